/*
 * Checks how finished levels are rated, shown as text, stored and displayed on the menu's tiles.
 * Results go into a PreferencesStore under keys that a level table builds from its mode and level
 * number, so cargo and parking never share an entry. The last test fills those keys and then opens
 * the menu to see the tiles read them back.
 */
using HeavyHaul.Engine;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.scenes;
using HeavyHaul.Game.shell;
using HeavyHaul.Game.Tests.frontend;

namespace HeavyHaul.Game.Tests;

public class BestResultsTests
{
    /// <summary>
    /// Both limits are inclusive: exactly 45 s still earns three stars and 70 s two. Beyond the
    /// second limit a finish keeps one star, however slow.
    /// </summary>
    [Theory]
    [InlineData(30f, 3)]
    [InlineData(45f, 3)]
    [InlineData(45.1f, 2)]
    [InlineData(70f, 2)]
    [InlineData(500f, 1)]
    public void Stars_come_by_time_against_the_levels_two_limits(float seconds, int stars) =>
        Assert.Equal(stars, BestResults.StarsFor(seconds, 45, 70));

    /// <summary>
    /// Rounding to tenths comes before the choice of form: 59.96 becomes 60.0 and so reads
    /// "1:00.0", not "60.0 s". NaN stands for no time and reads as dashes.
    /// </summary>
    [Theory]
    [InlineData(42.04f, "42.0 s")]
    [InlineData(59.96f, "1:00.0")]
    [InlineData(83.46f, "1:23.5")]
    [InlineData(float.NaN, "--")]
    public void Times_read_as_seconds_or_minutes(float seconds, string text) => Assert.Equal(text, BestResults.Format(seconds));

    [Fact]
    public void The_best_time_and_the_most_stars_are_kept_under_their_own_keys_apart_per_mode_and_level()
    {
        var prefs = new PreferencesStore();
        Assert.Null(BestResults.Time(prefs, CargoLevels.Table, 3));
        Assert.True(BestResults.Record(prefs, CargoLevels.Table, 3, 80f, 2));
        // Record returns whether the time is a new best. The slower 95 s is refused and leaves
        // both the 80 s and the two stars in place.
        Assert.False(BestResults.Record(prefs, CargoLevels.Table, 3, 95f, 1));
        Assert.Equal(80f, BestResults.Time(prefs, CargoLevels.Table, 3));
        Assert.Equal(2, BestResults.Stars(prefs, CargoLevels.Table, 3));
        Assert.True(BestResults.Record(prefs, CargoLevels.Table, 3, 50f, 3));
        // The keys are written out literally because saved results depend on them; a changed
        // pattern would no longer find what players have stored.
        Assert.Equal(3, prefs.GetInt("best_stars_mode1_level3"));
        Assert.Equal(50f, prefs.GetFloat("best_time_mode1_level3"));
        Assert.Equal(0, BestResults.Stars(prefs, ParkingLevels.Table, 3));
        // A time of zero is not a result: nothing is recorded, not even the three stars passed
        // with it.
        Assert.False(BestResults.Record(prefs, CargoLevels.Table, 4, 0f, 3));
        Assert.Equal(0, BestResults.Stars(prefs, CargoLevels.Table, 4));
        // The game's own keys are untouched.
        Assert.False(prefs.HasKey(PersistentKeys.Score));
        // Levels run from 1 to Count, and a number outside that throws instead of producing a
        // stray key.
        Assert.Throws<ArgumentOutOfRangeException>(() => CargoLevels.Table.StarsKey(CargoLevels.Table.Count + 1));
        Assert.Throws<ArgumentOutOfRangeException>(() => ParkingLevels.Table.TimeKey(0));
    }

    [Fact]
    public void The_menus_level_tiles_show_each_levels_best_stars_and_none_for_a_level_not_finished()
    {
        using var run = new MenuRun(p =>
        {
            p.SetInt(PersistentKeys.levels, 3);
            p.SetInt(CargoLevels.Table.StarsKey(1), 3);
            p.SetInt(CargoLevels.Table.StarsKey(2), 2);
            p.SetInt(ParkingLevels.Table.StarsKey(1), 1);
        });
        run.Menu.play();
        run.Menu.playing_mode();
        run.Host.Step(2);
        var tiles = new List<TileStars>();
        run.Menu.level_panel!.GetComponentsInChildren(tiles);
        // Level 3 is open but has no stored stars, so it shows 0 just like the levels after it.
        Assert.Equal(new[] { 3, 2, 0, 0, 0 }, tiles.Select(t => t.Shown));
        Assert.All(tiles[2].Stars, s => Assert.False(s.Enabled));
        run.Menu.level_panel1!.SetActive(true);
        var parking = new List<TileStars>();
        run.Menu.level_panel1.GetComponentsInChildren(parking);
        // Parking level 1 shows its own single star, not the three stored for cargo level 1.
        Assert.Equal(1, parking[0].Shown);
    }
}
