using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// The HUD parts only the parking levels have: the reverse-parking hint and the direction messages,
/// all of which end up with the driving controls so that the win, switching those off, hides them too.
/// </summary>
public sealed class Mode2HudParts
{
    private Mode2HudParts(SceneObject reverseHand) => ReverseHand = reverseHand;

    public SceneObject ReverseHand { get; }

    public SceneObject WrongWayBack { get; private set; } = null!;

    public SceneObject WrongWayForward { get; private set; } = null!;

    public SceneObject KeepGoing { get; private set; } = null!;

    public static Mode2HudParts Build(GamePlayHud hud)
    {
        // Low in the middle, clear of the guidance pointer at the top and the controls at the sides.
        var hand = GamePlayHud.Box(hud.Root, "Reverse hint", UiAnchor.Bottom, new Vector2(0, -24), new Vector2(380, 58), GamePlayHud.Ink.WithAlpha(0.78f), 29);
        hand.GetComponent<UiImage>()!.OutlineColor = GamePlayHud.Warn;
        hand.GetComponent<UiImage>()!.OutlineWidth = 3;
        GamePlayHud.Icon(hand, "Icon", HudIcons.Restart, UiAnchor.Left, new Vector2(12, 0), 40, GamePlayHud.Warn);
        GamePlayHud.Text(hand, "Text", "BACK INTO THE BAY", UiAnchor.Right, new Vector2(-18, 0), new Vector2(300, 46), 26, Rgba.White);
        hand.SetActive(false);
        return new Mode2HudParts(hand);
    }

    /// <summary>The three messages, under the driving controls' canvas, and the hint moved there too.</summary>
    public void AddMessages(SceneObject controls)
    {
        // Under the controls the hint shows while the player drives and goes with them at the win and
        // on pause, instead of staying up over the win view and the complete panel.
        ReverseHand.SetParent(controls, keepWorldPose: false);
        WrongWayBack = Message(controls, "Messagewrong back", "Wrong way: back into the bay", GamePlayHud.Warn);
        WrongWayForward = Message(controls, "Messagewrong forward", "Wrong way: drive in forwards", GamePlayHud.Warn);
        KeepGoing = Message(controls, "Messageforward", "Keep going", GamePlayHud.Go);
    }

    private static SceneObject Message(SceneObject parent, string name, string text, Rgba accent)
    {
        var m = GamePlayHud.Box(parent, name, UiAnchor.Top, new Vector2(0, 130), new Vector2(560, 70), GamePlayHud.Ink.WithAlpha(0.82f), 20);
        m.GetComponent<UiImage>()!.OutlineColor = accent;
        m.GetComponent<UiImage>()!.OutlineWidth = 4;
        GamePlayHud.Text(m, "Text", text, UiAnchor.Center, Vector2.Zero, new Vector2(540, 60), 32, accent);
        m.SetActive(false);
        return m;
    }
}
