using System.Collections;
using HeavyHaul.Engine;

namespace HeavyHaul.Game.props;

/// <summary>Blinks its object's first child, half a second on and half a second off, while the object is active.</summary>
public sealed class BlinkLight : Component
{
    public const double Half = 0.5;

    // One wait serves every light and every blink: a blinking gate costs nothing per frame.
    private static readonly Wait HalfWait = Wait.Seconds(Half);

    protected override void OnActivate() => StartSequence(LightOn());

    /// <summary>
    /// On, wait, off, wait, and round again: each round picks up the moment the last one ends, as a
    /// fresh sequence started there would. Deactivation stops it where it is.
    /// </summary>
    public IEnumerator LightOn()
    {
        while (true)
        {
            Light(true);
            yield return HalfWait;
            Light(false);
            yield return HalfWait;
        }
    }

    private void Light(bool on)
    {
        if (Owner.ChildCount > 0) Owner.GetChild(0).SetActive(on);
    }
}
