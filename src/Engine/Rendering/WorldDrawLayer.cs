using System.Numerics;
using HeavyHaul.Engine.Rendering.Gpu;
using Raylib_cs;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// Draws the world (order 0) through the camera with the highest depth: the shadow pass, lit and
/// fogged meshes nearest first (batches of many alike drawn instanced), the sky gradient where they
/// left the screen open, and line ribbons. The window host adds it; GPU resources are made on the
/// first frame, shader variants on first use. Nothing here allocates once a scene is warm.
/// </summary>
public sealed unsafe class WorldDrawLayer : IDrawLayer
{
    /// <summary>
    /// Batches at least this big are drawn in one instanced call; a lone mesh is drawn plainly. Software
    /// GL pays a fixed price per draw call that an instanced call of two already saves.
    /// </summary>
    public const int InstancingThreshold = 2;

    private const int ShadowSlot = 8;

    private readonly RenderQueue _queue = new();
    private readonly LitProgram?[] _programs = new LitProgram?[(int)LitFeatures.All + 1];
    private ShadowMap? _shadow;
    private SkyPass? _sky;
    private bool _initialised;
    private bool _broken;
    private Matrix4x4[] _instances = new Matrix4x4[256];
    private Matrix4x4 _lightViewProj = Matrix4x4.Identity;
    private bool _shadowsThisFrame;
    private long _frame;
    private int _warmedVersion = -1;
    private bool _warmedShadows;

    public int Order => LayerOrder.World;

    /// <summary>The player's shadows setting: off, no shadow map is drawn and the lit pass uses its plain variants.</summary>
    public bool ShadowsEnabled { get; set; } = true;

    /// <summary>This frame's view test and batches (for overlays and benchmarks).</summary>
    public RenderQueue Queue => _queue;

    public int DrawCalls { get; private set; }

    /// <summary>Per-pass timing of the world's drawing (off unless the host turns it on).</summary>
    public WorldPassTimes PassTimes { get; } = new();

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
        _frame = runtime.Clock.Frame;
        PassTimes.Mark(0);
        FitShadowMap(runtime);
        WarmPrograms(world, runtime.Log);
        _queue.Build(world, view, _frame);

        _shadowsThisFrame = false;
        _lightViewProj = Matrix4x4.Identity;
        if (_shadow is { Ready: true } && lighting.Shadows && ShadowsEnabled && _queue.ShadowBatches.Count > 0)
        {
            float reach = MathF.Min(lighting.ShadowDistance, view.Far);
            int calls = 0;
            _lightViewProj = _shadow.Render(_queue.ShadowBatches, _queue.ShadowFocus, lighting.SunDirection, reach, InstancingThreshold, ref calls, runtime.Log);
            DrawCalls += calls;
            _shadowsThisFrame = true;
        }
        PassTimes.Mark(1);

        Rlgl.SetClipPlanes(view.Near, view.Far);
        Raylib.BeginMode3D(new Camera3D
        {
            Position = view.Position,
            Target = view.Position + view.Forward,
            Up = view.Up,
            FovY = view.FieldOfView,
            Projection = CameraProjection.Perspective,
        });
        if (_shadowsThisFrame)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.EnableTexture(_shadow!.DepthTexture);
            Rlgl.ActiveTextureSlot(0);
        }

        var batches = _queue.Batches;
        // Opaque surfaces replace what lies behind them: software GL would blend every pixel otherwise.
        Rlgl.DisableColorBlend();
        for (int b = 0; b < batches.Count; b++) DrawBatch(batches[b], lighting, view, runtime.Log);
        PassTimes.Mark(2);
        // After the meshes, so the sky shades only what they left open.
        _sky!.Draw(view, lighting, _queue.LowestVisibleY, 0, 0, width, height, false, runtime.Log);
        Rlgl.EnableColorBlend();
        DrawCalls++;
        PassTimes.Mark(3);

        LinePass.Draw(world.LineRenderers, view.Position);
        DrawCalls += world.LineRenderers.Count;
        Raylib.EndMode3D();
        PassTimes.Mark(4);
        DrawInsets(world, lighting, width, height, runtime.Log);

        if (_shadowsThisFrame)
        {
            Rlgl.ActiveTextureSlot(ShadowSlot);
            Rlgl.DisableTexture();
            Rlgl.ActiveTextureSlot(0);
        }
        Rlgl.SetClipPlanes(Rlgl.CULL_DISTANCE_NEAR, Rlgl.CULL_DISTANCE_FAR);
    }

    // Picture-in-picture cameras, each in its own frame over the world: the same passes (no shadow map of
    // their own, no line ribbons), at the screen's shape so the projection stays true.
    private void DrawInsets(RenderWorld world, WorldLighting lighting, int width, int height, DebugLog log)
    {
        var cameras = world.Cameras;
        for (int c = 0; c < cameras.Count; c++)
        {
            var camera = cameras[c];
            if (!camera.IsActiveAndEnabled || !camera.IsInset) continue;
            int w = Math.Clamp((int)(width * MathF.Min(camera.InsetWidth, 1f)), 8, width);
            int h = Math.Max(8, w * height / width);
            int x = Math.Clamp((int)(camera.InsetCentre.X * width) - w / 2, 0, width - w);
            int top = Math.Clamp((int)(camera.InsetCentre.Y * height) - h / 2, 0, Math.Max(0, height - h));
            var view = new CameraView(camera, (float)width / height);
            _queue.Build(world, view, _frame);
            // The viewport counts the framebuffer's pixels, which a high-density screen has more of.
            int rw = Raylib.GetRenderWidth(), rh = Raylib.GetRenderHeight();
            // Their frame uniforms were set for the main view: set them again for this one.
            foreach (var program in _programs) if (program is not null) program.FrameSet = -1;
            Raylib.BeginScissorMode(x, top, w, h);
            Rlgl.Viewport(x * rw / width, (height - top - h) * rh / height, w * rw / width, h * rh / height);
            Rlgl.ClearScreenBuffers();
            Rlgl.SetClipPlanes(view.Near, view.Far);
            Raylib.BeginMode3D(new Camera3D
            {
                Position = view.Position,
                Target = view.Position + view.Forward,
                Up = view.Up,
                FovY = view.FieldOfView,
                Projection = CameraProjection.Perspective,
            });
            if (camera.InsetMirrored)
            {
                // Left for right in the projection; the faces' winding turns with it.
                Rlgl.MatrixMode(MatrixMode.Projection);
                Rlgl.Scalef(-1, 1, 1);
                Rlgl.MatrixMode(MatrixMode.ModelView);
                Rlgl.SetCullFace(0);
            }
            var batches = _queue.Batches;
            Rlgl.DisableColorBlend();
            for (int b = 0; b < batches.Count; b++) DrawBatch(batches[b], lighting, view, log);
            _sky!.Draw(view, lighting, _queue.LowestVisibleY, x, top, w, h, true, log);
            Rlgl.EnableColorBlend();
            DrawCalls++;
            Rlgl.DrawRenderBatchActive();
            if (camera.InsetMirrored) Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Rlgl.Viewport(0, 0, rw, rh);
            Raylib.EndScissorMode();
            Raylib.DrawRectangleLinesEx(new Rectangle(x - 2, top - 2, w + 4, h + 4), 3, new Color(20, 22, 26, 255));
            foreach (var program in _programs) if (program is not null) program.FrameSet = -1;
        }
    }

    private void DrawBatch(DrawBatch batch, WorldLighting lighting, in CameraView view, DebugLog log)
    {
        var mesh = Facets.ToDraw(batch.Mesh, batch.Material);
        if (!GpuUpload.EnsureMesh(mesh, log)) return;
        var worlds = batch.WorldMatrices;
        bool instanced = worlds.Length >= InstancingThreshold;
        var program = Program(LitProgram.For(batch.Material, instanced, _shadowsThisFrame && batch.Shadowed, batch.Wide), log);
        if (program is null) return;
        if (program.FrameSet != _frame)
        {
            program.FrameSet = _frame;
            program.SetFrame(lighting, view, _lightViewProj, 1f / (_shadow?.Size ?? 1024), ShadowSlot);
        }
        var material = GpuUpload.Prepare(batch.Material, program.Shader);
        program.SetMaterial(batch.Material);
        // Only what may be see-through blends (the variants that may discard are those).
        bool blend = (program.Features & LitFeatures.AlphaTest) != 0;
        if (blend) Rlgl.EnableColorBlend();
        if (instanced)
        {
            if (_instances.Length < worlds.Length) _instances = new Matrix4x4[Math.Max(worlds.Length, _instances.Length * 2)];
            for (int i = 0; i < worlds.Length; i++) _instances[i] = Matrix4x4.Transpose(worlds[i]);
            fixed (Matrix4x4* p = _instances) Raylib.DrawMeshInstanced(mesh.Gpu, material, p, worlds.Length);
            DrawCalls++;
        }
        else
        {
            for (int i = 0; i < worlds.Length; i++) Raylib.DrawMesh(mesh.Gpu, material, Matrix4x4.Transpose(worlds[i]));
            DrawCalls += worlds.Length;
        }
        if (blend) Rlgl.DisableColorBlend();
    }

    /// <summary>Compiles the base shaders and makes the shadow map now, before any camera needs them (a first screen without a world).</summary>
    public void Prepare(Runtime runtime)
    {
        if (!_initialised) Initialise(runtime.Log);
        if (!_broken) FitShadowMap(runtime);
    }

    // The shadow map's resolution follows the quality level; it is made again only when that changes.
    private void FitShadowMap(Runtime runtime)
    {
        int size = ShadowMap.SizeFor(runtime.Quality.Level);
        if (_shadow is not null && _shadow.Size == size) return;
        _shadow?.Unload();
        _shadow = new ShadowMap(size);
        _shadow.Init(runtime.Log);
    }

    // Compiles the variants and makes the batches the world's renderers may need as soon as they join
    // (a scene loads, a prop appears), so one coming into view mid-drive costs no hitch and no allocation.
    private void WarmPrograms(RenderWorld world, DebugLog log)
    {
        bool shadows = _shadow is { Ready: true } && world.Lighting.Shadows && ShadowsEnabled;
        if (world.MeshVersion == _warmedVersion && shadows == _warmedShadows) return;
        if (world.MeshVersion != _warmedVersion) _queue.Prepare(world);
        _warmedVersion = world.MeshVersion;
        _warmedShadows = shadows;
        var renderers = world.MeshRenderers;
        for (int i = 0; i < renderers.Count; i++)
        {
            var material = renderers[i].Material;
            if (material is null) continue;
            bool wide = _queue.IsWide(renderers[i]);
            Program(LitProgram.For(material, false, shadows, wide), log);
            Program(LitProgram.For(material, true, shadows, wide), log);
            if (!shadows) continue;
            Program(LitProgram.For(material, false, false, wide), log);
            Program(LitProgram.For(material, true, false, wide), log);
        }
    }

    // Variants are compiled the first time a batch needs one; one that fails to compile draws nothing.
    private LitProgram? Program(LitFeatures features, DebugLog log)
    {
        var program = _programs[(int)features];
        if (program is null)
        {
            program = new LitProgram(features);
            if (!program.IsValid) log.Error($"The world shader ({features}) did not compile; what needs it is not drawn");
            _programs[(int)features] = program;
        }
        return program.IsValid ? program : null;
    }

    private void Initialise(DebugLog log)
    {
        _initialised = true;
        try
        {
            if (Program(LitFeatures.None, log) is null || Program(LitFeatures.Instanced, log) is null)
            {
                _broken = true;
                return;
            }
            _sky = new SkyPass();
        }
        catch (Exception e)
        {
            _broken = true;
            log.Exception(e, "setting up world drawing");
        }
    }
}
