using System.Drawing;
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.props;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// Beside the garage's orbit view, after it: keeps the whole rig on the turntable in the part of the
/// window the garage's panels leave open. The orbit keeps its turn and the player's drag; this puts the
/// camera on the orbit's line at the distance where the rig, turned any way on the turntable, fits the
/// open part, and turns it so that the rig sits in that part's middle rather than the screen's.
/// </summary>
public sealed class ShowroomFraming : Component, IAfterFrameStep
{
    private const int Around = 16;
    private const float NearestDistance = 8f;
    private const float FarthestDistance = 60f;

    public RG_RotateAround? Orbit;

    /// <summary>The turntable: the rig turns round its up axis.</summary>
    public Transform? Turntable;

    /// <summary>What is on the turntable (the shown body's meshes and the shared frame).</summary>
    public SceneObject? Rig;

    /// <summary>The panels the rig is kept clear of.</summary>
    public readonly List<UiRect> Panels = new();

    /// <summary>Window pixels kept between the rig and a panel or the window's edge.</summary>
    public float Margin = 16f;

    /// <summary>The open part of the window the rig was last framed in, window pixels.</summary>
    public RectangleF OpenArea { get; private set; }

    private float _radius;
    private float _bottom;
    private float _top;

    void IAfterFrameStep.OnAfterFrame()
    {
        if (Orbit is not { Enabled: true } orbit || Turntable is null || GetComponent<Camera>() is not { } camera) return;
        var screen = Runtime.Screen;
        float w = screen.Width, h = screen.Height;
        if (w <= 0 || h <= 0) return;
        MeasureRig();
        var open = FreeArea(w, h);
        OpenArea = open;

        var centre = Turntable.Position + new Vector3(0, (_bottom + _top) / 2f, 0);
        float tanV = MathF.Tan(camera.FieldOfView * MathUtil.DegToRad / 2f), tanH = tanV * w / h;
        // Where on the screen the rig's middle goes, as a direction seen from the camera.
        float u = (open.X + open.Width / 2f) / w * 2f - 1f, v = 1f - (open.Y + open.Height / 2f) / h * 2f;
        var aim = Vector3.Normalize(new Vector3(u * tanH, v * tanV, -1f));
        var turn = Quaternion.Inverse(ShortestArc(-Vector3.UnitZ, aim));
        var look = RG_RotateAround.OrbitRotation(orbit.x, orbit.y);
        var rotation = Quaternion.Normalize(look * turn);

        // The nearest distance at which every corner of the rig's round footprint stays in the open part.
        float lo = NearestDistance, hi = FarthestDistance;
        if (!Fits(lo))
        {
            for (int i = 0; i < 18; i++)
            {
                float mid = (lo + hi) / 2f;
                if (Fits(mid)) hi = mid;
                else lo = mid;
            }
            lo = hi;
        }
        Transform.Position = RG_RotateAround.OrbitPoint(centre, orbit.x, orbit.y, lo);
        Transform.Rotation = rotation;

        bool Fits(float distance)
        {
            var eye = RG_RotateAround.OrbitPoint(centre, orbit.x, orbit.y, distance);
            var toView = Quaternion.Inverse(rotation);
            var axis = Turntable!.Position;
            for (int k = 0; k < Around; k++)
            {
                float a = k * MathF.Tau / Around;
                var rim = new Vector3(MathF.Cos(a) * _radius, 0, MathF.Sin(a) * _radius);
                for (int level = 0; level < 2; level++)
                {
                    var p = axis + rim + new Vector3(0, level == 0 ? _bottom : _top, 0);
                    var local = Vector3.Transform(p - eye, toView);
                    if (local.Z > -0.5f) return false;
                    float x = (local.X / -local.Z / tanH + 1f) / 2f * w;
                    float y = (1f - local.Y / -local.Z / tanV) / 2f * h;
                    if (x < open.Left || x > open.Right || y < open.Top || y > open.Bottom) return false;
                }
            }
            return true;
        }
    }

    /// <summary>The rig's reach from the turntable's axis and its lowest and highest points over the turntable, as it stands now.</summary>
    private void MeasureRig()
    {
        float radius = 0f, bottom = float.MaxValue, top = float.MinValue;
        if (Rig is not null) Measure(Rig, ref radius, ref bottom, ref top);
        if (bottom > top) { radius = 6.5f; bottom = 0f; top = 4.5f; }
        _radius = radius;
        _bottom = bottom;
        _top = top;
    }

    private void Measure(SceneObject o, ref float radius, ref float bottom, ref float top)
    {
        if (!o.ActiveInHierarchy) return;
        if (o.GetComponent<MeshRenderer>() is { Mesh: { } mesh, Visible: true })
        {
            var world = o.Transform.WorldMatrix;
            var turntable = Turntable!;
            var axis = turntable.Position;
            for (int c = 0; c < 8; c++)
            {
                var corner = new Vector3((c & 1) == 0 ? mesh.BoundsMin.X : mesh.BoundsMax.X,
                    (c & 2) == 0 ? mesh.BoundsMin.Y : mesh.BoundsMax.Y, (c & 4) == 0 ? mesh.BoundsMin.Z : mesh.BoundsMax.Z);
                var p = Vector3.Transform(corner, world) - axis;
                radius = MathF.Max(radius, MathF.Sqrt(p.X * p.X + p.Z * p.Z));
                bottom = MathF.Min(bottom, p.Y);
                top = MathF.Max(top, p.Y);
            }
        }
        for (int i = 0; i < o.ChildCount; i++) Measure(o.GetChild(i), ref radius, ref bottom, ref top);
    }

    /// <summary>The window less the panels, each taken off one side.</summary>
    private RectangleF FreeArea(float w, float h)
    {
        float left = Margin, right = w - Margin, top = Margin, bottom = h - Margin;
        foreach (var rect in Panels)
        {
            if (!rect.Owner.ActiveInHierarchy) continue;
            var b = rect.ScreenBox;
            if (b.Width <= 0 || b.Height <= 0) continue;
            // The panel takes the side of the open part that loses it the least room.
            float cutLeft = MathF.Max(0, b.Right + Margin - left) * (bottom - top);
            float cutRight = MathF.Max(0, right - (b.Left - Margin)) * (bottom - top);
            float cutTop = MathF.Max(0, b.Bottom + Margin - top) * (right - left);
            float cutBottom = MathF.Max(0, bottom - (b.Top - Margin)) * (right - left);
            bool apart = b.Right + Margin <= left || b.Left - Margin >= right || b.Bottom + Margin <= top || b.Top - Margin >= bottom;
            if (apart) continue;
            float least = MathF.Min(MathF.Min(cutLeft, cutRight), MathF.Min(cutTop, cutBottom));
            if (least == cutRight) right = b.Left - Margin;
            else if (least == cutLeft) left = b.Right + Margin;
            else if (least == cutBottom) bottom = b.Top - Margin;
            else top = b.Bottom + Margin;
        }
        if (right - left < 40f || bottom - top < 40f) return new RectangleF(0, 0, w, h);
        return new RectangleF(left, top, right - left, bottom - top);
    }

    private static Quaternion ShortestArc(Vector3 from, Vector3 to)
    {
        var axis = Vector3.Cross(from, to);
        float d = Vector3.Dot(from, to);
        var q = new Quaternion(axis, 1f + d);
        return q.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(q);
    }
}
