using System.Numerics;
using HeavyHaul.Engine.Physics;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// Where a renderer's object is drawn: at its transform, or, when a moving physics body carries it
/// (on the object or above it), composed on the body's interpolated pose, so motion is smooth at any
/// frame rate while game logic keeps the physics pose. The carrying body is looked up again only
/// after the hierarchy or the set of bodies changed.
/// </summary>
internal sealed class DrawnPose
{
    private readonly Component _renderer;
    private RigidBody? _body;
    private int _linkVersion = -1;

    public DrawnPose(Component renderer) => _renderer = renderer;

    public Matrix4x4 WorldMatrix
    {
        get
        {
            var world = _renderer.Transform.WorldMatrix;
            var body = CarryingBody();
            return body is null || !body.IsInterpolated ? world : world * body.DrawCorrection();
        }
    }

    private RigidBody? CarryingBody()
    {
        var owner = _renderer.Owner;
        if (owner is null) return null;
        int version = owner.Runtime.BodyLinkVersion;
        if (version == _linkVersion) return _body;
        _linkVersion = version;
        _body = null;
        // A kinematic body between is moved by code relative to what carries it, so it rides along.
        for (var o = owner; o is not null; o = o.Parent)
        {
            if (o.GetComponent<RigidBody>() is { IsSimulated: true, IsKinematic: false } rb)
            {
                _body = rb;
                break;
            }
        }
        return _body;
    }
}
