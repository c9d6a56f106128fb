/*
 * Covers how level progress is stored and how the menu shows it. The first test activates a
 * completion panel and reads the stored level; the display tests build bare tiles, open a panel
 * holding the lock display and turn the result into a short string. The last test goes through the
 * real menu with clicks. Mode 1 and mode 2 have their own components, preference keys and static
 * selected level, so each helper branches on the mode.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.Tests.frontend;

public class LevelLockTests
{
    [Theory]
    // mode, selected level, stored progress (0: absent) -> stored after each of two activations (0: still absent)
    [InlineData(1, 1, 0, 2)]
    [InlineData(1, 2, 5, 5)]   // replaying never lowers it
    [InlineData(1, 4, 4, 5)]
    [InlineData(1, 5, 0, 0)]   // nothing after the last level
    [InlineData(1, 5, 3, 3)]
    [InlineData(2, 9, 0, 10)]
    [InlineData(2, 10, 0, 0)]
    [InlineData(2, 3, 9, 9)]
    public void Completing_a_level_opens_the_next_one_only(int mode, int selected, int stored, int expected)
    {
        using var rt = new Runtime();
        string key = mode == 1 ? PersistentKeys.levels : PersistentKeys.levels1;
        // Zero means no key at all, which lets the test tell progress never stored from progress
        // stored.
        if (stored != 0) rt.Prefs.SetInt(key, stored);
        // The selected level is static and outlives a runtime, so every case sets it before the
        // scene boots.
        if (mode == 1) Mainmenu.levels = selected; else Mainmenu.levels_Mode2 = selected;
        rt.Scenes.Register("Level", 0, s =>
        {
            var complete = s.CreateObject("Complete panel");
            // Switched off before the component is added, so that the component first runs when
            // the loop below activates the panel.
            complete.SetActive(false);
            if (mode == 1) complete.AddComponent<LevelLock>(); else complete.AddComponent<LevelLock1>();
        });
        rt.Boot(0);
        var host = new HeadlessHost(rt);
        host.Step(1);
        var panel = rt.Scenes.Find("Complete panel")!;
        // Booting with the panel closed must not create the key.
        Assert.False(rt.Prefs.HasKey(key) && stored == 0);
        // The second activation must change nothing. With level 1 selected and nothing stored, the
        // first stores 2 and the second leaves 2, because the new value follows from the selected
        // level and not from the stored one.
        for (int i = 0; i < 2; i++)
        {
            panel.SetActive(true);
            host.Step(1);
            panel.SetActive(false);
            Assert.Equal(expected, rt.Prefs.GetInt(key));
        }
        Assert.Equal(expected != 0, rt.Prefs.HasKey(key));
        // Only mode 1 logs the new value, and only when it differs from the stored one.
        Assert.Equal(mode == 1 && expected != stored, rt.Log.Messages().Contains(expected.ToString()));
    }

    /// <summary>
    /// Reads a tile by child position: child 0 is the lock cover and child 1 the marker, in the
    /// order in which Tiles creates them.
    /// </summary>
    private sealed record Tile(SceneObject Root, UiImage Image, UiButton Button)
    {
        public bool Cover => Root.GetChild(0).ActiveSelf;
        public bool Marker => Root.GetChild(1).ActiveSelf;
    }

    // Tiles as a scene might leave them: every cover and marker up, images and buttons off, so each change shows.
    private static List<Tile> Tiles(Scene s, int count)
    {
        var list = new List<Tile>();
        for (int i = 0; i < count; i++)
        {
            var o = s.CreateObject($"Tile {i + 1}");
            o.CreateChild("Lock");
            o.CreateChild("Marker");
            list.Add(new Tile(o, o.AddComponent(new UiImage { Enabled = false }), o.AddComponent(new UiButton { Enabled = false })));
        }
        return list;
    }

    [Theory]
    // stored "levels" -> per tile: C/c lock cover shown/hidden, M/m marker shown/hidden, E/e image and button on/off
    [InlineData(0, "CMe CMe CMe CMe CMe")]   // nothing changes
    [InlineData(1, "CMe CMe CMe CMe CMe")]
    [InlineData(2, "CmE cMe CMe CMe CMe")]
    [InlineData(3, "CmE cmE cMe CMe CMe")]
    [InlineData(5, "CmE cmE cmE cmE cMe")]
    [InlineData(9, "CmE cmE cmE cmE cmE")]   // past the last tile: every tile there is opens, nothing fails
    public void The_mode_1_display_marks_the_open_tiles_and_the_highest(int stored, string expected)
    {
        // With 3 stored, tiles 2 and 3 lose their covers, tiles 1 and 2 lose their markers and get
        // image and button switched on, and tile 3 keeps its marker with both still off. Tile 1
        // keeps its cover in every case, as these bare tiles start with one.
        var tiles = Display(stored, mode: 1, out var rt);
        using (rt)
        {
            // A tile with only one of image and button on gives '?', which no expected string
            // contains, so the two must change together.
            Assert.Equal(expected, string.Join(' ', tiles.Select(t =>
                $"{(t.Cover ? 'C' : 'c')}{(t.Marker ? 'M' : 'm')}{(t.Image.Enabled && t.Button.Enabled ? 'E' : t.Image.Enabled || t.Button.Enabled ? '?' : 'e')}")));
            Assert.Contains(stored.ToString(), rt.Log.Messages());
        }
    }

    [Theory]
    [InlineData(0, "CCCCCCCCCC")]
    [InlineData(1, "CCCCCCCCCC")]
    [InlineData(3, "CccCCCCCCC")]   // the covers of tiles 1 and 2 only
    [InlineData(10, "Ccccccccc" + "c")]
    public void The_mode_2_display_takes_the_covers_off_the_open_tiles(int stored, string expected)
    {
        // Each character is one tile, counted from zero: 3 stored uncovers positions 1 and 2,
        // which are "Tile 2" and "Tile 3". Position 0 keeps its cover.
        var tiles = Display(stored, mode: 2, out var rt);
        using (rt) Assert.Equal(expected, string.Concat(tiles.Select(t => t.Cover ? 'C' : 'c')));
    }

    /// <summary>
    /// The caller disposes the runtime handed out. The list is filled by the scene callback, so it
    /// holds the tiles only once Boot has run.
    /// </summary>
    private static List<Tile> Display(int stored, int mode, out Runtime rt)
    {
        rt = new Runtime();
        // As above, zero leaves the key absent.
        if (stored != 0) rt.Prefs.SetInt(mode == 1 ? PersistentKeys.levels : PersistentKeys.levels1, stored);
        List<Tile> tiles = new();
        rt.Scenes.Register("Menu", 0, s =>
        {
            tiles = Tiles(s, mode == 1 ? CargoLevels.Table.Count : ParkingLevels.Table.Count);
            // The display sits on a panel that opens later: it runs at that first opening.
            var panel = s.CreateObject("Panel");
            // Closed before the display is added, so its tile list is complete by the time it
            // first runs.
            panel.SetActive(false);
            if (mode == 1) panel.AddComponent(new LevelLockImages()).levels.AddRange(tiles.Select(t => t.Root));
            else panel.AddComponent(new LevelLockImages1()).levels1.AddRange(tiles.Select(t => t.Root));
        });
        rt.Boot(0);
        var host = new HeadlessHost(rt);
        host.Step(2);
        // Two frames with the panel closed must leave the tiles untouched; otherwise the later
        // result could not be put down to the opening.
        Assert.True(tiles.All(t => t.Cover && t.Marker));
        rt.Scenes.Find("Panel")!.SetActive(true);
        host.Step(1);
        return tiles;
    }

    [Fact]
    public void The_menu_opens_level_1_and_the_stored_progress_on_its_tiles()
    {
        using var run = new MenuRun(p =>
        {
            p.SetInt(PersistentKeys.UserInfo, 1);
            p.SetInt(PersistentKeys.levels, 3);
            p.SetInt(PersistentKeys.levels1, 2);
        });
        run.Click("Play");
        run.Click("Cargo mode");
        run.Click("Tile 3");
        Assert.Equal(3, Mainmenu.levels);
        // A second player with no stored progress, for whom only level 1 is open.
        using var fresh = new MenuRun(p => p.SetInt(PersistentKeys.UserInfo, 1));
        fresh.Click("Play");
        fresh.Click("Cargo mode");
        var tile2 = fresh.Object("level_panel").Find("Tile 2")!;
        Assert.Contains("covered", UiSystem.Of(fresh.Rt).WhyNotClickable(tile2.GetComponent<UiButton>()!, out _));
        // Pressing the lock says how to open the level, for a moment, and starts nothing.
        var hint = fresh.Object("level_panel").Find("Hint")!;
        // The lock cover has a button of its own. A null reason means it can be clicked, and the
        // point handed out is where the pointer then presses.
        Assert.Null(UiSystem.Of(fresh.Rt).WhyNotClickable(tile2.GetChild(0).GetComponent<UiButton>()!, out var at));
        // Press and release are both queued before the frames run, so they arrive as one complete
        // click.
        fresh.Rt.Input.InjectPointer(at, true);
        fresh.Rt.Input.InjectPointer(at, false);
        fresh.Host.Step(3);
        Assert.True(hint.ActiveSelf);
        Assert.Equal("Finish level 1 to open level 2", hint.Find("Line")!.GetComponent<UiText>()!.Text);
        fresh.Seconds(2);
        Assert.False(hint.ActiveSelf);
        Assert.DoesNotContain(fresh.Trace, l => l.Contains("select_lvl"));
        fresh.Click("Tile 1");
        Assert.Equal(1, Mainmenu.levels);
    }
}
