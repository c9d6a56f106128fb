using System.Numerics;

namespace HeavyHaul.Engine.Rendering;

/// <summary>Draws a mesh at its object's transform with a material (or a plain colour).</summary>
public sealed class MeshRenderer : Component, IReservesRoom
{
    public Mesh? Mesh { get; set; }

    /// <summary>Null draws plain white.</summary>
    public Material? Material { get; set; }

    /// <summary>The material's colour; setting it picks the shared plain material of that colour.</summary>
    public Rgba Color
    {
        get => Material?.Color ?? Rgba.White;
        set => Material = Material.Plain(value, Material?.Shading ?? Shading.Flat);
    }

    /// <summary>Whether it casts a shadow on the world (vehicles and the props beside the road).</summary>
    public bool CastShadows { get; set; }

    /// <summary>Hidden renderers stay registered but draw nothing (cheaper than deactivating for a blink).</summary>
    public bool Visible { get; set; } = true;

    internal int RenderIndex = -1;

    private DrawnPose? _pose;

    /// <summary>
    /// The world matrix it is drawn with this frame: its transform's, or under a moving physics body
    /// that of the body's pose between its last two steps.
    /// </summary>
    public Matrix4x4 DrawnMatrix => (_pose ??= new DrawnPose(this)).WorldMatrix;

    /// <summary>The last frame in which it passed the view test (tests and debugging).</summary>
    public long LastDrawnFrame { get; internal set; } = -1;

    void IReservesRoom.ReserveRoom(int build) => RenderWorld.Of(Runtime).ReserveMesh(build);

    protected internal override void OnActivate() => RenderWorld.Of(Runtime).AddMesh(this);

    protected internal override void OnDeactivate() => RenderWorld.Of(Runtime).RemoveMesh(this);
}
