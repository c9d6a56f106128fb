using HeavyHaul.Engine;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.trailer;

/// <summary>
/// Counts the rig's touches: on the tractor's and the trailer's objects, each new contact with a cone,
/// post, wall or parked rig (anything but the ground) is one touch. A thing still being pressed, or met
/// again within <see cref="Debounce"/> seconds, is the same touch.
/// </summary>
public sealed class RigTouches : Component
{
    private readonly SceneObject?[] _recent = new SceneObject?[8];
    private readonly double[] _at = new double[8];

    /// <summary>The count both halves of the rig share.</summary>
    public RigTouchCount Count { get; set; } = new();

    public float Debounce { get; set; } = 1.5f;

    protected override void OnCollide(SceneObject other)
    {
        if (((1 << other.Layer) & GamePlayLayers.GroundMask) != 0) return;
        double now = Clock.Time;
        int free = 0;
        double oldest = double.MaxValue;
        for (int i = 0; i < _recent.Length; i++)
        {
            if (ReferenceEquals(_recent[i], other) && now - _at[i] < Debounce)
            {
                _at[i] = now;
                return;
            }
            if (_at[i] < oldest) { oldest = _at[i]; free = i; }
        }
        _recent[free] = other;
        _at[free] = now;
        Count.Add(now);
    }
}
