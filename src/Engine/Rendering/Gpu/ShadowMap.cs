using System.Numerics;
using Raylib_cs;

namespace HeavyHaul.Engine.Rendering.Gpu;

/// <summary>
/// Depth of the shadow casters as the sun sees them, in a box that follows the camera. Only casters
/// near the camera are drawn into it, so it costs a few draw calls a frame.
/// </summary>
internal sealed unsafe class ShadowMap
{
    /// <summary>
    /// Texels a side by quality level, lowest first: software GL pays for every one of them, and past
    /// 1024 the soft edges over the shadow distance look no better.
    /// </summary>
    private static readonly int[] s_sizeByQuality = { 512, 1024, 1024, 1024, 1024 };

    public static int SizeFor(int qualityLevel) => s_sizeByQuality[Math.Clamp(qualityLevel, 0, s_sizeByQuality.Length - 1)];

    public ShadowMap(int size) => Size = size;

    public int Size { get; }

    private uint _fbo;
    private uint _depth;
    private Shader _shader;
    private Shader _instancedShader;
    private Raylib_cs.Material _material;
    private Raylib_cs.Material _instancedMaterial;
    private Matrix4x4[] _instances = new Matrix4x4[64];

    public uint DepthTexture => _depth;

    /// <summary>Gives the framebuffer and depth texture back (the shaders are kept by the driver until exit).</summary>
    public void Unload()
    {
        if (_fbo != 0) Rlgl.UnloadFramebuffer(_fbo);
        if (_depth != 0) Rlgl.UnloadTexture(_depth);
        _fbo = 0;
        _depth = 0;
        Ready = false;
    }

    public bool Ready { get; private set; }

    /// <summary>A samplable depth texture on a framebuffer of its own; false (and no shadows) where the driver has none.</summary>
    public bool Init(DebugLog log)
    {
        _fbo = Rlgl.LoadFramebuffer();
        _depth = Rlgl.LoadTextureDepth(Size, Size, false);
        if (_fbo == 0 || _depth == 0)
        {
            log.Warning("Shadows are off: no depth texture could be made");
            return false;
        }
        Rlgl.EnableFramebuffer(_fbo);
        Rlgl.FramebufferAttach(_fbo, _depth, FramebufferAttachType.Depth, FramebufferAttachTextureType.Texture2D, 0);
        bool complete = Rlgl.FramebufferComplete(_fbo);
        Rlgl.DisableFramebuffer();
        if (!complete)
        {
            log.Warning("Shadows are off: the shadow framebuffer is incomplete");
            return false;
        }
        ShaderSources.HardwareShadowCompare = DepthCompare.TryEnable(_depth);
        _shader = Raylib.LoadShaderFromMemory(ShaderSources.DepthVertex, ShaderSources.DepthFragment);
        _material = Raylib.LoadMaterialDefault();
        _material.Shader = _shader;
        _instancedShader = Raylib.LoadShaderFromMemory(ShaderSources.WithDefines(ShaderSources.DepthVertex, "#define INSTANCED\n"), ShaderSources.DepthFragment);
        _instancedShader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(_instancedShader, "instanceTransform");
        _instancedMaterial = Raylib.LoadMaterialDefault();
        _instancedMaterial.Shader = _instancedShader;
        Ready = true;
        return true;
    }

    /// <summary>The map's own axes across the sun's rays (the draw queue tests what reaches into the map along them).</summary>
    public static (Vector3 Right, Vector3 Up) Axes(Vector3 sunDir)
    {
        var right = Vector3.Normalize(Vector3.Cross(sunDir, MathF.Abs(sunDir.Y) > 0.99f ? Vector3.UnitZ : MathUtil.Up));
        return (right, Vector3.Cross(right, sunDir));
    }

    /// <summary>
    /// Draws the casters (grouped by mesh; a group of <paramref name="instancing"/> or more in one call)
    /// and returns the sun's view-projection (raylib's layout) for the lit shader. Counts its draw calls.
    /// </summary>
    public Matrix4x4 Render(IReadOnlyList<DrawBatch> casters, Vector3 focus, Vector3 sunDir, float reach, int instancing, ref int drawCalls, DebugLog log)
    {
        var up = MathF.Abs(sunDir.Y) > 0.99f ? Vector3.UnitZ : MathUtil.Up;
        var (right, lightUp) = Axes(sunDir);
        // Snap the box to whole texels as it follows the camera, so shadow edges do not crawl.
        float texel = reach * 2f / Size;
        float r = Vector3.Dot(focus, right), u = Vector3.Dot(focus, lightUp);
        focus += right * (MathF.Floor(r / texel) * texel - r) + lightUp * (MathF.Floor(u / texel) * texel - u);

        var target = new RenderTexture2D
        {
            Id = _fbo,
            Texture = new Texture2D { Id = 0, Width = Size, Height = Size },
            Depth = new Texture2D { Id = _depth, Width = Size, Height = Size },
        };
        Raylib.BeginTextureMode(target);
        Rlgl.ClearScreenBuffers();
        float back = reach * 3f;
        Rlgl.SetClipPlanes(0.5, back + reach * 2f);
        var cam = new Camera3D
        {
            Position = focus - sunDir * back,
            Target = focus,
            Up = up,
            FovY = reach * 2f,
            Projection = CameraProjection.Orthographic,
        };
        Raylib.BeginMode3D(cam);
        var view = Rlgl.GetMatrixModelview();
        var projection = Rlgl.GetMatrixProjection();
        for (int i = 0; i < casters.Count; i++)
        {
            var group = casters[i];
            if (!GpuUpload.EnsureMesh(group.Mesh, log)) continue;
            var worlds = group.WorldMatrices;
            if (worlds.Length >= instancing)
            {
                if (_instances.Length < worlds.Length) _instances = new Matrix4x4[Math.Max(worlds.Length, _instances.Length * 2)];
                for (int k = 0; k < worlds.Length; k++) _instances[k] = Matrix4x4.Transpose(worlds[k]);
                fixed (Matrix4x4* p = _instances) Raylib.DrawMeshInstanced(group.Mesh.Gpu, _instancedMaterial, p, worlds.Length);
                drawCalls++;
            }
            else
            {
                for (int k = 0; k < worlds.Length; k++) Raylib.DrawMesh(group.Mesh.Gpu, _material, Matrix4x4.Transpose(worlds[k]));
                drawCalls += worlds.Length;
            }
        }
        Raylib.EndMode3D();
        Raylib.EndTextureMode();
        return Raymath.MatrixMultiply(view, projection);
    }
}
