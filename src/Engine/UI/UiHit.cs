namespace HeavyHaul.Engine.UI;

/// <summary>What is under a point: a UI element, an overlay's claimed area, or nothing.</summary>
public readonly record struct UiHit(UiRect? Element, string? Blocker)
{
    public bool IsAny => Element is not null || Blocker is not null;

    /// <summary>How a failure message names what is there.</summary>
    public string Describe() => Blocker ?? (Element is { } e ? $"\"{e.Owner.Name}\"" : "nothing");
}
