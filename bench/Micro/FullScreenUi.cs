/*
 * Builds a canvas with a top bar and 72 button tiles under one root object, which DrawBenchmark
 * draws and UiFrameBenchmarks lays out and paints. Build makes the root and the icon, then gets
 * the other objects from Element, which parents and places each one before Build adds what it
 * shows. Positions are fixed numbers for a 1280 by 720 layout.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Bench.Micro;

/// <summary>
/// A screenful of real UI over the world, busier than any HUD of the game: a top bar with a coin
/// counter, a slider and an input field, and a 12x6 grid of rounded buttons, each with an outline,
/// an icon sprite and a label.
/// </summary>
internal static class FullScreenUi
{
    public const int Columns = 12;
    public const int Rows = 6;

    public static void Build(Scene scene)
    {
        var root = scene.CreateObject("Bench canvas");
        root.AddComponent<Canvas>();
        root.AddComponent<UiRect>();

        // One sprite serves all 72 tiles. The ring is filled after the circle, so it shows on top
        // of it.
        var icon = new Sprite("bench_icon", 64, 64);
        icon.FillCircle(32, 32, 28, Rgba.Hex(0xF5A623));
        icon.FillRing(32, 32, 18, 24, Rgba.Hex(0x7A4B00));

        var bar = Element(scene, root, "Top bar", UiAnchor.TopStretch, Vector2.Zero, new Vector2(0, 72));
        var barImage = bar.AddComponent<UiImage>();
        barImage.Color = Rgba.Hex(0x0E1626, 0.8f);
        barImage.BottomColor = Rgba.Hex(0x0E1626, 0.4f);
        var coins = Element(scene, bar, "Coins", UiAnchor.Left, new Vector2(24, 0), new Vector2(260, 48)).AddComponent<UiText>();
        coins.Text = "Coins 12,500";
        coins.FontSize = 34;
        coins.Bold = true;
        coins.HAlign = UiHAlign.Left;
        coins.ShadowColor = Rgba.Hex(0x000000, 0.5f);
        Element(scene, bar, "Volume", UiAnchor.Center, Vector2.Zero, new Vector2(320, 32)).AddComponent<UiSlider>().Value = 0.6f;
        var fieldObject = Element(scene, bar, "Name", UiAnchor.Right, new Vector2(-24, 0), new Vector2(300, 48));
        fieldObject.AddComponent<UiPanel>().CornerRadius = 10;
        fieldObject.AddComponent<UiInputField>().Text = "Driver one";

        // The 88 is the 84 above the grid plus 4 left below it. A cell is about 106.7 by 105.3,
        // and the inset of 6 on each side leaves 12 between tiles, so the last row ends at 710.
        float cellW = 1280f / Columns, cellH = (720f - 88f) / Rows;
        for (int y = 0; y < Rows; y++)
            for (int x = 0; x < Columns; x++)
            {
                var cell = Element(scene, root, "Tile", UiAnchor.TopLeft, new Vector2(x * cellW + 6, 84 + y * cellH + 6), new Vector2(cellW - 12, cellH - 12));
                var back = cell.AddComponent<UiPanel>();
                back.OutlineColor = Rgba.Hex(0xFFFFFF, 0.5f);
                back.OutlineWidth = 2;
                cell.AddComponent<UiButton>();
                Element(scene, cell, "Icon", UiAnchor.Top, new Vector2(0, 8), new Vector2(40, 40)).AddComponent<UiImage>().Sprite = icon;
                var label = Element(scene, cell, "Label", UiAnchor.BottomStretch, new Vector2(0, -6), new Vector2(-8, 30)).AddComponent<UiText>();
                // Numbers run row by row from 1: the last tile, y = 5 and x = 11, gives 5 * 12 +
                // 11 + 1 = 72.
                label.Text = $"Level {y * Columns + x + 1}";
                label.FontSize = 20;
            }
    }

    private static SceneObject Element(Scene scene, SceneObject parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, offset, size);
        return o;
    }
}
