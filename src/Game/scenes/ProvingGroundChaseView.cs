using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// The proving ground's camera: it hangs behind and above the truck, swinging round after it with a
/// little lag so bends and the slalom read from the driver's side, and looks a few metres ahead of the cab.
/// </summary>
public sealed class ProvingGroundChaseView : Component
{
    private bool _placed;
    private Vector3 _heading = -Vector3.UnitZ;

    public SceneObject? Target { get; set; }

    public float Distance { get; set; } = 24f;

    public float Height { get; set; } = 9f;

    /// <summary>How quickly the view swings round after the truck's heading, per second.</summary>
    public float Follow { get; set; } = 2.5f;

    protected override void OnAfterFrame()
    {
        if (Target is not { IsDestroyed: false } target) return;
        var body = target.GetComponent<RigidBody>();
        var pos = body?.InterpolatedPosition ?? target.Transform.Position;
        var rot = body?.InterpolatedRotation ?? target.Transform.Rotation;
        var forward = Vector3.Transform(-Vector3.UnitZ, rot);
        forward.Y = 0;
        if (forward.LengthSquared() > 1e-6f) forward = Vector3.Normalize(forward);
        else forward = _heading;
        _heading = _placed ? Vector3.Normalize(Vector3.Lerp(_heading, forward, MathUtil.Damp(Follow, Clock.DeltaTime))) : forward;
        _placed = true;
        Transform.Position = pos - _heading * Distance + new Vector3(0, Height, 0);
        Transform.LookAt(pos + _heading * 6f + new Vector3(0, 1.5f, 0));
    }
}
