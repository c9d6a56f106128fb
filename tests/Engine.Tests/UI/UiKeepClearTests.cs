using System.Drawing;
using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.UI;

public class UiKeepClearTests
{
    private static UiKeepClear Keep(params UiClearArea[] areas)
    {
        var k = new UiKeepClear { Margin = 10 };
        k.Areas.AddRange(areas);
        return k;
    }

    private static readonly UiClearArea TopLeftStrip = new(UiAnchor.TopLeft, new Vector2(320, 50));
    private static readonly UiClearArea BottomLeftBox = new(UiAnchor.BottomLeft, new Vector2(300, 250));

    [Theory]
    // Clear already: stays.
    [InlineData(400, 100, 400, 300, 400, 100)]
    // Meets the bottom-left box: moved right just past it, the shortest way.
    [InlineData(250, 200, 600, 450, 310, 200)]
    // Meets the top strip only a little: moved down under it.
    [InlineData(100, 40, 300, 200, 100, 60)]
    public void A_box_moves_the_shortest_way_that_clears_every_area_and_stays_on_the_canvas(float x, float y, float w, float h, float ex, float ey)
    {
        var r = Keep(TopLeftStrip, BottomLeftBox).Resolve(new RectangleF(x, y, w, h), new Vector2(1108, 831));
        Assert.Equal(new RectangleF(ex, ey, w, h), r);
    }

    [Fact]
    public void A_box_with_no_clear_place_on_the_canvas_stays_where_it_is()
    {
        var box = new RectangleF(100, 100, 1000, 700);
        Assert.Equal(box, Keep(BottomLeftBox).Resolve(box, new Vector2(1108, 831)));
    }
}
