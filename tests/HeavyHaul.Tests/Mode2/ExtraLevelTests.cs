/*
 * Plays a parking level that exists only as one extra table row, from the splash scene through the
 * menu, the drive and the win, back to the menu. The row goes into the runtime's parking table
 * before the boot, so the tile, the level and the saved results must all follow from it. A
 * headless host steps the game at 60 frames to the second, and buttons are pressed through
 * injected pointer events. Progress is written to a temporary directory before the runtime is
 * created, and the prefs are read again at the end.
 */
using HeavyHaul.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.shell;
using HeavyHaul.Hosting;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Tests.Mode2;

public sealed class ExtraLevelTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-extra").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void A_level_added_as_one_row_is_played_from_its_menu_tile_through_the_win_to_next()
    {
        // A returning player with every parking level open, the eleventh included.
        File.WriteAllText(Path.Combine(_dir, "prefs.json"), "{\"version\":1,\"int\":{\"GetInfo\":1,\"levels1\":11}}");
        // No ad fills, so nothing covers the panels.
        var rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = _dir, Ads = "fill=0" }, echoLog: false);
        try
        {
            GameModes.Of(rt).Parking = ParkingLevels.Table.With(TestYard.Row(11));
            rt.Boot(SceneNames.SplashIndex);
            var host = new HeadlessHost(rt);
            void Seconds(double s) => host.Step((int)Math.Round(s * 60));
            void Click(string name)
            {
                // A second for the panel to settle, since the press point is worked out from where
                // the button is now.
                Seconds(1);
                var button = rt.Scenes.Find(name)!.GetComponent<UiButton>()!;
                // A null reason means the button can be pressed. The press then goes in at the
                // returned point, as a pointer event and not as a direct call to the button's
                // handler.
                string? why = UiSystem.Of(rt).WhyNotClickable(button, out var at);
                Assert.True(why is null, $"{name}: {why}");
                rt.Input.InjectPointer(at, true);
                rt.Input.InjectPointer(at, false);
                host.Step(3);
            }
            for (int i = 0; i < 600 && rt.Scenes.ActiveName != SceneNames.Mainmenu; i++) host.Step(1);
            Seconds(1);
            Click("Play");
            Assert.Equal("11 LEVELS", rt.Scenes.Find("Parking mode")!.Find("Count")!.GetComponent<UiText>()!.Text);
            Click("Parking mode");
            Assert.False(rt.Scenes.Find("Parking tile 11 lock")!.ActiveSelf);
            Seconds(2); // the tiles come in one after another
            Click("Parking tile 11");
            for (int i = 0; i < 600 && rt.Scenes.ActiveName != SceneNames.Mode2; i++) host.Step(1);
            host.Step(2);

            var gm = rt.Scenes.FindComponent<GameManager2>()!;
            Assert.Equal(11, GameSession.Of(rt).levels_Mode2);
            Assert.Equal(11, gm.levels_2.Length);
            Assert.True(gm.levels_2[10].ActiveSelf);
            // The test row's intro lasts 4 seconds, so the first driving button must be showing by
            // now.
            Seconds(4);
            Assert.True(gm.BTN[0].ActiveSelf);
            gm.engin_strt();
            gm.seat_belt();
            AutopilotSwitch.Of(rt).TurnOn();
            // Read before the drive, so the payout is checked as a difference of 500.
            int coins = rt.Prefs.GetInt(PersistentKeys.Coins);
            for (int i = 0; i < 90 * 60 && !gm.Complete_panel!.ActiveSelf; i++) host.Step(1);
            Assert.True(gm.Complete_panel!.ActiveSelf, "the level was not won");
            Assert.Equal(coins + 500, rt.Prefs.GetInt(PersistentKeys.Coins));
            var result = gm.Complete_panel.GetComponent<LevelResultPanel>()!;
            Assert.Equal("ALL PARKING DONE!", result.Title!.Text);
            Assert.True(rt.Prefs.GetFloat("best_time_mode2_level11") > 0);
            Assert.Equal(result.ShownStars, rt.Prefs.GetInt("best_stars_mode2_level11"));

            Click("Next");
            host.Step(2);
            // Level 11 is the last row: Next has no level to go on to, so it returns to the menu,
            // and levels1 stays at 11.
            Assert.Equal(SceneNames.Mainmenu, rt.Scenes.ActiveName);
            Assert.Equal(11, rt.Prefs.GetInt(PersistentKeys.levels1));
            Assert.DoesNotContain(rt.Trace.Snapshot(), l => l.Contains(" log error "));
        }
        finally
        {
            rt.Shutdown();
            rt.Dispose();
        }
    }
}
