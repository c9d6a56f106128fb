using HeavyHaul.Engine;

namespace HeavyHaul.Vehicle;

/// <summary>
/// While on, keeps the player's truck on autopilot, in this scene and in every scene loaded after it:
/// a truck that appears (or is switched on by a level) is handed over the frame it is found. It lives
/// on an object of its own that survives scene loads; <see cref="Of"/> makes it on first use.
/// </summary>
public sealed class AutopilotSwitch : Component, IFrameStep
{
    private Autopilot? _pilot;

    public bool IsOn { get; private set; }

    /// <summary>The autopilot driving now, if any.</summary>
    public Autopilot? Pilot => _pilot is { IsDestroyed: false, IsEngaged: true, Owner.ActiveInHierarchy: true } p ? p : null;

    /// <summary>The runtime's switch, made (off) on first use.</summary>
    public static AutopilotSwitch Of(Runtime rt) => rt.Scenes.GetOrAddSurvivor<AutopilotSwitch>("Autopilot switch");

    public void TurnOn()
    {
        IsOn = true;
        HandOver();
    }

    public void TurnOff()
    {
        IsOn = false;
        Pilot?.Disengage();
        _pilot = null;
    }

    void IFrameStep.OnFrame() => HandOver();

    private void HandOver()
    {
        if (!IsOn || Pilot is not null) return;
        _pilot = Autopilot.EngagePlayerTruck(Runtime);
    }
}
