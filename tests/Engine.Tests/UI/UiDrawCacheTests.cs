using System.Drawing;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.UI;

public class UiDrawCacheTests
{
    // A cached texture holds its pictures' part of the screen, rounded out to 32 and never past the edges.
    [Theory]
    [InlineData(658.4f, 8f, 104f, 94f, 1171f, 13f, 94f, 94f, 640, 0, 640, 128)] // the HUD's top right
    [InlineData(35f, 551f, 134f, 134f, 187f, 551f, 134f, 134f, 32, 544, 320, 160)] // bottom left, to the screen's foot
    [InlineData(-10f, -4f, 50f, 50f, 1200f, 700f, 200f, 100f, 0, 0, 1280, 720)] // hanging off both corners
    [InlineData(64f, 64f, 32f, 32f, 64f, 64f, 32f, 32f, 64, 64, 32, 32)] // on the grid already
    public void The_cover_takes_in_every_box(float x1, float y1, float w1, float h1, float x2, float y2, float w2, float h2,
        int x, int y, int width, int height)
    {
        var boxes = new List<RectangleF> { new(x1, y1, w1, h1), new(x2, y2, w2, h2) };
        var cover = UiDrawCache.CoverOf(boxes, 1280, 720);
        Assert.Equal(new Rectangle(x, y, width, height), cover);
        foreach (var b in boxes)
        {
            var on = RectangleF.Intersect(b, new RectangleF(0, 0, 1280, 720));
            Assert.True(cover.Left <= on.Left && cover.Top <= on.Top && on.Right <= cover.Right && on.Bottom <= cover.Bottom, $"{on} outside {cover}");
        }
    }

    [Fact]
    public void No_boxes_take_one_pixel() =>
        Assert.Equal(new Rectangle(0, 0, 1, 1), UiDrawCache.CoverOf(new List<RectangleF>(), 1280, 720));
}
