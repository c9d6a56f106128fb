/*
 * Checks which calls reach a painter, and in which order, for a small scene with two canvases.
 * Build makes the scene, steps it once and hands back its elements by name; a test changes one of
 * them and Draw returns the calls as text. No step runs between the change and the drawing, so the
 * drawing itself has to pick the change up. The arc test needs no scene and reads the pixels of
 * sprites it fills.
 */
using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.UI;

public class UiDrawTests
{
    // Two canvases: the HUD (sort order 0) with a lock image over a level tile, and a dialog
    // (sort order 5) built before it, so drawing order comes from the sort order, not the build order.
    private static (TestGame Game, Dictionary<string, SceneObject> Objects) Build()
    {
        var objects = new Dictionary<string, SceneObject>();
        var game = new TestGame(s =>
        {
            // Fills in the element before storing it under its name. Only elements made here enter
            // the dictionary; the two canvases do not.
            SceneObject Add(string name, SceneObject? parent, Action<SceneObject> fill)
            {
                var o = s.CreateObject(name, parent);
                o.AddComponent<UiRect>().Place(UiAnchor.TopLeft, new Vector2(10, 10), new Vector2(100, 50));
                fill(o);
                objects[name] = o;
                return o;
            }
            var dialog = s.CreateObject("Dialog");
            dialog.AddComponent<Canvas>().SortOrder = 5;
            dialog.AddComponent<UiRect>();
            Add("Message", dialog, o => o.AddComponent<UiText>().Text = "Paused");

            var hud = s.CreateObject("Hud");
            hud.AddComponent<Canvas>();
            hud.AddComponent<UiRect>();
            var tile = Add("Tile", hud, o => o.AddComponent<UiImage>().Color = new Rgba(10, 20, 30));
            Add("Lock", tile, o => o.AddComponent<UiImage>().Sprite = new Sprite("lock", 8, 8));
            Add("Caption", tile, o =>
            {
                var t = o.AddComponent<UiText>();
                t.Text = "Level 2";
                t.Wrap = false;
            });
        });
        game.Step();
        return (game, objects);
    }

    private static List<string> Draw(TestGame game)
    {
        // A new painter each time, so the calls of an earlier drawing are not carried over.
        var painter = new RecordingPainter();
        UiSystem.Of(game.Runtime).Draw(painter);
        return painter.Calls;
    }

    [Theory]
    [InlineData("", new[] { "rect 10,10 100x50 a=255", "sprite lock", "text Level 2", "text Paused" })]
    [InlineData("disable Lock", new[] { "rect 10,10 100x50 a=255", "text Level 2", "text Paused" })]
    [InlineData("deactivate Tile", new[] { "text Paused" })]
    [InlineData("half Tile", new[] { "rect 10,10 100x50 a=128", "sprite lock", "text Level 2", "text Paused" })]
    [InlineData("hide Tile", new[] { "text Paused" })]   // nothing under a fully faded element is drawn
    [InlineData("round Tile", new[] { "gradient 100x50 r=12", "sprite lock", "text Level 2", "text Paused" })]   // a rounded gradient keeps its corners
    [InlineData("deactivate Dialog", new[] { "rect 10,10 100x50 a=255", "sprite lock", "text Level 2" })]
    public void Elements_draw_in_hierarchy_order_by_canvas_sort_order_and_only_when_shown(string change, string[] expected)
    {
        var (game, o) = Build();
        using var _ = game;
        string[] words = change.Split(' ');
        switch (words[0])
        {
            case "disable": o[words[1]].GetComponent<UiImage>()!.Enabled = false; break;
            // Dialog is a canvas and not in the dictionary, so it is looked up in the scene
            // instead.
            case "deactivate": (o.TryGetValue(words[1], out var x) ? x : game.Runtime.Scenes.Find(words[1])!).SetActive(false); break;
            // Half of 255 is 127.5, expected as 128 in the rectangle's alpha.
            case "half": o[words[1]].GetComponent<UiRect>()!.Opacity = 0.5f; break;
            case "hide": o[words[1]].GetComponent<UiRect>()!.Opacity = 0f; break;
            case "round":
                var image = o[words[1]].GetComponent<UiImage>()!;
                image.BottomColor = Rgba.Black;
                image.CornerRadius = 12;
                break;
        }
        var drawn = Draw(game);
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void A_turned_sprite_draws_turned_about_its_box_and_upright_when_not_turned()
    {
        var (game, objects) = Build();
        var image = objects["Lock"].GetComponent<UiImage>()!;
        image.Rotation = 40f;
        Assert.Contains("sprite lock turned 40", Draw(game));
        image.Rotation = 0f;
        // On a list of strings Contains wants an equal entry, so a call reading "sprite lock
        // turned 40" would not satisfy this.
        Assert.Contains("sprite lock", Draw(game));
        Assert.DoesNotContain(Draw(game), c => c.Contains("turned"));
    }

    [Fact]
    public void An_arc_covers_only_its_span_of_the_ring_also_across_straight_down()
    {
        var s = new Sprite("arc", 64, 64);
        // Angles run clockwise from straight up, in degrees. The pixels tested on the ring's path
        // lie 25 from the centre, midway between the radii 20 and 30.
        s.FillArc(32, 32, 20, 30, 90, 270, Rgba.White);
        Assert.Equal(255, s.GetPixel(57, 32).A); // right, 90
        Assert.Equal(255, s.GetPixel(32, 57).A); // bottom, 180
        Assert.Equal(0, s.GetPixel(32, 7).A);    // top, 0
        Assert.Equal(0, s.GetPixel(32, 32).A);   // inside the ring
        var t = new Sprite("dial", 64, 64);
        // The span runs from -125 up through 0 to 125: the top is inside it, and straight down, at
        // 180, falls in the 110 degrees left out.
        t.FillArc(32, 32, 20, 30, -125, 125, Rgba.White);
        Assert.Equal(255, t.GetPixel(32, 7).A);
        Assert.Equal(0, t.GetPixel(32, 57).A);
    }
}
