using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode1;

/// <summary>The HUD parts only Mode 1 has: the dump truck's button, the instruction panels and the black overlay.</summary>
public sealed class Mode1HudParts
{
    private Mode1HudParts(SceneObject dumpGo, SceneObject[] instructions, SceneObject blackPanel, SceneObject missed)
    {
        Missed = missed;
        DumpGo = dumpGo;
        Instructions = instructions;
        BlackPanel = blackPanel;
    }

    public SceneObject DumpGo { get; }
    public SceneObject[] Instructions { get; }
    public SceneObject BlackPanel { get; }

    /// <summary>MISSED CHECKPOINT, under the pointer, which turns back to the gate still to pass.</summary>
    public SceneObject Missed { get; }

    public static Mode1HudParts Build(GamePlayHud hud)
    {
        var dumpGo = GamePlayHud.RoundButton(hud.Root, "Dump truck go", HudIcons.Dump, "SEND TRUCK", UiAnchor.BottomRight, new Vector2(-60, -200), 150,
            GamePlayHud.Blue, GamePlayHud.BlueDark, Key.E);
        // Shown alone while driving, so it is the HUD's main button for the moment: Enter sends it as E does.
        GamePlayHud.Button(dumpGo).SecondShortcut = Key.Enter;
        // Said beside the button, so the swap explains itself the moment it happens.
        var why = dumpGo.CreateChild("Why");
        why.AddComponent(new UiRect().Place(UiAnchor.Right, new Vector2(-170, 0), new Vector2(760, 56)));
        why.AddComponent(new UiImage { Color = GamePlayHud.Ink.WithAlpha(0.82f), CornerRadius = 20, RaycastTarget = false });
        var line = why.CreateChild("Line");
        line.AddComponent(new UiRect().Anchor(UiAnchor.Stretch)).Size = new Vector2(-24, 0);
        line.AddComponent(new UiText
        {
            Text = "Parked! Now send the dump truck to carry the yard's spoil to the heap.", FontSize = 21, Bold = true, Wrap = false,
            Color = Rgba.White, ShadowColor = Rgba.Hex(0x000000, 0.45f), ShadowOffset = new Vector2(2, 2),
        });
        // Once sent, the line has said its piece; it is back the next time the button shows.
        GamePlayHud.Button(dumpGo).OnClick.Add(UiAction.Deactivate(why));
        dumpGo.AddComponent(new ShowOnActivate { Target = why });
        dumpGo.SetActive(false);
        var instructions = new[]
        {
            hud.Instruction("Instruction highway", "FUEL RUN", "Start the engine, fasten your seat belt and take the tanker down the highway to the fuel depot. Follow the arrows and pass every checkpoint."),
            hud.Instruction("Instruction site", "SITE DELIVERY", "The crane is waiting. Drive through the site, mind the swinging barriers and park in the green bay."),
        };
        var black = hud.Root.CreateChild("Black panel");
        black.AddComponent(new UiRect().Anchor(UiAnchor.Stretch)).Size = Vector2.Zero;
        black.AddComponent(new UiImage { Color = Rgba.Black, RaycastTarget = false });
        black.GetComponent<UiRect>()!.Opacity = 0f;
        var missed = GamePlayHud.Box(hud.Root, "Missed checkpoint", UiAnchor.Top, new Vector2(0, 110), new Vector2(520, 66), GamePlayHud.Ink.WithAlpha(0.85f), 20);
        missed.GetComponent<UiImage>()!.OutlineColor = GamePlayHud.Warn;
        missed.GetComponent<UiImage>()!.OutlineWidth = 4;
        GamePlayHud.Text(missed, "Text", "MISSED CHECKPOINT", UiAnchor.Center, Vector2.Zero, new Vector2(500, 56), 34, GamePlayHud.Warn);
        missed.SetActive(false);
        return new Mode1HudParts(dumpGo, instructions, black, missed);
    }
}
