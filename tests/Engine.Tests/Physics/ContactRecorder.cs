/*
 * Attached to an object in a physics test, it keeps the engine's contact callbacks as strings in
 * the order they came, so a test can step the game and then compare or count them.
 */
using HeavyHaul.Engine;

namespace HeavyHaul.Engine.Tests.Physics;

/// <summary>Notes every trigger and collision report as "kind:other name:other tag".</summary>
internal sealed class ContactRecorder : Component
{
    public List<string> Reports { get; } = new();

    /// <summary>
    /// Runs after the enter report is stored, so the report is kept even if the action throws.
    /// </summary>
    public Action<SceneObject>? OnEnterDo { get; set; }

    /// <summary>
    /// Matches by prefix: "enter:" counts each enter, and "enter:box" would count "box2" as well.
    /// </summary>
    public int Count(string prefix) => Reports.Count(r => r.StartsWith(prefix, StringComparison.Ordinal));

    protected internal override void OnEnterTrigger(SceneObject other)
    {
        Reports.Add($"enter:{other.Name}:{other.Tag}");
        OnEnterDo?.Invoke(other);
    }

    protected internal override void OnStayInTrigger(SceneObject other) => Reports.Add($"stay:{other.Name}:{other.Tag}");

    protected internal override void OnExitTrigger(SceneObject other) => Reports.Add($"exit:{other.Name}:{other.Tag}");

    protected internal override void OnCollide(SceneObject other) => Reports.Add($"collide:{other.Name}:{other.Tag}");
}
