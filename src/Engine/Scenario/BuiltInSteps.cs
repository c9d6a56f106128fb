/*
 * Adds four step keywords to a ScenarioGrammar. Each factory checks its words while the script is
 * parsed and throws the line's error for bad ones, then returns a FuncStep whose function runs
 * later, when the runner ticks it. What a step must remember between ticks lives in variables its
 * function captures, so each parsed line has its own. Call finds its class and target only at tick
 * time, through TypeIndex and ObjectReference, and turns a failed lookup into a failed outcome
 * instead of an exception.
 */
using System.Globalization;
using System.Reflection;

namespace HeavyHaul.Engine.Scenario;

/// <summary>wait, waitfor, call and expect.</summary>
public static class BuiltInSteps
{
    public static void Register(ScenarioGrammar g)
    {
        g.AddStep("wait", (line, a) =>
        {
            if (a.Count != 1) throw line.Error("wait reads: wait S");
            double seconds = Seconds(line, a[0]);
            // Set on the first tick, not at parsing, so the wait is measured from the moment the
            // runner reaches this line.
            double? began = null;
            return new FuncStep(c =>
            {
                double now = c.Runtime.Clock.Time;
                began ??= now;
                // With wait 2 first ticked at 10.0, this is done on the first tick at 12.0 or
                // later, less the tolerance.
                return now - began.Value >= seconds - SequenceRunner.Tolerance ? StepOutcome.Done : StepOutcome.Waiting;
            });
        });
        g.AddStep("waitfor", (line, a) =>
        {
            if (a.Count < 2) throw line.Error("waitfor reads: waitfor <condition> S");
            double seconds = Seconds(line, a[^1]);
            // The last word is the limit and all the words before it form the condition, which may
            // itself take several words.
            var condition = g.ParseCondition(line, a.Take(a.Count - 1).ToList());
            double? began = null;
            double frozenHost = 0, lastHost = 0;
            return new FuncStep(c =>
            {
                var clock = c.Runtime.Clock;
                double now = clock.Time;
                // Both readings start on the same tick, so host time from before this step never
                // enters the limit.
                if (began is null) { began = now; lastHost = clock.UnscaledTime; }
                // In a window a full-screen ad freezes game time until someone closes it: the limit
                // counts host time while that lasts. Headless runs close their ads on their own.
                if (clock.Frozen && !c.Runtime.App.Headless) frozenHost += clock.UnscaledTime - lastHost;
                // Updated on unfrozen ticks too; otherwise the first frozen tick would add all the
                // host time since the last freeze.
                lastHost = clock.UnscaledTime;
                // Tested before the limit, so a condition that comes true on the very last tick
                // still passes.
                if (condition.Evaluate(c, out string found)) return StepOutcome.Done;
                // With a limit of 10, 4 s of game time and 6 s of frozen host time together use it
                // up.
                return now - began.Value + frozenHost >= seconds - SequenceRunner.Tolerance
                    ? StepOutcome.Fail($"still not true after {seconds.ToString(CultureInfo.InvariantCulture)} s; found {found}")
                    : StepOutcome.Waiting;
            });
        });
        g.AddStep("expect", (line, a) =>
        {
            var condition = g.ParseCondition(line, a);
            // Only picks the wording of the failure; ParseCondition has already applied the
            // negation.
            bool negated = a.Count > 0 && a[0] == "not";
            return new FuncStep(c => condition.Evaluate(c, out string found)
                ? StepOutcome.Done
                : StepOutcome.Fail(negated ? $"it holds: {found}" : $"found {found}"));
        });
        g.AddStep("call", (line, a) =>
        {
            if (a.Count is < 1 or > 2) throw line.Error("call reads: call Class.operation [int]");
            int dot = a[0].IndexOf('.');
            // Crane.lift has its dot at 5 and splits into Crane and lift; an empty half on either
            // side is refused here.
            if (dot <= 0 || dot == a[0].Length - 1) throw line.Error("call wants Class.operation");
            string cls = a[0][..dot], op = a[0][(dot + 1)..];
            int? arg = null;
            if (a.Count == 2)
            {
                if (!int.TryParse(a[1], NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int v))
                    throw line.Error($"\"{a[1]}\" is not a whole number");
                arg = v;
            }
            return new FuncStep(c => Call(c.Runtime, cls, op, arg));
        });
    }

    /// <summary>Calls a public operation of the first component of a class, as a button would.</summary>
    public static StepOutcome Call(Runtime rt, string cls, string op, int? arg)
    {
        var type = TypeIndex.Find(cls);
        // Find can return a class that is not a component when no component has the name, so the
        // kind is checked as well.
        if (type is null || !typeof(Component).IsAssignableFrom(type)) return StepOutcome.Fail($"no component class {cls}");
        var target = ObjectReference.FirstComponent(rt, type);
        if (target is null) return StepOutcome.Fail($"no {cls} in the loaded scenes");
        // Naming the parameter types picks one overload; by name alone, reflection throws when
        // several share it.
        var method = arg is null
            ? type.GetMethod(op, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes)
            : type.GetMethod(op, BindingFlags.Public | BindingFlags.Instance, new[] { typeof(int) });
        if (method is null) return StepOutcome.Fail($"{cls} has no public operation {op}{(arg is null ? "()" : "(int)")}");
        // Written before the call, so this line precedes whatever the operation itself writes to
        // the trace.
        rt.Trace.WriteCall(cls, op, arg?.ToString(CultureInfo.InvariantCulture));
        // Reflection wraps what the operation throws, so the inner exception is the one reported.
        // The step is still done after that, and a returned value is ignored.
        try { method.Invoke(target, arg is null ? null : new object[] { arg.Value }); }
        catch (TargetInvocationException e) { rt.ReportException(e.InnerException ?? e, target, $"operation {op}"); }
        return StepOutcome.Done;
    }

    /// <summary>A wait's length: 0 to a day.</summary>
    public static double Seconds(ScenarioLine line, string s) =>
        ScenarioValue.TryNumber(s, out double v) && v >= 0 && v <= ScenarioScript.MaxWaitSeconds
            ? v
            : throw line.Error($"\"{s}\" is not a number of seconds from 0 to {ScenarioScript.MaxWaitSeconds} (a day)");
}
