using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.shell;
using HeavyHaul.Game.trailer;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Bench;

/// <summary>
/// How the bench brings a level of each played scene to driving. Every scene of
/// <see cref="LaunchLevel.LevelScenes"/> that is part of the build is measured level by level
/// (<see cref="LaunchLevel.LevelCount"/>); a scene with no way of its own here gets the plain one:
/// wait for the player's truck and hand it to the autopilot.
/// </summary>
public static class BenchLevels
{
    private static readonly Dictionary<string, Action<Runtime, HeadlessHost>> ToDriving = new(StringComparer.Ordinal)
    {
        [SceneNames.GamePlay] = Mode1ToDriving,
        [SceneNames.Mode2] = Mode2ToDriving,
        [SceneNames.TrailerYard] = TrailerToDriving,
    };

    /// <summary>Sets how a scene's levels are brought to driving (after the load and the scene's starts).</summary>
    public static void Register(string scene, Action<Runtime, HeadlessHost> toDriving) => ToDriving[scene] = toDriving;

    public static void BringToDriving(string scene, Runtime rt, HeadlessHost host) =>
        (ToDriving.TryGetValue(scene, out var how) ? how : PlainToDriving)(rt, host);

    // The intro played out, engine started, belt fastened and the autopilot a few seconds down the road.
    private static void Mode1ToDriving(Runtime rt, HeadlessHost host)
    {
        var gm = rt.Scenes.FindComponent<GameManager>() ?? throw new InvalidOperationException("no GameManager in GamePlay");
        for (int i = 0; i < 60 * 40 && !gm.BTN[0].ActiveInHierarchy; i++) host.Step(1);
        gm.engin_strt();
        gm.seat_belt();
        Autopilot.EngagePlayerTruck(rt);
        host.Step(60 * 6);
    }

    // A parking level: after the fly-over, engine and belt, then the autopilot on its way to the bay.
    private static void Mode2ToDriving(Runtime rt, HeadlessHost host)
    {
        var gm = rt.Scenes.FindComponent<GameManager2>() ?? throw new InvalidOperationException("no GameManager2 in Mode2");
        for (int i = 0; i < 60 * 40 && !gm.BTN[0].ActiveInHierarchy; i++) host.Step(1);
        gm.engin_strt();
        gm.seat_belt();
        Autopilot.EngagePlayerTruck(rt);
        // Short of the bay even in the quickest level: the frames measured are driving, not the win.
        host.Step(60);
    }

    // A trailer yard: no fly-over; the autopilot stages the rig and is backing it towards the bay, a
    // little way into the last leg, so the frames measured are the reverse with the trailer, not the win.
    private static void TrailerToDriving(Runtime rt, HeadlessHost host)
    {
        var gm = rt.Scenes.FindComponent<TrailerYardManager>() ?? throw new InvalidOperationException("no TrailerYardManager in TrailerYard");
        var plan = rt.Scenes.FindComponent<RigRoute>()?.Plan ?? throw new InvalidOperationException("no rig route in TrailerYard");
        var pilot = Autopilot.EngagePlayerTruck(rt) ?? throw new InvalidOperationException("no rig in TrailerYard");
        int last = plan.Legs.Length - 1;
        host.Step(60);
        for (int i = 0; i < 60 * 300 && pilot.Rig.Driver.Leg < last && !gm.Won; i++) host.Step(1);
        host.Step(60);
        if (gm.Won || pilot.Rig.Driver.Finished) throw new InvalidOperationException($"TrailerYard level {gm.Level}: the rig was parked before the frames were measured");
    }

    private static void PlainToDriving(Runtime rt, HeadlessHost host)
    {
        for (int i = 0; i < 60 * 40 && Autopilot.PlayerTruck(rt) is null; i++) host.Step(1);
        Autopilot.EngagePlayerTruck(rt);
        host.Step(60 * 6);
    }
}
