/*
 * Checks the level table shared by the game modes, the progress that a win stores through it, and
 * the grid that lays out level tiles. A table holds rows numbered from 1 without gaps and supplies
 * the lock key and the result keys. LevelProgress relies on its count to know whether there is a
 * next level to open.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.scenes;

namespace HeavyHaul.Game.Tests.Driving;

public class ModeTableTests
{
    private static LevelRecord<object> Row(int n) => new(n, $"PLACE {n}", _ => { });

    /// <summary>
    /// In the key pattern, {0} becomes "time" or "stars" and {1} the level number, giving
    /// "best_time_mode3_level3" for TimeKey(3).
    /// </summary>
    private static ModeTable<object> Table(params int[] numbers) =>
        new(3, "Yard", "levels_yard", 250, "best_{0}_mode3_level{1}", s => s.levels, (s, l) => s.levels = l, numbers.Select(Row));

    [Fact]
    public void A_table_takes_its_levels_numbered_from_1_in_order_and_keys_their_results_by_its_pattern()
    {
        Assert.Contains("row 2 is numbered 3", Assert.Throws<ArgumentException>(() => Table(1, 3)).Message);
        // A table without levels is refused as well.
        Assert.Throws<ArgumentException>(() => Table());
        var t = Table(1, 2, 3);
        Assert.Equal(("best_time_mode3_level3", "best_stars_mode3_level1"), (t.TimeKey(3), t.StarsKey(1)));
        Assert.Equal(new[] { false, true, true, true, false }, new[] { 0, 1, 2, 3, 4 }.Select(t.Has));
        Assert.True(t.IsLast(3));
        Assert.Throws<ArgumentOutOfRangeException>(() => t.Row(4));
        // Asking about a level outside the table is allowed for Has and IsReverse, which answer
        // false; only fetching the row throws.
        Assert.False(t.IsReverse(9));
    }

    [Fact]
    public void With_puts_a_row_in_place_of_its_own_number_or_after_the_last_level()
    {
        var shipped = ParkingLevels.Table;
        // The record copy changes the intro alone, so Reverse is carried over from the shipped
        // row.
        var longer = shipped.Row(2) with { IntroSeconds = 12 };
        // Level 2 exists and is replaced; 11 is one past the last level and is appended. The
        // result is a new table, and the shipped one keeps its 7.5 seconds.
        var t = shipped.With(longer, new LevelRecord<ParkingKit>(11, "THE YARD", _ => { }));
        Assert.Equal(shipped.Count + 1, t.Count);
        Assert.Equal(12, t.Row(2).IntroSeconds);
        Assert.True(t.Row(2).Reverse);
        Assert.Equal(7.5, shipped.Row(2).IntroSeconds);
        Assert.Equal((shipped.LockKey, shipped.CoinsPerWin, "best_time_mode2_level11"), (t.LockKey, t.CoinsPerWin, t.TimeKey(11)));
    }

    [Theory]
    // levels, level won, stored progress -> stored after (0: absent)
    [InlineData(11, 10, 10, 11)]
    [InlineData(11, 11, 11, 11)]   // nothing after the last level
    [InlineData(11, 3, 9, 9)]      // replaying never lowers it
    [InlineData(12, 11, 0, 12)]
    [InlineData(12, 12, 0, 0)]
    public void A_win_opens_the_level_after_it_as_far_as_the_table_goes(int levels, int won, int stored, int expected)
    {
        var prefs = new PreferencesStore();
        // A stored value of 0 leaves the key unset, so an expected 0 at the end means that the win
        // wrote nothing.
        if (stored != 0) prefs.SetInt("levels_yard", stored);
        // With 11 levels, winning 10 opens 11. Winning 3 would open 4, but the stored 9 is higher
        // and stays.
        LevelProgress.OpenAfter(prefs, Table(Enumerable.Range(1, levels).ToArray()), won);
        Assert.Equal(expected, prefs.GetInt("levels_yard"));
    }

    [Theory]
    // tiles, panel area, full-size pitch -> columns, rows, scale; first and last tile's centre
    [InlineData(5, 1100, 260, 220, 260, 5, 1, 1f, -440, 0, 440, 0)]     // the cargo panel as laid out by hand before
    [InlineData(10, 1000, 360, 200, 176, 5, 2, 1f, -400, -88, 400, 88)] // the parking panel likewise
    [InlineData(11, 1000, 360, 200, 176, 6, 2, 0.8333f, -416.67f, -73.33f, 250, 73.33f)]
    [InlineData(12, 1000, 360, 200, 176, 6, 2, 0.8333f, -416.67f, -73.33f, 416.67f, 73.33f)]
    [InlineData(1, 1000, 360, 200, 176, 1, 1, 1f, 0, 0, 0, 0)]
    public void The_tile_grid_keeps_the_tiles_as_large_as_the_panel_allows(int count, float w, float h, float px, float py,
        int columns, int rows, float scale, float x0, float y0, float x1, float y1)
    {
        // Eleven tiles in 6 columns need 6 x 200 = 1200 of the 1000 available, so the scale is
        // 1000 / 1200 = 0.8333; 5 columns would need 3 rows and shrink to 360 / 528. The first
        // centre is -2.5 x 200 x 0.8333 = -416.67. The last tile is the fifth in its row, at 1.5 x
        // 166.67 = 250, so a short row is not centred.
        var grid = TileGrid.For(count, new Vector2(w, h), new Vector2(px, py));
        Assert.Equal((columns, rows), (grid.Columns, grid.Rows));
        Assert.Equal(scale, grid.Scale, 3);
        Assert.Equal(x0, grid.At(0).X, 1);
        Assert.Equal(y0, grid.At(0).Y, 1);
        Assert.Equal(x1, grid.At(count - 1).X, 1);
        Assert.Equal(y1, grid.At(count - 1).Y, 1);
    }
}
