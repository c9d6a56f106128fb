/*
 * Builds the HUD pieces peculiar to Mode 1 on a given HUD and returns them in one bundle whose
 * references are set once. Build is the way in, since the constructor is private.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.scenes.gameplay;

/// <summary>The HUD parts only Mode 1 has: the dump truck's button, the instruction panels and the black overlay.</summary>
public sealed class Mode1HudParts
{
    private Mode1HudParts(SceneObject dumpGo, SceneObject[] instructions, SceneObject blackPanel)
    {
        DumpGo = dumpGo;
        Instructions = instructions;
        BlackPanel = blackPanel;
    }

    public SceneObject DumpGo { get; }
    public SceneObject[] Instructions { get; }
    public SceneObject BlackPanel { get; }

    public static Mode1HudParts Build(GamePlayHud hud)
    {
        var dumpGo = GamePlayHud.RoundButton(hud.Root, "Dump truck go", HudIcons.Dump, "SEND TRUCK", UiAnchor.BottomRight, new Vector2(-60, -200), 150,
            GamePlayHud.Blue, GamePlayHud.BlueDark, Key.E);
        // Starts inactive, so the button stays hidden until something activates DumpGo.
        dumpGo.SetActive(false);
        // Position is what tells the panels apart: index 0 is the highway, index 1 the site.
        var instructions = new[]
        {
            hud.Instruction("Instruction highway", "FUEL RUN", "Start the engine, fasten your seat belt and take the tanker down the highway to the fuel depot. Follow the arrows and pass every checkpoint."),
            hud.Instruction("Instruction site", "SITE DELIVERY", "The crane is waiting. Drive through the site, mind the swinging barriers and park in the green bay."),
        };
        var black = hud.Root.CreateChild("Black panel");
        black.AddComponent(new UiRect().Anchor(UiAnchor.Stretch)).Size = Vector2.Zero;
        // Not a raycast target, so the invisible overlay doesn't take clicks meant for the
        // buttons.
        black.AddComponent(new UiImage { Color = Rgba.Black, RaycastTarget = false });
        // Hidden by opacity, not deactivated: raising Opacity reveals it.
        black.GetComponent<UiRect>()!.Opacity = 0f;
        return new Mode1HudParts(dumpGo, instructions, black);
    }
}
