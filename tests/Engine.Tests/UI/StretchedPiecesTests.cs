using System.Drawing;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.UI;

public class StretchedPiecesTests
{
    // A picture drawn 100 wide whose ends are 10 wide: stored 21 columns, the middle one at 10.
    private static readonly Sprite Card = Sprite.Stretched("card", 100, 20, 10);

    [Fact]
    public void A_stretched_sprite_keeps_its_ends_and_one_column()
    {
        Assert.Equal((21, 100, 10), (Card.Width, Card.DrawWidth, Card.StretchColumn));
        var narrow = Sprite.Stretched("button", 21, 20, 10);
        Assert.Equal((21, 21, -1), (narrow.Width, narrow.DrawWidth, narrow.StretchColumn));
        Assert.Equal(0, StretchedPieces.Of(narrow, new RectangleF(0, 0, 21, 20), new RectangleF(0, 0, 1, 1), new (RectangleF, RectangleF)[3]));
    }

    // Every screen pixel is covered once and samples the stored column that the whole-width picture's
    // column there stands for: the left end as it is, the middle column, the right end moved in.
    [Theory]
    [InlineData(0f, 0f, 100f, 1f)]      // at its own size
    [InlineData(50f, 30f, 250f, 1f)]    // scaled up
    [InlineData(0f, 0f, 35f, 0.5f)]     // a bar filled half way
    [InlineData(0f, 0f, 4f, 0.05f)]     // filled no further than the left end
    [InlineData(0f, 0f, 47.5f, 0.95f)]  // into the right end
    public void Pieces_put_each_pixel_where_the_whole_picture_would(float x, float y, float width, float fill)
    {
        var dest = new RectangleF(x, y, width, 20);
        var pieces = new (RectangleF Dest, RectangleF Source)[StretchedPieces.Most];
        int n = StretchedPieces.Of(Card, dest, new RectangleF(0, 0, fill, 1), pieces);
        float scale = width / (fill * Card.DrawWidth);
        for (float sx = x + 0.25f; sx < x + width; sx += 0.5f)
        {
            var hits = pieces.Take(n).Where(p => sx >= p.Dest.Left && sx < p.Dest.Right).ToList();
            Assert.Single(hits);
            var (d, s) = hits[0];
            Assert.Equal((dest.Y, dest.Height, 0f, 20f), (d.Y, d.Height, s.Y, s.Height));
            float drawn = (sx - x) / scale;
            float stored = s.Width == 0 ? s.X : s.X + (sx - d.X) / d.Width * s.Width;
            float expected = drawn < 10 ? drawn : drawn >= 90 ? drawn - 79 : 10.5f;
            Assert.Equal(expected, stored, 3);
        }
    }
}
