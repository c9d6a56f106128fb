/*
 * Builds the menu's UI as child objects, each with a UiRect placed by anchor, offset and size, and
 * then with the text, image or button it is to show. Node is the base of the placed elements, and
 * Fill does the same for one that covers its parent. Button joins a shaded face, a click sound,
 * actions and a child named "Label"; Icon later looks that child up by name, so it has to run
 * after Button. Nothing is kept here but colours, and callers hold on to what is returned.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.scenes;

/// <summary>Small builders for the menu's UI elements: laid-out nodes, texts, pictures and glossy buttons.</summary>
public static class MainmenuUi
{
    public static readonly Rgba Accent = Rgba.Hex(0xFFC21A);
    public static readonly Rgba Ink = Rgba.Hex(0x0E1626);
    public static readonly Rgba Shadow = new(0, 0, 0, 150);

    public static readonly MainmenuPalette Green = new(Rgba.Hex(0x6FE05A), Rgba.Hex(0x1F9A2E), Rgba.Hex(0x0E5A18));
    public static readonly MainmenuPalette Orange = new(Rgba.Hex(0xFFC043), Rgba.Hex(0xE5740F), Rgba.Hex(0x8A3F00));
    public static readonly MainmenuPalette Blue = new(Rgba.Hex(0x5AB8FF), Rgba.Hex(0x1D5FD1), Rgba.Hex(0x0B2E70));
    public static readonly MainmenuPalette Red = new(Rgba.Hex(0xFF7466), Rgba.Hex(0xC8261B), Rgba.Hex(0x6E0F08));
    public static readonly MainmenuPalette Teal = new(Rgba.Hex(0x4FE3CF), Rgba.Hex(0x0F8F8A), Rgba.Hex(0x06504D));
    public static readonly MainmenuPalette Slate = new(Rgba.Hex(0x56627A), Rgba.Hex(0x2A3346), Rgba.Hex(0x141A26));
    /// <summary>
    /// The fill is 0.96 opaque, so a little of what lies behind a card shows through; the border
    /// colour is the same as Accent.
    /// </summary>
    public static readonly MainmenuPalette Card = new(Rgba.Hex(0x24344F, 0.96f), Rgba.Hex(0x101A2C, 0.96f), Rgba.Hex(0xFFC21A));

    public static SceneObject Node(SceneObject parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(new UiRect()).Place(anchor, offset, size);
        return o;
    }

    public static SceneObject Fill(SceneObject parent, string name)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(new UiRect()).Place(UiAnchor.Stretch, Vector2.Zero, Vector2.Zero);
        return o;
    }

    /// <summary>
    /// A default argument must be a compile-time constant, so a null colour stands for white. The
    /// shadow drops by a fourteenth of the font size and so keeps its proportion: 2 units at size
    /// 28.
    /// </summary>
    public static UiText Text(SceneObject parent, string name, string text, float fontSize, UiAnchor anchor, Vector2 offset, Vector2 size,
        bool bold = true, Rgba? color = null, UiHAlign align = UiHAlign.Center)
    {
        var o = Node(parent, name, anchor, offset, size);
        return o.AddComponent(new UiText
        {
            Text = text, FontSize = fontSize, Bold = bold, Color = color ?? Rgba.White, HAlign = align,
            ShadowColor = Shadow, ShadowOffset = new Vector2(0, fontSize / 14f),
        });
    }

    /// <summary>Gives a text over the 3D backdrop a dark rim (its shadow stays).</summary>
    public static UiText Outlined(UiText text, float width = 2.5f)
    {
        text.OutlineColor = new Rgba(8, 14, 26, 230);
        text.OutlineWidth = width;
        return text;
    }

    /// <summary>
    /// The sprite keeps its proportions inside the given box. Pictures let the pointer through
    /// unless asked otherwise, so an icon lying on a button does not take the press meant for it.
    /// </summary>
    public static UiImage Picture(SceneObject parent, string name, Sprite? sprite, UiAnchor anchor, Vector2 offset, Vector2 size, bool catchesPointer = false)
    {
        var o = Node(parent, name, anchor, offset, size);
        return o.AddComponent(new UiImage { Sprite = sprite, PreserveAspect = true, RaycastTarget = catchesPointer });
    }

    /// <summary>A rounded, shaded card drawn from a sprite made for its size.</summary>
    public static UiImage Face(SceneObject o, Vector2 size, MainmenuPalette p, float radius = 22f, float border = 3f, bool gloss = true) =>
        o.AddComponent(new UiImage { Sprite = MainmenuArt.Pill((int)size.X, (int)size.Y, radius, p.Top, p.Bottom, p.Border, border, gloss) });

    /// <summary>A card (panel background) at a place.</summary>
    public static SceneObject CardNode(SceneObject parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size, MainmenuPalette? p = null)
    {
        var o = Node(parent, name, anchor, offset, size);
        Face(o, size, p ?? Card, 28f, 4f, gloss: false);
        return o;
    }

    /// <summary>A full-screen dark veil that also keeps clicks off what lies under a dialog.</summary>
    public static SceneObject Veil(SceneObject parent, byte alpha = 170)
    {
        // Call this before adding a dialog's card: drawing follows hierarchy order, so a veil
        // created later would cover the card. The default alpha of 170 out of 255 is about two
        // thirds opaque.
        var o = Fill(parent, "Veil");
        o.AddComponent(new UiImage { Color = new Rgba(4, 8, 16, alpha) });
        return o;
    }

    /// <summary>A glossy button with a label (and an optional icon on its left) that runs the actions in order.</summary>
    public static UiButton Button(SceneObject parent, string name, string label, UiAnchor anchor, Vector2 offset, Vector2 size,
        MainmenuPalette palette, IPlayable? click, params UiAction[] actions)
    {
        var o = Node(parent, name, anchor, offset, size);
        // The corner radius follows the height up to a limit of 24: a button 52 high gets 20, one
        // 64 high gets 24.
        Face(o, size, palette, MathF.Min(24f, size.Y / 2.6f));
        var b = o.AddComponent(new UiButton { ClickSound = click });
        foreach (var a in actions) b.OnClick.Add(a);
        // An empty label creates no "Label" child, which leaves callers free to add their own text
        // or icon. Otherwise the font follows the height up to 46: a button 64 high gets about
        // 26.9.
        if (label.Length > 0)
            Text(o, "Label", label, MathF.Min(size.Y * 0.42f, 46f), UiAnchor.Stretch, Vector2.Zero, new Vector2(-16, 0));
        return b;
    }

    /// <summary>A square button showing only an icon.</summary>
    public static UiButton IconButton(SceneObject parent, string name, Sprite icon, UiAnchor anchor, Vector2 offset, float size,
        MainmenuPalette palette, IPlayable? click, params UiAction[] actions)
    {
        var b = Button(parent, name, "", anchor, offset, new Vector2(size), palette, click, actions);
        Picture(b.Owner, "Icon", icon, UiAnchor.Center, Vector2.Zero, new Vector2(size * 0.56f));
        return b;
    }

    /// <summary>
    /// Puts an icon at the button's left edge and makes room for it by narrowing and shifting the
    /// label, if there is one.
    /// </summary>
    public static void Icon(UiButton button, Sprite icon, float size, float inset = 16f)
    {
        Picture(button.Owner, "Icon", icon, UiAnchor.Left, new Vector2(inset, 0), new Vector2(size));
        if (button.Owner.Find("Label")?.GetComponent<UiRect>() is { } label)
        {
            // The label is stretched, so its size is a difference from the button's width. With an
            // icon of 40 and the default inset of 16, it is 64 narrower and moved 24 right: it
            // starts at 56, where the icon ends, and stops 8 short of the right edge.
            label.Offset = new Vector2(size / 2f + 4f, 0);
            label.Size = new Vector2(-size - 24f, 0);
        }
    }
}
