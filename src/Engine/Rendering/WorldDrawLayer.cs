using System.Numerics;
using Raylib_cs;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// Draws the world (order 0) through the camera with the highest depth: the sky gradient, the shadow
/// pass, lit and fogged meshes (batches of many alike drawn instanced) and line ribbons. The window
/// host adds it; GPU resources are made on the first frame. Nothing here allocates once a scene is warm.
/// </summary>
public sealed unsafe class WorldDrawLayer : IDrawLayer
{
    /// <summary>Batches at least this big are drawn in one instanced call; smaller ones mesh by mesh.</summary>
    public const int InstancingThreshold = 6;

    private const int ShadowSlot = 8;

    private readonly RenderQueue _queue = new();
    private LitProgram? _plain;
    private LitProgram? _instanced;
    private ShadowMap? _shadow;
    private SkyPass? _sky;
    private bool _initialised;
    private bool _broken;
    private Matrix4x4[] _instances = new Matrix4x4[256];

    public int Order => 0;

    /// <summary>This frame's view test and batches (for overlays and benchmarks).</summary>
    public RenderQueue Queue => _queue;

    public int DrawCalls { get; private set; }

    public void Draw(Runtime runtime)
    {
        DrawCalls = 0;
        var world = RenderWorld.Of(runtime);
        var camera = world.DrawingCamera;
        if (camera is null || _broken) return;
        if (!_initialised) Initialise(runtime.Log);
        if (_broken) return;

        int width = Raylib.GetScreenWidth(), height = Raylib.GetScreenHeight();
        if (width <= 0 || height <= 0) return; // minimised
        var view = new CameraView(camera, (float)width / height);
        var lighting = world.Lighting;
        _queue.Build(world, view, runtime.Clock.Frame);

        bool shadows = false;
        var lightViewProj = Matrix4x4.Identity;
        if (_shadow is { Ready: true } && lighting.Shadows && _queue.ShadowCasters.Count > 0)
        {
            float reach = MathF.Min(lighting.ShadowDistance, view.Far);
            lightViewProj = _shadow.Render(_queue.ShadowCasters, _queue.ShadowFocus, lighting.SunDirection, reach, runtime.Log);
            DrawCalls += _queue.ShadowCasters.Count;
            shadows = true;
        }

        _sky!.Draw(view, lighting, width, height, Raylib.GetRenderWidth(), Raylib.GetRenderHeight());

        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(new Camera3D
        {
            Position = view.Position,
            Target = view.Position + view.Forward,
            Up = view.Up,
            FovY = view.FieldOfView,
            Projection = CameraProjection.Perspective,
        });
        float texel = 1f / ShadowMap.Size;
        _plain!.SetFrame(lighting, view, shadows, lightViewProj, texel, ShadowSlot);
        _instanced!.SetFrame(lighting, view, shadows, lightViewProj, texel, ShadowSlot);
        if (shadows)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(_shadow!.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }

        var batches = _queue.Batches;
        for (int b = 0; b < batches.Count; b++) DrawBatch(batches[b], runtime.Log);

        LinePass.Draw(world.LineRenderers, view.Position);
        DrawCalls += world.LineRenderers.Count;
        Raylib.EndMode3D();

        if (shadows)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.SetClipPlanes(Rlgl.CULL_DISTANCE_NEAR, Rlgl.CULL_DISTANCE_FAR);
    }

    private void DrawBatch(DrawBatch batch, DebugLog log)
    {
        var mesh = batch.Mesh;
        if (!GpuUpload.EnsureMesh(mesh, log)) return;
        var worlds = batch.WorldMatrices;
        if (worlds.Length >= InstancingThreshold)
        {
            var material = GpuUpload.Prepare(batch.Material, _instanced!.Shader);
            _instanced.SetMaterial(batch.Material);
            if (_instances.Length < worlds.Length) _instances = new Matrix4x4[Math.Max(worlds.Length, _instances.Length * 2)];
            for (int i = 0; i < worlds.Length; i++) _instances[i] = Matrix4x4.Transpose(worlds[i]);
            fixed (Matrix4x4* p = _instances) Raylib.DrawMeshInstanced(mesh.Gpu, material, p, worlds.Length);
            DrawCalls++;
        }
        else
        {
            var material = GpuUpload.Prepare(batch.Material, _plain!.Shader);
            _plain.SetMaterial(batch.Material);
            for (int i = 0; i < worlds.Length; i++) Raylib.DrawMesh(mesh.Gpu, material, Matrix4x4.Transpose(worlds[i]));
            DrawCalls += worlds.Length;
        }
    }

    private void Initialise(DebugLog log)
    {
        _initialised = true;
        try
        {
            _plain = new LitProgram(instanced: false);
            _instanced = new LitProgram(instanced: true);
            if (!_plain.IsValid || !_instanced.IsValid)
            {
                log.Error("The world shader did not compile; the world is not drawn");
                _broken = true;
                return;
            }
            _sky = new SkyPass();
            _shadow = new ShadowMap();
            _shadow.Init(log);
        }
        catch (Exception e)
        {
            _broken = true;
            log.Exception(e, "setting up world drawing");
        }
    }
}
