using System.Drawing;
using System.Numerics;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// For a camera that stays put (a menu's backdrop) the window keeps the world's picture and, frame by
/// frame, draws again only the screen box of what changed since it was kept: a renderer that moved,
/// changed colour, came or went, with room for its shadow. Anything that changes the whole picture
/// (the camera, the window's size, the light, the shadow or quality setting) keeps it anew, and a
/// changed box grown too big for the gain does too. Off unless a scene turns it on (see
/// <see cref="StillBackdrop"/>); works headless, only the keeping and showing need the window.
/// </summary>
public sealed class StillView
{
    /// <summary>Past this share of the screen, drawing it all and keeping it again is the better deal.</summary>
    public const float MaxShare = 0.5f;

    /// <summary>Pixels added round the changed box: soft shadow edges and rounding.</summary>
    public const int Margin = 8;

    private readonly Dictionary<MeshRenderer, Kept> _kept = new(ReferenceEqualityComparer.Instance);
    private ViewKey _lastView;
    private ViewKey _keptView;
    private bool _hasKept;
    private int _pass;
    private float _groundY;
    private bool _enabled;

    private struct Kept
    {
        public RendererState State;
        public int SeenPass;
    }

    private readonly record struct RendererState(Matrix4x4 World, Mesh? Mesh, Material? Material, Rgba Color, Texture? Texture, bool Visible, bool CastShadows);

    private readonly record struct ViewKey(
        Vector3 Position, Vector3 Forward, Vector3 Up, float FieldOfView, float Near, float Far, int Width, int Height, int Settings,
        Vector3 Sun, Rgba SunColor, float SunIntensity, Rgba Ambient, Rgba SkyTop, Rgba SkyHorizon, Rgba SkyGround,
        float FogStart, bool Shadows, float ShadowDistance, float ShadowStrength);

    /// <summary>The still view of a runtime, made on first use.</summary>
    public static StillView Of(Runtime runtime) =>
        runtime.Services.GetOrAdd(static () => new StillView());

    /// <summary>On while a scene with a still camera wants it; off drops the kept picture.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            _enabled = value;
            if (!value) Forget();
        }
    }

    public StillViewMode Mode { get; private set; }

    /// <summary>With <see cref="StillViewMode.Reuse"/>, the screen box (pixels, y down) to draw afresh; may be empty.</summary>
    public Rectangle Changed { get; private set; }

    /// <summary>
    /// Decides this frame's drawing from the world as it will be drawn. <paramref name="settings"/>
    /// folds in whatever else changes the whole picture (the shadow and quality choices).
    /// </summary>
    public StillViewMode Plan(RenderWorld world, int width, int height, int settings)
    {
        Changed = Rectangle.Empty;
        var camera = world.DrawingCamera;
        if (!_enabled || camera is null || width <= 0 || height <= 0 || world.LineRenderers.Count > 0 || HasInset(world))
        {
            Forget();
            return Mode = StillViewMode.Full;
        }
        var view = new CameraView(camera, (float)width / height);
        var key = KeyOf(view, world.Lighting, width, height, settings);
        bool still = key == _lastView;
        _lastView = key;
        if (!still)
        {
            Forget();
            return Mode = StillViewMode.Full;
        }
        if (!_hasKept || key != _keptView) return Keep(world, key);

        // What differs from the kept picture: at its place then and now, shadows included.
        _pass++;
        var sun = world.Lighting.SunDirection;
        Box changed = default, current = default;
        var meshes = world.MeshRenderers;
        for (int i = 0; i < meshes.Count; i++)
        {
            var r = meshes[i];
            var now = StateOf(r);
            if (_kept.TryGetValue(r, out var kept))
            {
                _kept[r] = kept with { SeenPass = _pass };
                if (kept.State == now) continue;
                if (!changed.Add(kept.State, view, sun, _groundY, width, height)) return Keep(world, key);
            }
            if (!changed.Add(now, view, sun, _groundY, width, height) || !current.Add(now, view, sun, _groundY, width, height)) return Keep(world, key);
        }
        foreach (var (r, kept) in _kept)
            if (kept.SeenPass != _pass && !changed.Add(kept.State, view, sun, _groundY, width, height))
                return Keep(world, key);

        var box = changed.ToScreen(width, height);
        long area = (long)box.Width * box.Height, screen = (long)width * height;
        var moving = current.ToScreen(width, height);
        // Once where things were when kept and where they are now lie far apart, keeping anew costs less.
        if (area > MaxShare * screen || area > 1.5f * moving.Width * moving.Height + 0.02f * screen) return Keep(world, key);
        Changed = box;
        return Mode = StillViewMode.Reuse;
    }

    /// <summary>The next frame keeps the picture anew (what is drawn over the world changed for good).</summary>
    public void KeepAgain() => _hasKept = false;

    /// <summary>The kept picture could not be made (no texture): draw as usual until it can.</summary>
    public void KeepFailed()
    {
        Forget();
        Mode = StillViewMode.Full;
    }

    private StillViewMode Keep(RenderWorld world, ViewKey key)
    {
        _kept.Clear();
        _groundY = float.MaxValue;
        var meshes = world.MeshRenderers;
        for (int i = 0; i < meshes.Count; i++)
        {
            var state = StateOf(meshes[i]);
            _kept[meshes[i]] = new Kept { State = state, SeenPass = _pass };
            if (state.Mesh is { } m && state.Visible) _groundY = MathF.Min(_groundY, WorldBounds(m, state.World).Min.Y);
        }
        _keptView = key;
        _hasKept = true;
        Changed = Rectangle.Empty;
        return Mode = StillViewMode.Capture;
    }

    private void Forget()
    {
        _kept.Clear();
        _hasKept = false;
    }

    private static bool HasInset(RenderWorld world)
    {
        var cameras = world.Cameras;
        for (int i = 0; i < cameras.Count; i++)
            if (cameras[i].IsActiveAndEnabled && cameras[i].IsInset) return true;
        return false;
    }

    private static RendererState StateOf(MeshRenderer r) =>
        new(r.DrawnMatrix, r.Mesh, r.Material, r.Material?.Color ?? Rgba.White, r.Material?.Texture, r.Visible && r.Enabled, r.CastShadows);

    private static ViewKey KeyOf(in CameraView v, WorldLighting l, int width, int height, int settings) =>
        new(v.Position, v.Forward, v.Up, v.FieldOfView, v.Near, v.Far, width, height, settings,
            l.SunDirection, l.SunColor, l.SunIntensity, l.Ambient, l.SkyTop, l.SkyHorizon, l.SkyGround,
            l.FogStart, l.Shadows, l.ShadowDistance, l.ShadowStrength);

    private static (Vector3 Min, Vector3 Max) WorldBounds(Mesh m, Matrix4x4 world)
    {
        Vector3 min = new(float.MaxValue), max = new(float.MinValue);
        for (int k = 0; k < 8; k++)
        {
            var p = Vector3.Transform(Corner(m, k), world);
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return (min, max);
    }

    private static Vector3 Corner(Mesh m, int k) =>
        new((k & 1) == 0 ? m.BoundsMin.X : m.BoundsMax.X, (k & 2) == 0 ? m.BoundsMin.Y : m.BoundsMax.Y, (k & 4) == 0 ? m.BoundsMin.Z : m.BoundsMax.Z);

    /// <summary>The screen box round the corners of what changed and of their shadows on the ground.</summary>
    private struct Box
    {
        private float _minX, _minY, _maxX, _maxY;
        private bool _any;

        /// <summary>False when it cannot be bounded on the screen (behind the camera, a shadow with no end).</summary>
        public bool Add(in RendererState s, in CameraView view, Vector3 sun, float groundY, int width, int height)
        {
            if (s.Mesh is not { } m || !s.Visible) return true;
            for (int k = 0; k < 8; k++)
            {
                var p = Vector3.Transform(Corner(m, k), s.World);
                if (!Point(p, view, width, height)) return false;
                if (!s.CastShadows) continue;
                // Down the sun's ray to the lowest ground there is.
                if (sun.Y > -0.05f) return false;
                float t = (p.Y - groundY) / -sun.Y;
                if (t > 0 && !Point(p + sun * t, view, width, height)) return false;
            }
            return true;
        }

        private bool Point(Vector3 p, in CameraView view, int width, int height)
        {
            var c = Vector4.Transform(new Vector4(p, 1f), view.ViewProjection);
            if (c.W < view.Near * 0.5f) return false;
            float x = (c.X / c.W * 0.5f + 0.5f) * width, y = (0.5f - c.Y / c.W * 0.5f) * height;
            if (!_any)
            {
                _minX = _maxX = x;
                _minY = _maxY = y;
                _any = true;
            }
            _minX = MathF.Min(_minX, x);
            _maxX = MathF.Max(_maxX, x);
            _minY = MathF.Min(_minY, y);
            _maxY = MathF.Max(_maxY, y);
            return true;
        }

        public readonly Rectangle ToScreen(int width, int height)
        {
            if (!_any) return Rectangle.Empty;
            int x0 = Math.Clamp((int)MathF.Floor(_minX) - Margin, 0, width), y0 = Math.Clamp((int)MathF.Floor(_minY) - Margin, 0, height);
            int x1 = Math.Clamp((int)MathF.Ceiling(_maxX) + Margin, 0, width), y1 = Math.Clamp((int)MathF.Ceiling(_maxY) + Margin, 0, height);
            return x1 > x0 && y1 > y0 ? new Rectangle(x0, y0, x1 - x0, y1 - y0) : Rectangle.Empty;
        }
    }
}
