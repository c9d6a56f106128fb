/*
 * Takes a camera's pose, clip planes and matrices once at construction, so later changes to the
 * camera do not reach a view already made.
 */
using System.Numerics;

namespace HeavyHaul.Engine.Rendering;

/// <summary>One frame's view from a camera: its pose, matrices and view volume.</summary>
public readonly struct CameraView
{
    public CameraView(Camera camera, float aspect)
    {
        var t = camera.Transform;
        Position = t.Position;
        Forward = t.Forward;
        Up = t.Up;
        (Near, Far) = camera.ClipPlanes;
        FieldOfView = Math.Clamp(float.IsFinite(camera.FieldOfView) ? camera.FieldOfView : 60f, 1f, 179f);
        // A zero, negative, NaN or infinite aspect becomes 16:9, the same fallback
        // ProjectionMatrix has, so the stored value matches the matrix.
        Aspect = aspect > 0 && float.IsFinite(aspect) ? aspect : 16f / 9f;
        View = Matrix4x4.CreateLookAt(Position, Position + Forward, Up);
        Projection = camera.ProjectionMatrix(Aspect);
        // Row vectors: view comes first, and Frustum reads its planes from this order.
        ViewProjection = View * Projection;
        Frustum = Frustum.FromViewProjection(ViewProjection);
    }

    public Vector3 Position { get; }
    public Vector3 Forward { get; }
    public Vector3 Up { get; }
    public float Near { get; }
    public float Far { get; }
    public float FieldOfView { get; }
    public float Aspect { get; }
    public Matrix4x4 View { get; }
    public Matrix4x4 Projection { get; }
    public Matrix4x4 ViewProjection { get; }
    public Frustum Frustum { get; }
}
