using System.Drawing;
using System.Numerics;

namespace HeavyHaul.Engine.UI;

/// <summary>
/// Screen areas that overlays (ads, the consent dialog) claim while they show. The UI under a claimed
/// area gets no pointer input there, the game does not either, and the scenario step <c>click</c> names
/// the overlay that is in the way. Rectangles are in window pixels; the last claim is on top.
/// </summary>
public sealed class UiBlockers
{
    private readonly List<(object Owner, string Name, RectangleF Area)> _claims = new();

    /// <summary>The registry of a runtime, created on first use.</summary>
    public static UiBlockers Of(Runtime rt) =>
        rt.Services.GetOrAdd(static () => new UiBlockers());

    public int Count => _claims.Count;

    /// <summary>Claims (or moves) the owner's area; <paramref name="name"/> is how failures name it ("the interstitial ad").</summary>
    public void Claim(object owner, string name, RectangleF area)
    {
        ArgumentNullException.ThrowIfNull(owner);
        Release(owner);
        _claims.Add((owner, name, area));
    }

    /// <summary>Claims the whole window.</summary>
    public void ClaimFullScreen(object owner, string name) =>
        Claim(owner, name, new RectangleF(-1e6f, -1e6f, 2e6f, 2e6f));

    public void Release(object owner)
    {
        for (int i = _claims.Count - 1; i >= 0; i--)
            if (ReferenceEquals(_claims[i].Owner, owner)) _claims.RemoveAt(i);
    }

    /// <summary>The name of the topmost claim over a point, or null.</summary>
    public string? At(Vector2 point)
    {
        for (int i = _claims.Count - 1; i >= 0; i--)
            if (_claims[i].Area.Contains(point.X, point.Y)) return _claims[i].Name;
        return null;
    }
}
