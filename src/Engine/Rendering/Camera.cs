using System.Numerics;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// A view into the world. The active camera with the highest depth draws the world; a camera with an
/// <see cref="InsetWidth"/> draws afterwards in a small frame of its own over it (a mirror, a rear view).
/// </summary>
public class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    public float NearClip { get; set; } = 0.3f;

    /// <summary>Nothing beyond this distance is drawn; the fog ends here.</summary>
    public float FarClip { get; set; } = 1000f;

    public float Depth { get; set; }

    /// <summary>
    /// Above 0: this camera draws a picture-in-picture this share of the screen's width (and the screen's
    /// shape), centred at <see cref="InsetCentre"/>, instead of competing for the whole screen.
    /// </summary>
    public float InsetWidth { get; set; }

    /// <summary>Where an inset's middle goes, as shares of the screen from its top left.</summary>
    public Vector2 InsetCentre { get; set; } = new(0.5f, 0.2f);

    /// <summary>An inset drawn left for right, as a mirror shows it.</summary>
    public bool InsetMirrored { get; set; }

    public bool IsInset => InsetWidth > 0 && float.IsFinite(InsetWidth);

    /// <summary>Place in the render world's camera list while active and enabled.</summary>
    internal int RenderIndex = -1;

    /// <summary>Bumped each time the camera becomes active: of equal depths the latest switched-to wins.</summary>
    internal long ActivationStamp;

    /// <summary>World to view, looking down the object's forward (-Z) with its up.</summary>
    public Matrix4x4 ViewMatrix
    {
        get
        {
            var t = Transform;
            var pos = t.Position;
            return Matrix4x4.CreateLookAt(pos, pos + t.Forward, t.Up);
        }
    }

    /// <summary>The projection for a screen of the given width / height, with clip planes kept sane.</summary>
    public Matrix4x4 ProjectionMatrix(float aspect)
    {
        var (near, far) = ClipPlanes;
        float fov = Math.Clamp(float.IsFinite(FieldOfView) ? FieldOfView : 60f, 1f, 179f) * MathUtil.DegToRad;
        if (!(aspect > 0) || !float.IsFinite(aspect)) aspect = 16f / 9f;
        return Matrix4x4.CreatePerspectiveFieldOfView(fov, aspect, near, far);
    }

    /// <summary>Near and far as drawn: a bad pair (far not beyond near, NaN) falls back to something drawable.</summary>
    public (float Near, float Far) ClipPlanes
    {
        get
        {
            float near = float.IsFinite(NearClip) && NearClip > 0 ? NearClip : 0.3f;
            float far = float.IsFinite(FarClip) && FarClip > near ? FarClip : near + 1000f;
            return (near, far);
        }
    }

    // Sealed: a subclass that forgot the base call would silently stop drawing.
    protected internal sealed override void OnActivate() => RenderWorld.Of(Runtime).AddCamera(this);

    protected internal sealed override void OnDeactivate() => RenderWorld.Of(Runtime).RemoveCamera(this);
}
