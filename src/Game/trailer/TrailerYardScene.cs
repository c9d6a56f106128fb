/*
 * Assembles a playable trailer-yard level in one pass, from the level selected in a mode table to
 * a wired controller. The level's own build step runs first and fills a shared TrailerLayout; the
 * rig, camera, tail line, HUD and manager are then created from it, so code that reads the layout
 * has to come after that step. One touch counter is handed to tractor, trailer, gauge and manager
 * alike. The buttons are bound last, once the manager exists, and the manager is returned to the
 * caller.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.art;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.props;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.trailer;

/// <summary>
/// The "TrailerYard" scene: the selected level's yard, the garage's truck and paint with the box
/// semi-trailer on its fifth wheel, the follow camera (its high view looks straight down, its rear view
/// from the trailer's tail), the predicted tail line, the shared HUD with the rig gauge, and the
/// controller. Restart and Next load the scene again.
/// </summary>
public static class TrailerYardScene
{
    /// <summary>
    /// Runs the other overload on the trailer mode's own table and drops the returned controller;
    /// the title goes on to the result panel.
    /// </summary>
    public static void Build(Scene scene) => Build(scene, GameModes.Of(scene.Runtime).Trailer, "ALL DOCKS DONE!");

    /// <summary>Builds the selected level of <paramref name="table"/> (a challenge's one-level table, say) and returns its controller.</summary>
    public static TrailerYardManager Build(Scene scene, ModeTable<TrailerKit> table, string doneTitle)
    {
        var rt = scene.Runtime;
        var session = GameSession.Of(rt);
        // A selection the table does not hold falls back to level 1. The next line writes the
        // number back, so the session agrees with what is built when Restart reloads the scene or
        // Next selects the level after it.
        int level = table.Has(table.Selected(session)) ? table.Selected(session) : 1;
        table.Select(session, level);
        var row = table.Row(level);
        GameArt.Load();
        var world = RenderWorld.Of(rt);
        world.Lighting.SunDirection = new Vector3(-0.4f, -0.8f, -0.3f);
        world.Lighting.ShadowDistance = 60f;
        world.Lighting.SkyGround = world.Lighting.SkyHorizon;

        var root = scene.CreateObject($"Level {level}");
        var layout = new TrailerLayout(row) { Root = root };
        // The LevelLayout here and the ParkingLayout below only satisfy the two borrowed kits; the
        // rest of this method reads the TrailerLayout alone.
        var kit = new LevelKit(scene, root, new LevelLayout(level));
        // The level's build method sets the start pose, bay, plan, limit and hint through the kit.
        // Until it has run, StartPose is null and Plan is unset, so neither the route nor the rig
        // can be made earlier.
        row.Build(new TrailerKit(kit, new ParkingKit(kit, new ParkingLayout(row) { Root = root }), layout));
        kit.CloseWorld();
        scene.CreateObject("Rig route").AddComponent(new RigRoute { Plan = layout.Plan });

        var start = layout.StartPose.Transform;
        var prefs = rt.Prefs;
        // The start pose lies on the ground, so ride height is added to Y only. ResetRig adds the
        // same offset, and the two must stay equal for a reset to land where the level began. The
        // fixed colour applies when the garage has no paint colour.
        var truck = TruckBuilder.BuildTruck(scene, "Player", start.Position + new Vector3(0, TruckBuilder.TruckRideHeight, 0), start.Rotation,
            Garage.Paint(prefs).Colour ?? new Rgba(32, 110, 196), tuning: Garage.Truck(prefs).Tuning);
        truck.GroundMask = GamePlayLayers.GroundMask;
        var trailer = SemiTrailerBuilder.Build(scene, "Trailer", truck);
        trailer.GroundMask = GamePlayLayers.GroundMask;
        var touches = new RigTouchCount();
        truck.Owner.AddComponent(new RigTouches { Count = touches });
        trailer.Owner.AddComponent(new RigTouches { Count = touches });

        var camera = scene.CreateObject("vehicleCamera");
        camera.AddComponent(new Camera { FarClip = 260f, FieldOfView = 60f });
        // The high view is the top-down one here: straight over the rig, the bay lines square on screen.
        camera.AddComponent(new FollowCamera { Target = truck, ObstacleMask = 1 << GamePlayLayers.Default, HighElevation = 80f, HighFit = 1.05f });
        // Takes the FollowCamera from the camera object, so that component must already be
        // attached. The manager later switches this object off on pause, win or refusal.
        var controls = OnScreenControls.Build(scene, "Game_controller", truck, camera.GetComponent<FollowCamera>(), startActive: true);
        truck.Controls = controls.Owner;

        var line = scene.CreateObject("Tail line");
        var lineRenderer = line.AddComponent(new LineRenderer { Width = 0.35f, Color = Rgba.Hex(0x3cd2ff), Material = Palette.Glow(Rgba.Hex(0x3cd2ff)) });
        line.AddComponent(new TailLine { Truck = truck, Trailer = trailer, Line = lineRenderer, Shown = layout.TailLine });

        // Assigned inside the callback given to the HUD's constructor. The lines below use it at
        // once, so the callback must have run before the constructor returns.
        RigHud rigHud = null!;
        var hud = new GamePlayHud(scene, h => rigHud = RigHud.Build(h));
        hud.Dashboard.Truck = truck;
        hud.Guidance.Owner.SetActive(false);
        hud.ResetButton.SetActive(true);
        rigHud.Truck = truck;
        rigHud.Trailer = trailer;
        rigHud.Touches = touches;
        // Low in the middle, between the steering arrows and the pedals, clear of the coins and the gauges at every window size.
        var card = GamePlayHud.Box(hud.Root, "Level card", UiAnchor.Bottom, new Vector2(0, -16), new Vector2(470, 84), GamePlayHud.Ink.WithAlpha(0.72f), 20);
        var title = GamePlayHud.Text(card, "Level title", $"LEVEL {level}  ·  {row.Place}", UiAnchor.Top, new Vector2(0, 4), new Vector2(460, 30), 22, Rgba.White);
        GamePlayHud.Text(card, "Level hint", layout.Hint, UiAnchor.Bottom, new Vector2(0, -4), new Vector2(450, 46), 18, Rgba.White.WithAlpha(0.9f));

        var manager = scene.CreateObject("TrailerYardManager");
        // Attached ahead of the manager, whose OnStart looks the stopwatch up and skips starting
        // it, without an error, if none is found.
        manager.AddComponent<LevelStopwatch>();
        // Empty until Win writes the offset, angle, touches and pull-ups into it.
        var figures = GamePlayHud.Text(hud.CompleteCard, "Figures", "", UiAnchor.Center, new Vector2(0, 178), new Vector2(640, 30), 21, Rgba.White);
        var gm = manager.AddComponent(new TrailerYardManager
        {
            Mode = table, Layout = layout, Truck = truck, Trailer = trailer, Touches = touches, Controls = controls.Owner,
            CompletePanel = hud.CompletePanel, PausePanel = hud.PausePanel, Camera = camera, Coins = hud.Coins, Figures = figures,
        });
        rigHud.Manager = gm;
        // A limit of 0 builds no banner, matching the manager, which then never refuses. With a
        // limit of 3, the third pull-up is still allowed and the fourth shows the banner. Pause is
        // blocked only by a win, so the pause panel's restart still works after a refusal.
        if (layout.PullUpLimit > 0)
        {
            var refused = GamePlayHud.Box(hud.Root, "Refused", UiAnchor.Center, new Vector2(0, -60), new Vector2(620, 130), Rgba.Hex(0xff453a, 0.9f), 30);
            GamePlayHud.Text(refused, "Refused text", "TOO MANY PULL-UPS", UiAnchor.Top, new Vector2(0, 10), new Vector2(600, 60), 48, Rgba.White);
            GamePlayHud.Text(refused, "Refused hint", "The load is refused. Press Esc, then RESTART.", UiAnchor.Bottom, new Vector2(0, -12), new Vector2(600, 34), 24, Rgba.White);
            refused.SetActive(false);
            gm.RefusedBanner = refused;
            GamePlayHud.Text(title.Owner, "Pull-up limit", $"PULL-UP LIMIT {layout.PullUpLimit}", UiAnchor.Top, new Vector2(0, -30), new Vector2(400, 28), 22, Rgba.Hex(0xff9f0a));
        }

        // Operations are bound by name; nameof turns a renamed method into a compile error instead
        // of a stale string.
        void Call(SceneObject button, string operation) => GamePlayHud.Button(button).OnClick.Add(UiAction.Call(gm, operation));
        Call(hud.PauseButton, nameof(TrailerYardManager.Pause));
        Call(hud.Resume, nameof(TrailerYardManager.Resume));
        Call(hud.PauseRestart, nameof(TrailerYardManager.Restart));
        Call(hud.PauseHome, nameof(TrailerYardManager.Home));
        Call(hud.CompleteHome, nameof(TrailerYardManager.Home));
        Call(hud.CompleteRestart, nameof(TrailerYardManager.Restart));
        Call(hud.Next, nameof(TrailerYardManager.Next));
        Call(hud.ResetButton, nameof(TrailerYardManager.ResetRig));

        // Gives both panels the table in use, which may be a challenge's and not the trailer
        // mode's; a panel without a LevelTitle is passed over.
        foreach (var panel in new[] { hud.PausePanel, hud.CompletePanel })
            if (panel.GetComponent<LevelTitle>() is { } levelTitle) levelTitle.Mode = table;
        hud.CompletePanel.AddComponent(new LevelLock1 { Mode = table });
        var result = LevelResultPanel.Build(hud.CompletePanel, hud.CompleteCard, hud.CompleteCard.Find("Title")?.GetComponent<UiText>(), table, doneTitle);
        // Read when called, not now: Stars is still 0 here, and Win sets it before it shows the
        // complete panel.
        result.StarsOf = _ => gm.Stars;
        return gm;
    }
}
