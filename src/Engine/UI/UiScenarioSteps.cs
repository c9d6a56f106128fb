/*
 * Adds the click, key and type steps to a scenario grammar. Each parser checks its arguments while
 * the line is read and throws a line error if they are malformed; objects are looked up only when
 * the step runs, so a missing one fails the step instead. A step injects its input on its first
 * tick, remembers that frame and returns Waiting until the frame clock has moved on far enough.
 * Only click then confirms an effect, through the button's click count; key and type finish on
 * elapsed frames alone.
 */
using System.Globalization;
using HeavyHaul.Engine.Scenario;

namespace HeavyHaul.Engine.UI;

/// <summary>
/// The scenario steps that work the UI as a player would: <c>click REF</c> presses and releases the
/// pointer at the button's centre, <c>key NAME tap|down|up</c> presses keys, <c>type "text" [REF]</c>
/// types into an input field. Each step feeds the input of the coming frames and waits for it.
/// </summary>
public static class UiScenarioSteps
{
    public static void Register(ScenarioGrammar g)
    {
        g.AddStep("click", (line, a) =>
        {
            if (a.Count != 1) throw line.Error("click reads: click REF");
            return new ClickStep(a[0]);
        });
        g.AddStep("key", (line, a) =>
        {
            if (a.Count != 2) throw line.Error("key reads: key NAME tap|down|up");
            if (!KeyNames.TryParse(a[0], out var key)) throw line.Error($"\"{a[0]}\" is not a key name");
            string how = a[1].ToLowerInvariant();
            if (how is not ("tap" or "down" or "up")) throw line.Error($"key wants tap, down or up, not \"{a[1]}\"");
            // Captured by the step's delegate, so it keeps its value between ticks; null means the
            // key has not been fed yet.
            long? fedAt = null;
            return new FuncStep(c =>
            {
                var rt = c.Runtime;
                if (fedAt is null)
                {
                    // A tap passes both tests and queues press before release; down skips the
                    // release, leaving the key held until a later up.
                    if (how != "up") rt.Input.Inject(key, true);
                    if (how != "down") rt.Input.Inject(key, false);
                    fedAt = rt.Clock.Frame;
                    return StepOutcome.Waiting;
                }
                // A tap is down in one frame and up in the next.
                return rt.Clock.Frame - fedAt.Value >= (how == "tap" ? 2 : 1) ? StepOutcome.Done : StepOutcome.Waiting;
            });
        });
        g.AddStep("type", (line, a) =>
        {
            if (a.Count is < 1 or > 2) throw line.Error("type reads: type \"text\" [REF]");
            string text = a[0];
            string? reference = a.Count == 2 ? a[1] : null;
            long? fedAt = null;
            return new FuncStep(c =>
            {
                var rt = c.Runtime;
                // Tested first so that the text is injected once, however many ticks the step
                // gets.
                if (fedAt is not null) return rt.Clock.Frame > fedAt.Value ? StepOutcome.Done : StepOutcome.Waiting;
                var ui = UiSystem.Of(rt);
                UiInputField? field;
                if (reference is null)
                {
                    field = ui.Focused;
                    if (field is null) return StepOutcome.Fail("no input field has the focus; name one: type \"text\" REF");
                }
                else
                {
                    var o = ObjectReference.Resolve(rt, reference, out string why);
                    if (o is null) return StepOutcome.Fail(why);
                    // The object itself wins, then its ancestors, then its descendants. Inactive
                    // descendants are included so that the check below can report them as inactive
                    // rather than as missing.
                    field = o.GetComponent<UiInputField>() ?? o.GetComponentInParent<UiInputField>() ?? o.GetComponentInChildren<UiInputField>(includeInactive: true);
                    if (field is null) return StepOutcome.Fail($"\"{o.Name}\" has no UiInputField, nor has any object above or below it");
                    if (!field.Owner.ActiveInHierarchy) return StepOutcome.Fail($"the input field \"{field.Owner.Name}\" is inactive");
                    if (!field.IsInteractable) return StepOutcome.Fail($"the input field \"{field.Owner.Name}\" is not interactable");
                    // Focus has to come before the text, because UiSystem hands the keyboard to
                    // the focused field only. A newly focused field has its caret at the end of
                    // its text.
                    field.Focus();
                }
                rt.Input.InjectText(text);
                fedAt = rt.Clock.Frame;
                return StepOutcome.Waiting;
            });
        });
    }

    /// <summary>
    /// Presses one button and waits for its click count to rise. A null button marks the first
    /// tick, when the reference is resolved and the press is fed.
    /// </summary>
    private sealed class ClickStep : IScenarioStep
    {
        private readonly string _reference;
        private UiButton? _button;
        private int _clicksBefore;
        private long _fedAt = -1;

        public ClickStep(string reference) => _reference = reference;

        public StepOutcome Tick(ScenarioContext c)
        {
            var rt = c.Runtime;
            if (_button is null)
            {
                var o = ObjectReference.Resolve(rt, _reference, out string why);
                if (o is null) return StepOutcome.Fail(why);
                var button = o.GetComponent<UiButton>();
                if (button is null) return StepOutcome.Fail($"\"{o.Name}\" has no UiButton");
                var ui = UiSystem.Of(rt);
                // This lays the UI out again and gives the press point in window pixels, valid
                // only when no reason is returned.
                string? notClickable = ui.WhyNotClickable(button, out var center);
                if (notClickable is not null) return StepOutcome.Fail(notClickable);
                _button = button;
                // Read before the press, so earlier clicks are not mistaken for this one.
                _clicksBefore = button.ClickCount;
                rt.Input.InjectPointer(center, true);
                rt.Input.InjectPointer(center, false);
                _fedAt = rt.Clock.Frame;
                return StepOutcome.Waiting;
            }
            // Comes before the timeout, so a click counted by the last tick still passes. Fed at
            // frame 10, the step waits through frame 12 and fails at 13.
            if (_button.ClickCount > _clicksBefore) return StepOutcome.Done;
            if (rt.Clock.Frame - _fedAt < 3) return StepOutcome.Waiting;
            // Something changed between the check and the press (a panel opened over it, say).
            string now = UiSystem.Of(rt).WhyNotClickable(_button, out _) ?? "the press did not reach it";
            return StepOutcome.Fail(string.Create(CultureInfo.InvariantCulture, $"the click on \"{_button.Owner.Name}\" did not land: {now}"));
        }
    }
}
