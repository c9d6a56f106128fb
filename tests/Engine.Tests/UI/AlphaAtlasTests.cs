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
    public void The_one_channel_atlas_is_raylibs_narrowed_byte_for_byte(int size, int lastCodepoint)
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
            Assert.Equal((theirs.Width, theirs.Height), (ours.Width, ours.Height));
            for (int i = 0; i < cps.Length; i++) Assert.Equal(theirRecs[i], ourRecs[i]);
            var alpha = new byte[theirs.Width * theirs.Height];
            for (int i = 0; i < alpha.Length; i++) alpha[i] = ((byte*)theirs.Data)[i * 2 + 1];
            Assert.True(alpha.AsSpan().SequenceEqual(new ReadOnlySpan<byte>(ours.Data, alpha.Length)), "atlas pixels differ");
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
