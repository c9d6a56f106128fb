/*
 * Opens the pause, complete, menu and loading panels in a running game and looks for buttons,
 * texts and HUD parts that meet an ad banner or leave the window. Each test brings a panel up,
 * steps the game until its ads and animations have settled, and hands it to Check, which lays the
 * same state out at each window size without stepping the game. Check returns its findings as text
 * and the tests join them, so one failed run lists all the collisions found. A wrong number of
 * banners fails at once, because a missing banner would make the comparison pass for nothing.
 */
using System.Drawing;
using HeavyHaul.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.shell;
using HeavyHaul.Hosting;
using HeavyHaul.Services.Hosting;
using HeavyHaul.Tests.GamePlay;

namespace HeavyHaul.Tests;

/// <summary>
/// Every panel that opens while banners show keeps its buttons and texts clear of them and on the
/// window, on window shapes from 4:3 to 21:9: the panels are opened in the real game and laid out at each size.
/// </summary>
public sealed class PanelLayoutTests
{
    /// <summary>
    /// The shapes run from 1024x768, 1.33 times as wide as high, to 2560x1080, 2.37 times. The
    /// three 16:9 sizes differ in scale alone.
    /// </summary>
    private static readonly (int W, int H)[] Windows = { (1024, 768), (1280, 720), (1920, 1080), (2560, 1080), (2560, 1440) };

    [Fact]
    public void The_pause_and_complete_panels_keep_clear_of_their_banners()
    {
        using var run = new GamePlayRun(1);
        var gm = run.Gm;
        gm.Pause();
        run.Seconds(4.5); // two seconds of loading, then the interstitial closes itself after two more
        var problems = Check(run.Rt, "pause panel", gm.Pause_panel!, expectBanners: 2, Hud(run.Rt));
        gm.Resume();
        run.Seconds(0.5);
        // The panel is switched on directly, so no level has to be won first; the wait after it
        // lets its banners come up.
        gm.Complete_panel!.SetActive(true);
        run.Seconds(2.5);
        problems.AddRange(Check(run.Rt, "complete panel", gm.Complete_panel, expectBanners: 2, Hud(run.Rt)));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_parking_modes_pause_and_complete_panels_keep_clear_of_their_banners()
    {
        using var run = new HeavyHaul.Tests.Mode2.Mode2Run(1);
        var gm = run.Gm;
        gm.Pause();
        // As for the other mode's pause, 4.5 seconds outlast the loading and the interstitial,
        // which would otherwise still be open.
        run.Seconds(4.5);
        var problems = Check(run.Rt, "parking pause panel", gm.Pause_panel!, expectBanners: 2, Hud(run.Rt));
        gm.Resume();
        run.Seconds(0.5);
        gm.Complete_panel!.SetActive(true);
        run.Seconds(2.5);
        problems.AddRange(Check(run.Rt, "parking complete panel", gm.Complete_panel, expectBanners: 2, Hud(run.Rt)));
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    [Fact]
    public void The_menu_panels_keep_clear_of_the_menu_banner()
    {
        string dir = Directory.CreateTempSubdirectory("hh-layout").FullName;
        var rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = dir }, echoLog: false);
        try
        {
            rt.Boot(SceneNames.SplashIndex);
            var host = new HeadlessHost(rt);
            // Three seconds take the splash into the menu; without a Mainmenu in the scene the
            // list of panels below cannot be built.
            host.Step(60 * 3);
            var menu = rt.Scenes.FindComponent<Mainmenu>()!;
            var panels = new (string Name, SceneObject Panel)[]
            {
                ("profile panel", menu.profile_panel!), ("flag picker", menu.flag_Select!), ("main panel", menu.Mainmenu_panel!),
                ("top bar", menu.Extra_panel!), ("mode panel", menu.Mode_panel!), ("level panel", menu.level_panel!),
                ("parking level panel", menu.level_panel1!), ("trailer yard level panel", rt.Scenes.Active.Find("level_panel_trailer")!), ("settings panel", menu.Setting_panel!), ("exit panel", menu.Exit_panel!),
            };
            var problems = new List<string>();
            foreach (var (name, panel) in panels)
            {
                // Switches all of them off first, so a panel is not measured with an earlier one
                // still open.
                foreach (var (_, other) in panels) other.SetActive(false);
                panel.SetActive(true);
                // The loop above has just switched the profile panel off too, and the flag picker
                // is shown together with it.
                if (panel == menu.flag_Select) menu.profile_panel!.SetActive(true);
                host.Step(90); // entry animations settle
                problems.AddRange(Check(rt, name, panel, expectBanners: 1));
            }
            // Starting a level adds the rectangle banner under the loading screen.
            foreach (var (_, other) in panels) other.SetActive(false);
            menu.level_panel!.SetActive(true);
            menu.select_lvl(1);
            // Only 0.4 seconds, so that the loading panel is measured while it is still up.
            host.Step(24);
            problems.AddRange(Check(rt, "loading panel", menu.Loading_panel!, expectBanners: 2));
            Assert.True(problems.Count == 0, string.Join("\n", problems));
        }
        finally
        {
            rt.Shutdown();
            rt.Dispose();
            // Deleted last, after the runtime that keeps its data there has been shut down and
            // disposed.
            Directory.Delete(dir, true);
        }
    }

    /// <summary>The HUD's coin counter, dashboard and pointer, shown as while driving: the panels' banners must keep clear of them too.</summary>
    private static SceneObject[] Hud(Runtime rt)
    {
        var parts = new[] { "Coins box", "Dashboard", "Guidance" }.Select(n => rt.Scenes.Find(n)!).ToArray();
        // Runs while the arguments of Check are evaluated, so the parts are on before the first
        // layout. They stay on afterwards.
        foreach (var p in parts) p.SetActive(true);
        return parts;
    }

    /// <summary>
    /// Lays the panel out at each window size; one line per button or text that meets a banner on screen,
    /// and per HUD part (whole box) that does.
    /// </summary>
    private static List<string> Check(Runtime rt, string name, SceneObject panel, int expectBanners, SceneObject[]? hud = null)
    {
        var services = rt.Services.Get<SimulatedServices>()!;
        var ui = UiSystem.Of(rt);
        var problems = new List<string>();
        try
        {
            foreach (var (w, h) in Windows)
            {
                rt.Screen.Width = w;
                rt.Screen.Height = h;
                // No frame is stepped here, so the layout has to be asked for after the size
                // changes; without it the boxes would belong to the previous size.
                ui.Layout();
                var layout = services.Overlay.Layout;
                // Worked out again for each size, since a banner's area depends on the window it
                // is placed in.
                var banners = services.Ads.Banners.Where(b => b.IsOnScreen).Select(b => (b.Position, Area: layout.Banner(b.Size, b.Position))).ToList();
                Assert.True(banners.Count == expectBanners, $"{name} at {w}x{h}: {banners.Count} banners on screen, {expectBanners} expected");
                // The panel is searched for its buttons and texts, while a HUD part counts as one
                // box. Without a HUD the list is just the panel's.
                foreach (var e in Parts(panel).Concat((hud ?? []).Select(o => o.GetComponent<UiRect>()!)))
                {
                    // An element that this layout did not place has no box worth comparing.
                    if (!ui.IsLaidOut(e)) continue;
                    var box = e.ScreenBox;
                    // One pixel of slack for rounding: in a window 1280 wide a right edge at 1281
                    // passes and one at 1281.5 is reported.
                    if (box.Left < -1 || box.Top < -1 || box.Right > w + 1 || box.Bottom > h + 1)
                        problems.Add($"{name} at {w}x{h}: \"{e.Owner.Name}\" {Show(box)} runs off the window");
                    // No slack here, but edges that only touch do not count as an intersection.
                    foreach (var (position, area) in banners)
                        if (e.ScreenBox.IntersectsWith(area))
                            problems.Add($"{name} at {w}x{h}: \"{e.Owner.Name}\" {Show(e.ScreenBox)} meets the {position} banner {Show(area)}");
                }
            }
        }
        finally
        {
            // Put back even when the banner count fails, because the pause tests go on playing in
            // the same runtime. The size is fixed and not the one found on entry.
            rt.Screen.Width = 1280;
            rt.Screen.Height = 720;
        }
        return problems;
    }

    /// <summary>The panel's buttons and texts (titles, labels, captions).</summary>
    private static IEnumerable<UiRect> Parts(SceneObject root)
    {
        // A text that is empty draws nothing and is passed over, unless the object is also a
        // button. A button and its label are separate objects, so one collision can give two
        // lines.
        foreach (var o in Walk(root))
            if (o.ActiveInHierarchy && o.GetComponent<UiRect>() is { } r && (o.GetComponent<UiButton>() is not null || o.GetComponent<UiText>() is { Text.Length: > 0 }))
                yield return r;
    }

    /// <summary>
    /// Yields a parent before its children and includes inactive objects, which Parts filters out.
    /// </summary>
    private static IEnumerable<SceneObject> Walk(SceneObject o)
    {
        yield return o;
        for (int i = 0; i < o.ChildCount; i++)
            foreach (var c in Walk(o.GetChild(i))) yield return c;
    }

    /// <summary>
    /// Rounded to whole pixels for the message only; the comparisons use the exact box.
    /// </summary>
    private static string Show(RectangleF r) => $"({r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0})";
}
