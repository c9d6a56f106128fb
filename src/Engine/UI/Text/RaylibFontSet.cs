using System.Collections.Concurrent;
using System.Numerics;
using System.Text;
using Raylib_cs;

namespace HeavyHaul.Engine.UI.Text;

/// <summary>
/// TrueType fonts for the window: DejaVu Sans (or another sans found in the system font folders)
/// rasterised by raylib at a few sizes on first use, with Latin, Greek and Cyrillic letters. Without
/// any font file it falls back to raylib's built-in font and says so in one log line.
/// </summary>
public sealed unsafe class RaylibFontSet : ITextMeasure, IDisposable
{
    private static readonly int[] Sizes = { 20, 32, 48, 72, 112 };

    private static readonly string[] Regular =
        { "DejaVuSans.ttf", "LiberationSans-Regular.ttf", "NotoSans-Regular.ttf", "FreeSans.ttf", "Arial.ttf", "arial.ttf", "segoeui.ttf", "Verdana.ttf" };

    private static readonly string[] BoldNames =
        { "DejaVuSans-Bold.ttf", "LiberationSans-Bold.ttf", "NotoSans-Bold.ttf", "FreeSansBold.ttf", "Arial Bold.ttf", "arialbd.ttf", "segoeuib.ttf", "Verdana Bold.ttf" };

    private readonly DebugLog _log;
    private readonly Face?[] _faces = new Face?[Sizes.Length * 2];
    private readonly string? _regularPath;
    private readonly string? _boldPath;
    private Face? _fallback;

    // Faces are shared by every set (the UI and the overlays draw the same sizes); the last set to let go of one unloads it.
    private static readonly Dictionary<(string? Path, int Size), Face> s_loaded = new();

    private sealed class Face
    {
        public (string? Path, int Size) Key;
        public int Users;
        public Font Font;
        public bool Builtin;
        public int[] Lookup = Array.Empty<int>();
        public Dictionary<int, int> Others = new();
        // What it is rasterised with; a big face takes in more as its texts need them.
        public int[] Letters = Array.Empty<int>();
    }

    // In the lookup, a letter the face can have but was not yet rasterised with.
    private const int NotYet = -2;

    // The font folders are searched once a run, whichever set or worker asks first.
    private static readonly Lazy<(string? Regular, string? Bold)> s_paths = new(() =>
    {
        string? regular = FindFont(Regular);
        return (regular, FindFont(BoldNames) ?? regular);
    });

    // Faces rasterised ahead on workers (see Prepare), waiting for the main thread to upload them.
    private static readonly ConcurrentDictionary<(int Size, bool Bold), Task<Rasterised?>> s_prepared = new();

    [ThreadStatic]
    private static bool t_rasterising;

    public RaylibFontSet(DebugLog log)
    {
        _log = log;
        (_regularPath, _boldPath) = s_paths.Value;
        if (_regularPath is null) _log.Info("UI: no TrueType font found in the system font folders; using raylib's built-in font");
    }

    public string? FontPath => _regularPath;

    /// <summary>The folders searched, in order, for the font files.</summary>
    public static IEnumerable<string> FontFolders()
    {
        yield return "/usr/share/fonts";
        yield return "/usr/local/share/fonts";
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (home.Length > 0)
        {
            yield return Path.Combine(home, ".local", "share", "fonts");
            yield return Path.Combine(home, ".fonts");
        }
        string win = Environment.GetFolderPath(Environment.SpecialFolder.Fonts);
        if (win.Length > 0) yield return win;
        yield return "/Library/Fonts";
        yield return "/System/Library/Fonts/Supplemental";
    }

    private static string? FindFont(string[] names)
    {
        foreach (var name in names)
            foreach (var folder in FontFolders())
            {
                if (!Directory.Exists(folder)) continue;
                try
                {
                    var hit = Directory.EnumerateFiles(folder, name, SearchOption.AllDirectories).FirstOrDefault();
                    if (hit is not null) return hit;
                }
                catch (Exception e) when (e is IOException or UnauthorizedAccessException) { }
            }
        return null;
    }

    private static int Bucket(float sizePx)
    {
        for (int i = 0; i < Sizes.Length; i++)
            if (Sizes[i] >= sizePx * 0.9f) return i;
        return Sizes.Length - 1;
    }

    private Face Get(float sizePx, bool bold)
    {
        if (_regularPath is null) return _fallback ??= Acquire(null, 10, false);
        int bucket = Bucket(sizePx);
        int slot = bucket * 2 + (bold ? 1 : 0);
        return _faces[slot] ??= Acquire(bold ? _boldPath : _regularPath, Sizes[bucket], bold);
    }

    private Face Acquire(string? path, int size, bool bold)
    {
        lock (s_loaded)
        {
            if (!s_loaded.TryGetValue((path, size), out var face))
            {
                face = Load(path, size, bold);
                face.Key = (path, size);
                s_loaded[face.Key] = face;
            }
            face.Users++;
            return face;
        }
    }

    private static void Release(Face face)
    {
        lock (s_loaded)
        {
            if (--face.Users > 0) return;
            s_loaded.Remove(face.Key);
            if (!face.Builtin) Raylib.UnloadFont(face.Font);
        }
    }

    /// <summary>True on a worker thread while it rasterises a face: raylib's warnings from there are not the game's.</summary>
    public static bool IsRasterisingOnThisThread => t_rasterising;

    /// <summary>
    /// Starts rasterising the faces for these text sizes on worker threads (the window calls it as it
    /// opens, for the first screen's texts), so the frame that first draws them only uploads their
    /// atlases. The faces come out exactly as loaded on the main thread.
    /// </summary>
    public static void Prepare(IEnumerable<(float SizePx, bool Bold)> texts)
    {
        var work = new List<(int Size, bool Bold, TaskCompletionSource<Rasterised?> Done)>();
        foreach (var (sizePx, bold) in texts)
        {
            int size = Sizes[Bucket(sizePx)];
            var done = new TaskCompletionSource<Rasterised?>(TaskCreationOptions.RunContinuationsAsynchronously);
            if (s_prepared.TryAdd((size, bold), done.Task)) work.Add((size, bold, done));
        }
        if (work.Count == 0) return;
        // One thread for them all, in turn: the window's start leaves the cores enough to do.
        new Thread(() =>
        {
            var (regular, boldPath) = s_paths.Value;
            foreach (var (size, bold, done) in work)
            {
                try { done.SetResult((bold ? boldPath : regular) is { } path ? Rasterise(path, size, FaceLetters.First(size)) : null); }
                catch (Exception e) { done.SetException(e); }
            }
        }) { IsBackground = true, Name = "font faces" }.Start();
    }

    /// <summary>A face's glyphs and atlas image, made off the main thread: all of what loading a font does but the upload.</summary>
    private sealed class Rasterised
    {
        public GlyphInfo* Glyphs;
        public Rectangle* Recs;
        public Image Atlas;
        public int Count;
    }

    private const int GlyphPadding = 4;

    private static Rasterised? Rasterise(string path, int size, int[] cps)
    {
        t_rasterising = true;
        try
        {
            var data = File.ReadAllBytes(path);
            GlyphInfo* glyphs;
            fixed (byte* d = data)
            fixed (int* c = cps)
                glyphs = Raylib.LoadFontData(d, data.Length, size, c, cps.Length, FontType.Default);
            if (glyphs is null) return null;
            if (!AlphaAtlas.TryPack(glyphs, cps.Length, size, GlyphPadding, out var atlas, out var recs))
            {
                Rectangle* made;
                atlas = Raylib.GenImageFontAtlas(glyphs, &made, cps.Length, size, GlyphPadding, 0);
                recs = made;
                AlphaAtlas.Narrow(ref atlas);
            }
            DropGlyphImages(glyphs, cps.Length);
            return new Rasterised { Glyphs = glyphs, Recs = recs, Atlas = atlas, Count = cps.Length };
        }
        catch (IOException) { return null; }
        catch (UnauthorizedAccessException) { return null; }
        finally { t_rasterising = false; }
    }

    // A face made ahead is taken (waiting for its worker if need be) and its atlas uploaded; else none.
    private static bool TakePrepared(int size, bool bold, out Font font)
    {
        font = default;
        if (!s_prepared.TryRemove((size, bold), out var task)) return false;
        Rasterised? r;
        try { r = task.Result; }
        catch (AggregateException) { return false; }
        if (r is null) return false;
        font = Upload(r, size);
        return true;
    }

    private static Font Upload(Rasterised r, int size)
    {
        var font = new Font
        {
            BaseSize = size,
            GlyphCount = r.Count,
            GlyphPadding = GlyphPadding,
            Texture = AlphaAtlas.Upload(r.Atlas),
            Recs = r.Recs,
            Glyphs = r.Glyphs,
        };
        Raylib.UnloadImage(r.Atlas);
        return font;
    }

    // raylib keeps a picture of every glyph for drawing text into images on the CPU; the UI draws from the atlas alone.
    private static void DropGlyphImages(GlyphInfo* glyphs, int count)
    {
        for (int i = 0; i < count; i++)
        {
            Raylib.UnloadImage(glyphs[i].Image);
            glyphs[i].Image = default;
        }
    }

    private Face Load(string? path, int size, bool bold)
    {
        var face = new Face();
        if (path is not null)
        {
            var cps = FaceLetters.First(size);
            face.Letters = cps;
            if (!TakePrepared(size, bold, out face.Font))
            {
                // Capitals with stacked accents overhang the size a little; raylib warns of each, and they draw fine.
                Raylib.SetTraceLogLevel(TraceLogLevel.Error);
                try { face.Font = Rasterise(path, size, cps) is { } r ? Upload(r, size) : Raylib.LoadFontEx(path, size, cps, cps.Length); }
                finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
            }
            if (face.Font.GlyphCount == 0 || face.Font.Texture.Id == 0)
            {
                _log.Warning($"UI: the font {path} could not be loaded; using raylib's built-in font");
                face.Font = Raylib.GetFontDefault();
                face.Builtin = true;
            }
            else
            {
                Raylib.SetTextureFilter(face.Font.Texture, TextureFilter.Bilinear);
                DropGlyphImages(face.Font.Glyphs, face.Font.GlyphCount);
            }
        }
        else
        {
            face.Font = Raylib.GetFontDefault();
            face.Builtin = true;
        }
        BuildLookup(face, size);
        return face;
    }

    // raylib looks glyphs up by a linear search; a table keeps a frame's text cheap.
    private static void BuildLookup(Face face, int size)
    {
        face.Lookup = new int[1200];
        face.Others = new Dictionary<int, int>();
        Array.Fill(face.Lookup, -1);
        int question = 0;
        for (int i = 0; i < face.Font.GlyphCount; i++)
        {
            int v = face.Font.Glyphs[i].Value;
            if (v == '?') question = i;
            if (v >= 0 && v < face.Lookup.Length) face.Lookup[v] = i;
            else face.Others[v] = i;
        }
        if (!face.Builtin && FaceLetters.Grows(size))
            foreach (int c in FaceLetters.All(size))
            {
                if (c < face.Lookup.Length) { if (face.Lookup[c] < 0) face.Lookup[c] = NotYet; }
                else face.Others.TryAdd(c, NotYet);
            }
        for (int i = 0; i < face.Lookup.Length; i++) if (face.Lookup[i] == -1) face.Lookup[i] = question;
        face.Others[-1] = question;
    }

    private static int Index(Face f, int cp)
    {
        int i = Find(f, cp);
        return i == NotYet ? Grow(f, cp) : i;
    }

    private static int Find(Face f, int cp) =>
        cp >= 0 && cp < f.Lookup.Length ? f.Lookup[cp] : f.Others.TryGetValue(cp, out int i) ? i : f.Others[-1];

    // A big face meets a letter it was not rasterised with: made again with that letter's whole block
    // (once a block, a frame's work), the old atlas given back. Where that fails it draws '?' for them.
    private static int Grow(Face f, int cp)
    {
        int size = f.Key.Size;
        var letters = FaceLetters.With(f.Letters, size, cp);
        Rasterised? r = null;
        if (letters != f.Letters && f.Key.Path is { } path)
        {
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            try { r = Rasterise(path, size, letters); }
            finally { Raylib.SetTraceLogLevel(TraceLogLevel.Warning); }
        }
        if (r is not null)
        {
            var font = Upload(r, size);
            if (font.Texture.Id != 0)
            {
                Raylib.SetTextureFilter(font.Texture, TextureFilter.Bilinear);
                // Quads of this frame still waiting to be drawn may sample the old atlas.
                Rlgl.DrawRenderBatchActive();
                Raylib.UnloadFont(f.Font);
                f.Font = font;
                f.Letters = letters;
                BuildLookup(f, size);
                int i = Find(f, cp);
                return i == NotYet ? f.Others[-1] : i;
            }
            Raylib.UnloadFont(font);
        }
        // Not to be tried again each frame: these letters stay '?'.
        foreach (int c in FaceLetters.With(Array.Empty<int>(), size, cp))
        {
            if (c < f.Lookup.Length) { if (f.Lookup[c] == NotYet) f.Lookup[c] = f.Others[-1]; }
            else if (f.Others.TryGetValue(c, out int v) && v == NotYet) f.Others[c] = f.Others[-1];
        }
        return f.Others[-1];
    }

    private static float Spacing(Face f, float sizePx) => f.Builtin ? sizePx / 10f : 0f;

    public float Measure(ReadOnlySpan<char> text, float sizePx, bool bold)
    {
        if (text.IsEmpty) return 0f;
        var f = Get(sizePx, bold);
        float k = sizePx / f.Font.BaseSize, spacing = Spacing(f, sizePx);
        float w = 0f;
        int n = 0;
        foreach (var r in text.EnumerateRunes())
        {
            int i = Index(f, r.Value);
            var g = f.Font.Glyphs[i];
            w += (g.AdvanceX != 0 ? g.AdvanceX : f.Font.Recs[i].Width + g.OffsetX) * k;
            n++;
        }
        return w + Math.Max(0, n - 1) * spacing;
    }

    public float LineHeight(float sizePx) => sizePx * 1.2f;

    /// <summary>Draws one line glyph by glyph (no string conversion, nothing allocated).</summary>
    public void Draw(ReadOnlySpan<char> text, Vector2 topLeft, float sizePx, bool bold, Color color)
    {
        var f = Get(sizePx, bold);
        float k = sizePx / f.Font.BaseSize, spacing = Spacing(f, sizePx);
        float pad = f.Font.GlyphPadding;
        float x = MathF.Round(topLeft.X), y = MathF.Round(topLeft.Y + sizePx * 0.1f);
        foreach (var r in text.EnumerateRunes())
        {
            int i = Index(f, r.Value);
            // Read after the lookup: a face that grew has a new atlas.
            var font = f.Font;
            var g = font.Glyphs[i];
            var rec = font.Recs[i];
            if (r.Value != ' ' && r.Value != '\t')
            {
                var src = new Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
                var dst = new Rectangle(x + (g.OffsetX - pad) * k, y + (g.OffsetY - pad) * k, (rec.Width + 2 * pad) * k, (rec.Height + 2 * pad) * k);
                Raylib.DrawTexturePro(font.Texture, src, dst, Vector2.Zero, 0f, color);
            }
            x += (g.AdvanceX != 0 ? g.AdvanceX : rec.Width + g.OffsetX) * k + spacing;
        }
    }

    public void Dispose()
    {
        for (int i = 0; i < _faces.Length; i++)
        {
            if (_faces[i] is { } f) Release(f);
            _faces[i] = null;
        }
        if (_fallback is { } fallback) Release(fallback);
        _fallback = null;
    }
}
