/*
 * Notes a component's life cycle in a list, so that tests can compare the order of steps across
 * objects. Recorders share a journal only when given the same list; the default is one each. The
 * two callbacks let a test act from inside a step.
 */
using System.Collections;
using HeavyHaul.Engine;

namespace HeavyHaul.Engine.Tests;

/// <summary>Writes every step it gets into a shared journal, as "name:step".</summary>
internal sealed class Recorder : Component, IFrameStep
{
    public List<string> Journal { get; set; } = new();
    public string Label { get; set; } = "";
    public Action<Recorder>? OnStartDo { get; set; }
    public Action<Recorder>? OnFrameDo { get; set; }
    public int Frames { get; private set; }

    protected internal override void OnCreate() => Journal.Add($"{Label}:create");
    protected internal override void OnActivate() => Journal.Add($"{Label}:activate");
    protected internal override void OnDeactivate() => Journal.Add($"{Label}:deactivate");
    protected internal override void OnDestroy() => Journal.Add($"{Label}:destroy");

    protected internal override void OnStart()
    {
        Journal.Add($"{Label}:start");
        OnStartDo?.Invoke(this);
    }

    void IFrameStep.OnFrame()
    {
        // Only the first frame is noted, to keep the journal short, while Frames counts on. It has
        // already risen when OnFrameDo runs.
        if (Frames++ == 0) Journal.Add($"{Label}:frame");
        OnFrameDo?.Invoke(this);
    }

    public void Ping() => Journal.Add($"{Label}:ping@{Clock.Time:F3}");

    /// <summary>
    /// As an iterator, it notes nothing until it is first advanced.
    /// </summary>
    public IEnumerator WaitThenNote(double seconds, string note)
    {
        Journal.Add($"{Label}:{note}-begin@{Clock.Time:F3}");
        yield return Wait.Seconds(seconds);
        Journal.Add($"{Label}:{note}@{Clock.Time:F3}");
    }
}
