/*
 * Holds what a click does as data, and carries it out on demand. The static factories are the only
 * way to make an entry, and they reject null targets, objects and callbacks, so Invoke can rely on
 * the field its kind needs. Invoke switches on the kind; a named operation is looked up by
 * reflection on the target's runtime type, traced and then called, with its exceptions passed to
 * the runtime.
 */
using System.Globalization;
using System.Reflection;

namespace HeavyHaul.Engine.UI;

/// <summary>
/// One entry of a button's click list: a component operation called by name (with an optional int
/// argument), or an object switched on or off. Operations write the trace line <c>call Class.operation[ arg]</c>.
/// </summary>
public sealed class UiAction
{
    /// <summary>
    /// Filled by the first successful lookup and reused after that. A failed lookup leaves it null,
    /// so each later click searches and logs the error again.
    /// </summary>
    private MethodInfo? _method;

    private UiAction(UiActionKind kind) => Kind = kind;

    public UiActionKind Kind { get; }

    public Component? Target { get; private init; }

    public string Operation { get; private init; } = "";

    public int? Argument { get; private init; }

    public SceneObject? Object { get; private init; }

    private Action? Callback { get; init; }

    public static UiAction Call(Component target, string operation, int? argument = null)
    {
        ArgumentNullException.ThrowIfNull(target);
        ArgumentException.ThrowIfNullOrEmpty(operation);
        return new UiAction(UiActionKind.Call) { Target = target, Operation = operation, Argument = argument };
    }

    public static UiAction Activate(SceneObject o) => new(UiActionKind.Activate) { Object = o ?? throw new ArgumentNullException(nameof(o)) };

    public static UiAction Deactivate(SceneObject o) => new(UiActionKind.Deactivate) { Object = o ?? throw new ArgumentNullException(nameof(o)) };

    public static UiAction Run(Action callback, string label = "callback") =>
        new(UiActionKind.Callback) { Callback = callback ?? throw new ArgumentNullException(nameof(callback)), Operation = label };

    /// <summary>Carries the action out; failures are logged and the rest of the click list still runs.</summary>
    internal void Invoke(Runtime rt, bool trace)
    {
        switch (Kind)
        {
            // An object destroyed since the entry was made is skipped silently, whereas a
            // destroyed call target logs a warning.
            case UiActionKind.Activate: if (Object is { IsDestroyed: false }) Object.SetActive(true); return;
            case UiActionKind.Deactivate: if (Object is { IsDestroyed: false }) Object.SetActive(false); return;
            case UiActionKind.Callback:
                try { Callback!(); }
                catch (Exception e) { rt.ReportException(e, null, $"UI action {Operation}"); }
                return;
        }
        var target = Target!;
        if (target.IsDestroyed)
        {
            rt.Log.Warning($"UI action {target.GetType().Name}.{Operation}: its component was destroyed");
            return;
        }
        var method = _method ??= Find(target.GetType());
        string cls = target.GetType().Name;
        if (method is null)
        {
            rt.Log.Error($"UI action: {cls} has no public operation {Operation}{(Argument is null ? "()" : "(int)")}");
            return;
        }
        // Written before the call, so the trace line is there even when the operation throws.
        if (trace) rt.Trace.WriteCall(cls, Operation, Argument?.ToString(CultureInfo.InvariantCulture));
        // Reflection wraps what the operation throws, so the inner exception is the one reported.
        try { method.Invoke(target, Argument is int a ? new object[] { a } : null); }
        catch (TargetInvocationException e) { rt.ReportException(e.InnerException ?? e, target, $"operation {Operation}"); }
    }

    /// <summary>
    /// The argument picks the overload: with 3, "Open" asks for Open(int); with none, for Open().
    /// Static and non-public methods are not found.
    /// </summary>
    private MethodInfo? Find(Type type) =>
        type.GetMethod(Operation, BindingFlags.Public | BindingFlags.Instance, Argument is null ? Type.EmptyTypes : new[] { typeof(int) });

    public override string ToString() => Kind switch
    {
        UiActionKind.Call => $"{Target?.GetType().Name}.{Operation}{(Argument is int a ? " " + a.ToString(CultureInfo.InvariantCulture) : "")}",
        UiActionKind.Activate => $"activate {Object?.Name}",
        UiActionKind.Deactivate => $"deactivate {Object?.Name}",
        _ => Operation,
    };
}
