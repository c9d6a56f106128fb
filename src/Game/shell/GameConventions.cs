using HeavyHaul.Engine;

namespace HeavyHaul.Game.shell;

/// <summary>
/// Rules every scene keeps: time always runs at scale 1 (pausing mutes and holds the truck instead),
/// and the master volume is 0 after a pause until a resume or restart sets it back to 1.
/// </summary>
public static class GameConventions
{
    public const double SceneTimeScale = 1;
    public const float MutedVolume = 0f;
    public const float FullVolume = 1f;

    /// <summary>Truck drag that holds it still (level start, pause, level end).</summary>
    public const float HoldDrag = 15f;

    /// <summary>Truck drag for free driving.</summary>
    public const float FreeDrag = 0.01f;

    public static void ResetTimeScale(Runtime rt) => rt.Clock.TimeScale = SceneTimeScale;

    public static void Mute(Runtime rt) => rt.Audio.MasterVolume = MutedVolume;

    public static void Unmute(Runtime rt) => rt.Audio.MasterVolume = FullVolume;
}
