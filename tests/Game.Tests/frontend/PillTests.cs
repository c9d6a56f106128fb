using HeavyHaul.Engine;
using HeavyHaul.Game.scenes;

namespace HeavyHaul.Game.Tests.frontend;

public class PillTests
{
    // The menu's cards keep only their ends and one middle column; drawn stretched, they must be the
    // picture drawn whole: every column between the ends alike, and the kept ones those of the whole.
    [Theory]
    [InlineData(980, 600, 28f, 4f, false)]
    [InlineData(220, 70, 22f, 4f, true)]
    [InlineData(512, 26, 13f, 0f, false)]
    [InlineData(60, 60, 30f, 3f, true)]
    public void A_stretched_pill_is_the_whole_pill(int w, int h, float radius, float border, bool gloss)
    {
        var top = Rgba.Hex(0x3A4256);
        var bottom = Rgba.Hex(0x1A1F2B);
        var edge = Rgba.Hex(0xFFFFFF);
        var whole = new PillShape(w, h, radius, top, bottom, edge, border, gloss);
        var sprite = MainmenuArt.Pill(w, h, radius, top, bottom, edge, border, gloss);
        int ends = sprite.StretchColumn;
        Assert.Equal(w, sprite.DrawWidth);
        if (ends < 0) Assert.Equal(w, sprite.Width);
        else Assert.True(sprite.Width < w / 2);
        for (int y = 0; y < h; y++)
            for (int x = 0; x < w; x++)
            {
                int kept = ends < 0 || x < ends ? x : x >= w - ends ? x - (w - sprite.Width) : ends;
                Assert.Equal(whole.At(x, y), sprite.GetPixel(kept, y));
            }
    }
}
