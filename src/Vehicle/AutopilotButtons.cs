using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The buttons a player presses on the way through a level (engine start, seat belt, a level's own
/// extras), which a scene lists here so that, while the <see cref="AutopilotSwitch"/> is on, they are
/// pressed for the watcher: each one a moment after it is shown, through the pointer at its centre,
/// exactly as a player's click would land, once each time it shows (a covered button waits until it can be reached).
/// </summary>
public sealed class AutopilotButtons : Component, IFrameStep
{
    private readonly List<double> _shownSince = new();
    private readonly List<bool> _pressed = new();
    private UiButton? _pressing;
    private int _pressingIndex;
    private int _clicksBefore;
    private long _pressedAt;

    /// <summary>The scene's buttons, in any order: each is pressed whenever it is shown.</summary>
    public List<SceneObject> Buttons { get; } = new();

    /// <summary>How long a button stays in view before it is pressed, seconds of game time.</summary>
    public double Delay { get; set; } = 0.8;

    /// <summary>Presses made so far.</summary>
    public int Presses { get; private set; }

    void IFrameStep.OnFrame()
    {
        if (Runtime.Services.Get<AutopilotSwitch>() is not { IsDestroyed: false, IsOn: true }) return;
        if (_pressing is { } p)
        {
            // One press at a time: wait for it to land, or give it up after a few frames.
            bool landed = p.ClickCount != _clicksBefore;
            if (!landed && Runtime.Clock.Frame - _pressedAt < 4) return;
            // A press that something swallowed is tried again.
            if (!landed && _pressingIndex < _pressed.Count) _pressed[_pressingIndex] = false;
            _pressing = null;
        }
        while (_shownSince.Count < Buttons.Count) { _shownSince.Add(double.NaN); _pressed.Add(false); }
        double now = Runtime.Clock.Time;
        for (int i = 0; i < Buttons.Count; i++)
        {
            var o = Buttons[i];
            var button = o is { IsDestroyed: false, ActiveInHierarchy: true } ? o.GetComponent<UiButton>() : null;
            if (button is not { IsInteractable: true })
            {
                // Hidden: the next time it shows it is pressed again.
                _shownSince[i] = double.NaN;
                _pressed[i] = false;
                continue;
            }
            // Once per showing, and only once it is in view: not under a panel, not see-through.
            var centre = default(System.Numerics.Vector2);
            if (_pressed[i] || UiSystem.Of(Runtime).WhyNotClickable(button, out centre) is not null)
            {
                _shownSince[i] = double.NaN;
                continue;
            }
            if (double.IsNaN(_shownSince[i])) _shownSince[i] = now;
            if (now - _shownSince[i] < Delay - 1e-6) continue;
            _pressing = button;
            _pressingIndex = i;
            _clicksBefore = button.ClickCount;
            _pressedAt = Runtime.Clock.Frame;
            Runtime.Input.InjectPointer(centre, true);
            Runtime.Input.InjectPointer(centre, false);
            _pressed[i] = true;
            Presses++;
            return;
        }
    }
}
