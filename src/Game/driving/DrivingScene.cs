using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Audio;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.art;
using HeavyHaul.Game.props;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.driving;

/// <summary>
/// The parts of a driving mode's scene that every mode puts together the same way: the controller's
/// sounds and follow rig, the shared HUD tied to the truck and to the controller, and the complete
/// panel's lock, stopwatch and result.
/// </summary>
public static class DrivingScene
{
    /// <summary>
    /// The places' light: the sun, shadows near the truck, and the sky below the horizon in the fog's
    /// colour, so past the far clip the edge never shows.
    /// </summary>
    public static void Light(Runtime runtime, Vector3 sunDirection)
    {
        var world = RenderWorld.Of(runtime);
        world.Lighting.SunDirection = sunDirection;
        world.Lighting.ShadowDistance = 55f;
        world.Lighting.SkyGround = world.Lighting.SkyHorizon;
    }

    /// <summary>The mode's controller on an object of its own name, with the driving music and the win sound.</summary>
    public static T Controller<T>(Scene scene, string name) where T : DrivingManager, new()
    {
        var manager = scene.CreateObject(name);
        var gm = manager.AddComponent<T>();
        gm.BG_Music = Sound(manager, "Background music", GameSounds.DrivingMusic, loop: true, volume: 0.45f);
        gm.UI_Sound = Sound(manager, "UI sound", GameSounds.Win, loop: false, volume: 0.9f);
        return gm;
    }

    public static AudioSource Sound(SceneObject on, string name, string clip, bool loop, float volume)
    {
        var o = on.CreateChild(name);
        return o.AddComponent(new AudioSource { Clip = GameSounds.Get(clip), Loop = loop, Volume = volume });
    }

    /// <summary>A follow-camera rig behind the truck, off until the controller hands the picture to it.</summary>
    public static SceneObject FollowRig(Scene scene, string name, TruckController truck, int obstacleMask)
    {
        var rig = scene.CreateObject(name);
        rig.AddComponent(new Camera { FarClip = 250f, FieldOfView = 60f });
        rig.AddComponent(new FollowCamera { Target = truck, ObstacleMask = obstacleMask });
        rig.SetActive(false);
        return rig;
    }

    /// <summary>The dashboard and guidance pointer follow the truck; the reset button takes it back along the route.</summary>
    public static RoadReset DriveWith(GamePlayHud hud, TruckController truck, AutopilotRoute route)
    {
        truck.GroundMask = GamePlayLayers.GroundMask;
        hud.Dashboard.Truck = truck;
        hud.Guidance.Truck = truck;
        hud.Guidance.Route = route;
        var reset = hud.Root.AddComponent(new RoadReset { Truck = truck, Route = route, Button = hud.ResetButton });
        GamePlayHud.Button(hud.ResetButton).OnClick.Add(UiAction.Call(reset, nameof(RoadReset.ResetToRoad)));
        return reset;
    }

    /// <summary>The controller's fields the shared HUD fills, and the shared HUD buttons that call it.</summary>
    public static void Wire(DrivingManager gm, GamePlayHud hud, SceneObject controls, SceneObject vehicleCamera, Camera mycam)
    {
        gm.vehicleCamera = vehicleCamera;
        gm.Complete_panel = hud.CompletePanel;
        gm.Pause_panel = hud.PausePanel;
        gm.Game_controller = controls;
        gm.Loading_Panel = hud.LoadingPanel;
        gm.mycam = mycam;
        gm.coins = hud.Coins;

        void Call(SceneObject button, string operation) => GamePlayHud.Button(button).OnClick.Add(UiAction.Call(gm, operation));
        Call(hud.EngineStart, nameof(DrivingManager.engin_strt));
        Call(hud.SeatBelt, nameof(DrivingManager.seat_belt));
        Call(hud.PauseButton, nameof(DrivingManager.Pause));
        Call(hud.Resume, nameof(DrivingManager.Resume));
        Call(hud.PauseRestart, nameof(DrivingManager.Restart));
        Call(hud.PauseHome, nameof(DrivingManager.Home));
        Call(hud.Music, nameof(DrivingManager.Music));
        Call(hud.Sound, nameof(DrivingManager.Sound));
        Call(hud.Steering, nameof(DrivingManager.Steering));
        Call(hud.Arrows, nameof(DrivingManager.Arrows));
        Call(hud.CompleteHome, nameof(DrivingManager.Home));
        Call(hud.CompleteRestart, nameof(DrivingManager.Restart));
        Call(hud.Next, nameof(DrivingManager.Next));
    }

    /// <summary>
    /// The pause and complete panels stop time while they are up; the complete panel opens the next
    /// level with <paramref name="levelLock"/> and shows the time and stars the manager's stopwatch took.
    /// </summary>
    public static void ClosePanels(GamePlayHud hud, SceneObject manager, ModeTable mode, Component levelLock, string doneTitle)
    {
        hud.PausePanel.AddComponent<failpausecomplete>();
        hud.CompletePanel.AddComponent<failpausecomplete>();
        hud.CompletePanel.AddComponent(levelLock);
        manager.AddComponent<LevelStopwatch>();
        LevelResultPanel.Build(hud.CompletePanel, hud.CompleteCard, hud.CompleteCard.Find("Title")?.GetComponent<UiText>(), mode, doneTitle);
    }
}
