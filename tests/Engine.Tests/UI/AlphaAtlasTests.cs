using HeavyHaul.Engine.UI;
using Raylib_cs;

namespace HeavyHaul.Engine.Tests.UI;

public unsafe class AlphaAtlasTests
{
    private const int Padding = 4;

    // The game's faces: sizes past the letter sets' edges, small and title-sized.
    [Theory]
    [InlineData(20, 1119)]
    [InlineData(48, 591)]
    [InlineData(72, 1119)]
    [InlineData(112, 1119)]
    public void The_one_channel_atlas_is_raylibs_narrowed_and_cut_under_its_last_row(int size, int lastCodepoint)
    {
        // The sans the game itself found; a machine with none draws raylib's built-in font, no atlas made.
        using var log = new DebugLog(new TraceLog(() => 0));
        string? path = new RaylibFontSet(log).FontPath;
        if (path is null) return;
        var data = File.ReadAllBytes(path);
        var cps = Enumerable.Range(32, lastCodepoint - 31).ToArray();
        GlyphInfo* glyphs;
        fixed (byte* d = data)
        fixed (int* c = cps)
            glyphs = Raylib.LoadFontData(d, data.Length, size, c, cps.Length, FontType.Default);
        Assert.True(glyphs != null);
        Rectangle* theirRecs;
        var theirs = Raylib.GenImageFontAtlas(glyphs, &theirRecs, cps.Length, size, Padding, 0);
        Assert.True(AlphaAtlas.Pack(glyphs, cps.Length, size, Padding, out var ours, out var ourRecs));
        try
        {
            // As wide, and as tall as the glyphs reach: what raylib has below is empty but its corner box.
            Assert.Equal(theirs.Width, ours.Width);
            Assert.InRange(ours.Height, size, theirs.Height);
            for (int i = 0; i < cps.Length; i++) Assert.Equal(theirRecs[i], ourRecs[i]);
            int w = theirs.Width;
            for (int y = 0; y < theirs.Height; y++)
                for (int x = 0; x < w; x++)
                {
                    byte their = ((byte*)theirs.Data)[(y * w + x) * 2 + 1];
                    if (y < ours.Height) Assert.True(their == ((byte*)ours.Data)[y * w + x], $"pixel {x},{y} differs");
                    else Assert.True(their == 0 || (y >= theirs.Height - 3 && x >= w - 3), $"raylib's atlas has ink at {x},{y}, under ours");
                }
        }
        finally
        {
            Raylib.UnloadImage(theirs);
            Raylib.UnloadImage(ours);
            Raylib.MemFree(theirRecs);
            Raylib.MemFree(ourRecs);
            Raylib.UnloadFontData(glyphs, cps.Length);
        }
    }
}
