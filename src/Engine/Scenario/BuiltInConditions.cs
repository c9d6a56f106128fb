/*
 * Fills a scenario grammar with named conditions, each given as a factory that takes a script line
 * and its arguments. The factory checks the arguments straight away and throws the line's error
 * for a bad one, then returns a condition object that holds the parsed values. Most of these
 * objects wrap a function that reads the runtime afresh at each check and returns whether the
 * condition is met, with a text of what was found. An object, class or camera that can't be found
 * at that point gives an unmet condition with a reason, not an exception.
 */
using System.Globalization;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Engine.Scenario;

/// <summary>The conditions every scenario can use.</summary>
public static class BuiltInConditions
{
    public static void Register(ScenarioGrammar g)
    {
        g.AddCondition("scene", (line, a) =>
        {
            Need(line, a, 1, "scene NAME");
            string name = a[0];
            return new FuncCondition(c => (c.Runtime.Scenes.ActiveName == name, $"scene {c.Runtime.Scenes.ActiveName}"));
        });
        g.AddCondition("exists", (line, a) =>
        {
            Need(line, a, 1, "exists REF");
            string r = a[0];
            // The reference is resolved inside the check and not kept, so an object that appears
            // or goes away between checks changes the answer.
            return new FuncCondition(c =>
            {
                var o = ObjectReference.Resolve(c.Runtime, r, out string why);
                return (o is not null, o is null ? why : $"{o.Name} exists");
            });
        });
        g.AddCondition("active", (line, a) =>
        {
            Need(line, a, 2, "active REF true|false");
            if (!ScenarioValue.TryBool(a[1], out bool want)) throw line.Error("active wants true or false");
            string r = a[0];
            return new FuncCondition(c =>
            {
                var o = ObjectReference.Resolve(c.Runtime, r, out string why);
                // A missing object fails whichever state is wanted, so "active REF false" is not
                // met by an object that can't be found.
                if (o is null) return (false, why);
                return (o.ActiveSelf == want, $"{o.Name} active {(o.ActiveSelf ? "true" : "false")}");
            });
        });
        g.AddCondition("pref", (line, a) =>
        {
            Need(line, a, 2, "pref KEY VALUE");
            string key = a[0], want = a[1];
            // The wanted text alone decides whether the comparison is numeric; the stored value is
            // then bent to that type.
            bool numeric = ScenarioValue.TryNumber(want, out _);
            return new FuncCondition(c =>
            {
                object? raw = c.Runtime.Prefs.GetRaw(key);
                // An absent key reads 0 or "" and compares as the expected value's type.
                object value = raw ?? (numeric ? 0 : "");
                // Stored text counts as 0 against a wanted number, even if it is digits: stored
                // "5" with 5 wanted compares 0 with 5.
                if (numeric && raw is string) value = 0;
                if (!numeric && raw is not string) value = raw is null ? "" : ScenarioValue.Show(raw);
                bool ok = ScenarioValue.Matches(value, want, out string shown);
                return (ok, $"pref {key}={shown}");
            });
        });
        g.AddCondition("field", (line, a) =>
        {
            Need(line, a, 2, "field Class.field VALUE");
            int dot = a[0].IndexOf('.');
            // The first dot splits the name: "Truck.speed" has it at 5, giving "Truck" and
            // "speed". No dot (-1), a leading dot (0) and a trailing dot are refused.
            if (dot <= 0 || dot == a[0].Length - 1) throw line.Error("field wants Class.field");
            string cls = a[0][..dot], member = a[0][(dot + 1)..], want = a[1];
            return new FuncCondition(c =>
            {
                var type = TypeIndex.Find(cls);
                if (type is null) return (false, $"no class {cls}");
                object? v = ObjectReference.ReadField(c.Runtime, type, member, out string why);
                // Failure is told by a non-empty reason, not by a null value, so a field that
                // holds null still reaches the comparison.
                if (why.Length > 0) return (false, why);
                bool ok = ScenarioValue.Matches(v, want, out string shown);
                return (ok, $"{cls}.{member}={shown}");
            });
        });
        g.AddCondition("log", (line, a) =>
        {
            Need(line, a, 1, "log \"text\"");
            return new LinesSeenCondition(true, a[0], null);
        });
        g.AddCondition("trace", (line, a) =>
        {
            Need(line, a, 1, "trace \"text\"");
            return new LinesSeenCondition(false, a[0], null);
        });
        g.AddCondition("count", (line, a) =>
        {
            Need(line, a, 2, "count \"text\" N");
            // NumberStyles.None takes digits only, so "-1", "+3" and " 3" are refused, as is a
            // number too big for an int; 0 passes.
            if (!int.TryParse(a[1], NumberStyles.None, CultureInfo.InvariantCulture, out int n)) throw line.Error("count wants a whole number");
            // Built like "trace", with the same first argument, but with a number where that
            // passes null.
            return new LinesSeenCondition(false, a[0], n);
        });
        g.AddCondition("timescale", (line, a) =>
        {
            Need(line, a, 1, "timescale V");
            string want = Number(line, a[0]);
            return new FuncCondition(c => (ScenarioValue.Matches(c.Runtime.Clock.TimeScale, want, out string s), $"timescale {s}"));
        });
        g.AddCondition("quality", (line, a) =>
        {
            Need(line, a, 1, "quality LEVEL");
            string want = Number(line, a[0]);
            return new FuncCondition(c => (ScenarioValue.Matches(c.Runtime.Quality.Level, want, out string s), $"quality {s}"));
        });
        g.AddCondition("farclip", (line, a) =>
        {
            Need(line, a, 2, "farclip REF V");
            string r = a[0], want = Number(line, a[1]);
            return new FuncCondition(c =>
            {
                var o = ObjectReference.Resolve(c.Runtime, r, out string why);
                if (o is null) return (false, why);
                if (o.GetComponent<Camera>() is not { } camera) return (false, $"{o.Name} has no camera");
                return (ScenarioValue.Matches(camera.FarClip, want, out string s), $"{o.Name} farclip {s}");
            });
        });
        g.AddCondition("volume", (line, a) =>
        {
            Need(line, a, 1, "volume V");
            string want = Number(line, a[0]);
            return new FuncCondition(c => (ScenarioValue.Matches(c.Runtime.Audio.MasterVolume, want, out string s), $"volume {s}"));
        });
    }

    /// <summary>
    /// Hands back the text itself, not the parsed number, because Matches takes the wanted value as
    /// text; parsing here only makes a bad number fail while the condition is being built.
    /// </summary>
    private static string Number(ScenarioLine line, string s) =>
        ScenarioValue.TryNumber(s, out _) ? s : throw line.Error($"\"{s}\" is not a number");

    /// <summary>
    /// The count must be exact, so surplus arguments throw as missing ones do. Factories call this
    /// before they index the arguments.
    /// </summary>
    private static void Need(ScenarioLine line, IReadOnlyList<string> a, int n, string form)
    {
        if (a.Count != n) throw line.Error($"the condition reads: {form}");
    }
}
