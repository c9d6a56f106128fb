using System.Collections;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Time;

namespace HeavyHaul.Game.driving;

/// <summary>
/// Lets the player skip a level's fly-over: Space, Enter, a click that is not on the HUD, or the SKIP
/// button. A controller's intro waits through <see cref="FlyOver"/>: once skipped, each wait ends at
/// once, so the intro's steps still run in their order and it ends as it would have, only sooner. A
/// panel shown for the player to read waits through <see cref="Read"/>: the skip stops there, and the
/// panel stays its time or until the next key. Not skipped, every wait is exactly as long as it was.
/// While a pause or loading panel is open nothing skips.
/// </summary>
public sealed class IntroSkip : Component, IFrameStep
{
    /// <summary>The SKIP button, shown while an intro runs.</summary>
    public SceneObject? Button;

    /// <summary>Panels that, while open, keep the keys and clicks from the intro.</summary>
    public readonly List<SceneObject> Blockers = new();

    private readonly Func<bool> _skipping;

    public IntroSkip() => _skipping = () => Skipping;

    public bool Running { get; private set; }

    /// <summary>True from the player's skip until the intro ends or a panel to read stops it.</summary>
    public bool Skipping { get; private set; }

    public void Begin()
    {
        Running = true;
        Skipping = false;
        Button?.SetActive(true);
    }

    public void End()
    {
        Running = false;
        Skipping = false;
        Button?.SetActive(false);
    }

    /// <summary>The SKIP button's operation.</summary>
    public void Skip()
    {
        if (Running && !Blocked) Skipping = true;
    }

    /// <summary>A stretch of fly-over: <paramref name="seconds"/> long, or over at once when skipped.</summary>
    public Wait FlyOver(double seconds) => Wait.SecondsOr(seconds, _skipping);

    /// <summary>A panel to read: shown its <paramref name="seconds"/>, or until the player's next key; a skip goes on after it.</summary>
    public IEnumerator Read(double seconds)
    {
        bool wasSkipping = Skipping;
        Skipping = false;
        yield return Wait.SecondsOr(seconds, _skipping);
        Skipping |= wasSkipping;
    }

    private bool Blocked
    {
        get
        {
            foreach (var b in Blockers)
                if (b is { IsDestroyed: false, ActiveInHierarchy: true }) return true;
            return false;
        }
    }

    void IFrameStep.OnFrame()
    {
        if (!Running || Skipping || Blocked) return;
        var input = Runtime.Input;
        // A key a HUD button took (Esc for pause) or a click on the HUD is not a skip.
        if (input.GameWentDown(Key.Space) || input.GameWentDown(Key.Enter) || (input.PointerWentDown && !input.PointerTakenByUi))
            Skipping = true;
    }
}
