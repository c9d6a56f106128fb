using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.scenes;
using HeavyHaul.Game.shell;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.driving;

/// <summary>
/// The HUD and panels both gameplay scenes share: coins, engine start, seat belt, pause, and the
/// loading, pause and complete panels. A scene adds its own parts (extra buttons, messages) through
/// <c>sceneParts</c>. Buttons are bound by the scene assembly once the controller exists.
/// </summary>
public sealed class GamePlayHud
{
    public static readonly Rgba Ink = Rgba.Hex(0x16202c);
    private static readonly Rgba PanelTop = Rgba.Hex(0x2b4a6f);
    private static readonly Rgba PanelBottom = Rgba.Hex(0x172a40);
    public static readonly Rgba Go = Rgba.Hex(0x34c759);
    public static readonly Rgba GoDark = Rgba.Hex(0x1f8f3c);
    public static readonly Rgba Warn = Rgba.Hex(0xff9f0a);
    public static readonly Rgba WarnDark = Rgba.Hex(0xc46d00);
    public static readonly Rgba Blue = Rgba.Hex(0x3d8bfd);
    public static readonly Rgba BlueDark = Rgba.Hex(0x1f5fc4);
    public static readonly Rgba Gold = Rgba.Hex(0xffd23c);

    public GamePlayHud(Scene scene, Action<GamePlayHud>? sceneParts = null)
    {
        Root = scene.CreateObject("HUD");
        Root.AddComponent(new Canvas { SortOrder = 10 });

        // Beside the pause button: the top-left corner is where a paused or finished level's banner goes.
        var coinBox = Box(Root, "Coins box", UiAnchor.TopRight, new Vector2(-124, 28), new Vector2(220, 64), Ink.WithAlpha(0.72f), 32);
        Icon(coinBox, "Coin icon", HudIcons.Coin, UiAnchor.Left, new Vector2(10, 0), 48, Rgba.White);
        Coins = Text(coinBox, "Coins", "0", UiAnchor.Right, new Vector2(-20, 0), new Vector2(140, 56), 34, Gold, UiHAlign.Right);

        Dashboard = Dashboard.Build(Root);
        Guidance = GuidanceArrow.Build(Root);
        // On any window shape the panels' banners leave the driving read-outs in sight, as they do the panels.
        foreach (var part in new[] { coinBox, Dashboard.Owner, Guidance.Owner })
            BannerSafeArea.KeepClear(part, BannerSafeArea.PanelAds);

        EngineStart = RoundButton(Root, "Engine start", HudIcons.Engine, "ENGINE", UiAnchor.BottomRight, new Vector2(-60, -200), 150, Go, GoDark, Key.E);
        SeatBelt = RoundButton(Root, "Seat belt", HudIcons.Belt, "SEAT BELT", UiAnchor.BottomRight, new Vector2(-60, -200), 150, Warn, WarnDark, Key.B);
        PauseButton = RoundButton(Root, "Pause", HudIcons.Pause, null, UiAnchor.TopRight, new Vector2(-20, 18), 84, Ink.WithAlpha(0.8f), Ink, Key.Escape);
        ResetButton = RoundButton(Root, "Reset", HudIcons.Reset, "RESET", UiAnchor.TopRight, new Vector2(-16, 126), 92, Ink.WithAlpha(0.8f), Ink, Key.R);
        ResetButton.SetActive(false);
        // Where the engine-start button will be: the skip hands over to it.
        SkipButton = RoundButton(Root, "Skip intro", HudIcons.Next, "SKIP", UiAnchor.BottomRight, new Vector2(-75, -215), 120, Ink.WithAlpha(0.8f), Ink, Key.None);
        SkipButton.SetActive(false);
        IntroSkip = Root.AddComponent(new IntroSkip { Button = SkipButton });
        Button(SkipButton).OnClick.Add(UiAction.Call(IntroSkip, nameof(driving.IntroSkip.Skip)));
        EngineStart.SetActive(false);
        SeatBelt.SetActive(false);
        // The scene's own HUD parts go here: over the driving HUD, under the panels.
        sceneParts?.Invoke(this);

        LoadingPanel = Root.CreateChild("Loading panel");
        LoadingPanel.AddComponent(new UiRect().Anchor(UiAnchor.Stretch)).Size = Vector2.Zero;
        LoadingPanel.AddComponent(new UiPanel { Color = Rgba.Hex(0x0c1420, 0.9f) });
        Text(LoadingPanel, "Loading text", "LOADING...", UiAnchor.Center, new Vector2(0, -30), new Vector2(600, 60), 44, Rgba.White);
        var bar = Box(LoadingPanel, "Bar", UiAnchor.Center, new Vector2(0, 40), new Vector2(420, 18), Rgba.Hex(0x2a3a50), 9);
        var fill = bar.CreateChild("Fill");
        fill.AddComponent(new UiRect().Anchor(UiAnchor.Stretch)).Size = Vector2.Zero;
        fill.AddComponent(new UiImage { Color = Gold, CornerRadius = 9 });
        LoadingPanel.AddComponent(new Animator()).AddState(new AnimationClip("Fill", 2f, loop: true).UiFill("Bar/Fill", (0f, 0f), (2f, 1f)));
        LoadingPanel.SetActive(false);

        var pause = Dialog("Pause panel", "PAUSED");
        PausePanel = pause.Parent!;
        Resume = PanelButton(pause, "Resume", HudIcons.Play, "RESUME", new Vector2(-190, 10), Go, GoDark);
        // Esc left the road, Esc takes the player back; Enter presses the panel's main button as on the menu.
        Button(Resume).Shortcut = Key.Escape;
        Button(Resume).SecondShortcut = Key.Enter;
        PauseRestart = PanelButton(pause, "Restart", HudIcons.Restart, "RESTART", new Vector2(0, 10), Warn, WarnDark);
        PauseHome = PanelButton(pause, "Home", HudIcons.Home, "HOME", new Vector2(190, 10), Blue, BlueDark);
        Music = Toggle(pause, "Music", HudIcons.Music, PersistentKeys.music, new Vector2(-225, 150));
        Sound = Toggle(pause, "Sound", HudIcons.Sound, PersistentKeys.sound, new Vector2(-75, 150));
        Steering = Toggle(pause, "Steering", HudIcons.Wheel, null, new Vector2(75, 150), MobileControlMode.SteeringWheel);
        Arrows = Toggle(pause, "Arrows", HudIcons.Arrows, null, new Vector2(225, 150), MobileControlMode.TouchScreen);
        PausePanel.SetActive(false);
        IntroSkip.Blockers.Add(PausePanel);
        IntroSkip.Blockers.Add(LoadingPanel);

        var complete = Dialog("Complete panel", "LEVEL COMPLETE!");
        CompletePanel = complete.Parent!;
        var reward = Box(complete, "Reward", UiAnchor.Center, new Vector2(150, -4), new Vector2(230, 64), Ink.WithAlpha(0.6f), 32);
        Icon(reward, "Coin icon", HudIcons.Coin, UiAnchor.Left, new Vector2(14, 0), 52, Rgba.White);
        Text(reward, "Reward text", "+500", UiAnchor.Right, new Vector2(-24, 0), new Vector2(150, 56), 40, Gold, UiHAlign.Right);
        CompleteCard = complete;
        CompleteHome = PanelButton(complete, "Home", HudIcons.Home, "HOME", new Vector2(-190, 90), Blue, BlueDark);
        CompleteRestart = PanelButton(complete, "Restart", HudIcons.Restart, "RESTART", new Vector2(0, 90), Warn, WarnDark);
        Next = PanelButton(complete, "Next", HudIcons.Next, "NEXT", new Vector2(190, 90), Go, GoDark);
        Button(Next).Shortcut = Key.Enter;
        CompletePanel.SetActive(false);
    }

    public SceneObject Root { get; }
    public UiText Coins { get; }
    /// <summary>Speed, gear and revs while driving; the scene hands it the truck.</summary>
    public Dashboard Dashboard { get; }

    /// <summary>The pointer to the next checkpoint or the goal; the scene hands it the truck and the route.</summary>
    public GuidanceArrow Guidance { get; }

    public SceneObject EngineStart { get; }
    public SceneObject SeatBelt { get; }
    public SceneObject PauseButton { get; }

    /// <summary>SKIP, shown while a level's fly-over runs.</summary>
    public SceneObject SkipButton { get; }

    public IntroSkip IntroSkip { get; }

    /// <summary>Back on the road (R), shown only while driving.</summary>
    public SceneObject ResetButton { get; }
    public SceneObject LoadingPanel { get; }
    public SceneObject PausePanel { get; }
    public SceneObject Resume { get; }
    public SceneObject PauseRestart { get; }
    public SceneObject PauseHome { get; }
    public SceneObject Music { get; }
    public SceneObject Sound { get; }
    public SceneObject Steering { get; }
    public SceneObject Arrows { get; }
    public SceneObject CompletePanel { get; }
    /// <summary>The complete panel's card, where the result (time and stars) goes.</summary>
    public SceneObject CompleteCard { get; }

    public SceneObject CompleteHome { get; }
    public SceneObject CompleteRestart { get; }
    public SceneObject Next { get; }

    public static UiButton Button(SceneObject o) => o.GetComponent<UiButton>()!;

    /// <summary>A framed message at the top of the screen, hidden until the scene shows it.</summary>
    public SceneObject Instruction(string name, string title, string body)
    {
        var p = Box(Root, name, UiAnchor.Top, new Vector2(0, 100), new Vector2(640, 170), Ink.WithAlpha(0.82f), 18);
        p.GetComponent<UiImage>()!.OutlineColor = Gold;
        p.GetComponent<UiImage>()!.OutlineWidth = 3;
        Text(p, "Title", title, UiAnchor.Top, new Vector2(0, 14), new Vector2(600, 40), 32, Gold);
        Text(p, "Body", body, UiAnchor.Top, new Vector2(0, 58), new Vector2(590, 100), 23, Rgba.White);
        p.SetActive(false);
        return p;
    }

    /// <summary>A shade over the screen with a card on it; returns the card (its parent is the panel).</summary>
    private SceneObject Dialog(string name, string title)
    {
        var shade = Root.CreateChild(name);
        shade.AddComponent(new UiRect().Anchor(UiAnchor.Stretch)).Size = Vector2.Zero;
        shade.AddComponent(new UiPanel { Color = Rgba.Hex(0x000000, 0.55f) });
        var card = shade.CreateChild("Card");
        card.AddComponent(new UiRect().Place(UiAnchor.Center, new Vector2(0, 10), new Vector2(640, 470)));
        // Opening it brings up the panel ads' banners: the card moves aside where they would meet it.
        BannerSafeArea.KeepClear(card, BannerSafeArea.PanelAds);
        card.AddComponent(new UiImage { Color = PanelTop, BottomColor = PanelBottom, CornerRadius = 26, OutlineColor = Gold, OutlineWidth = 4 });
        Text(card, "Title", title, UiAnchor.Top, new Vector2(0, 26), new Vector2(600, 60), 46, Gold).Bold = true;
        var level = Text(card, "Level", "", UiAnchor.Top, new Vector2(0, 92), new Vector2(600, 40), 26, Rgba.White.WithAlpha(0.85f));
        shade.AddComponent(new LevelTitle { Text = level });
        return card;
    }

    public static SceneObject Box(SceneObject parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size, Rgba colour, float radius)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(new UiRect().Place(anchor, offset, size));
        o.AddComponent(new UiImage { Color = colour, CornerRadius = radius, RaycastTarget = false });
        return o;
    }

    public static void Icon(SceneObject parent, string name, Sprite sprite, UiAnchor anchor, Vector2 offset, float size, Rgba tint)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(new UiRect().Place(anchor, offset, new Vector2(size)));
        o.AddComponent(new UiImage { Sprite = sprite, Color = tint, RaycastTarget = false, PreserveAspect = true });
    }

    public static UiText Text(SceneObject parent, string name, string text, UiAnchor anchor, Vector2 offset, Vector2 size, float fontSize,
        Rgba colour, UiHAlign align = UiHAlign.Center)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(new UiRect().Place(anchor, offset, size));
        return o.AddComponent(new UiText
        {
            Text = text, FontSize = fontSize, Color = colour, HAlign = align, Bold = true,
            ShadowColor = Rgba.Hex(0x000000, 0.45f), ShadowOffset = new Vector2(2, 2),
        });
    }

    /// <summary>A large round icon button with an optional caption under it; a key presses it while shown.</summary>
    public static SceneObject RoundButton(SceneObject parent, string name, Sprite icon, string? caption, UiAnchor anchor, Vector2 offset,
        float size, Rgba top, Rgba bottom, Key shortcut)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(new UiRect().Place(anchor, offset, new Vector2(size)));
        var face = o.AddComponent(new UiImage { Color = top, CornerRadius = size / 2, OutlineColor = Rgba.White.WithAlpha(0.85f), OutlineWidth = 4 });
        o.AddComponent(new UiButton { TargetGraphic = face, Shortcut = shortcut });
        Icon(o, "Icon", icon, UiAnchor.Center, new Vector2(0, caption is null ? 0 : -12), size * 0.5f, Rgba.White);
        if (caption is not null) Text(o, "Caption", caption, UiAnchor.Bottom, new Vector2(0, -20), new Vector2(size, 30), size * 0.14f, Rgba.White);
        return o;
    }

    private static SceneObject PanelButton(SceneObject card, string name, Sprite icon, string caption, Vector2 offset, Rgba top, Rgba bottom)
    {
        var o = card.CreateChild(name);
        o.AddComponent(new UiRect().Place(UiAnchor.Center, offset, new Vector2(170, 110)));
        var face = o.AddComponent(new UiImage { Color = top, BottomColor = bottom, CornerRadius = 20 });
        o.AddComponent(new UiButton { TargetGraphic = face });
        Icon(o, "Icon", icon, UiAnchor.Top, new Vector2(0, 10), 54, Rgba.White);
        Text(o, "Caption", caption, UiAnchor.Bottom, new Vector2(0, -8), new Vector2(160, 34), 24, Rgba.White);
        return o;
    }

    /// <summary>
    /// A small square settings button that shows its state: with a key, that setting's ON / OFF under it;
    /// with a steering choice, its face lit while those controls are the chosen ones.
    /// </summary>
    private static SceneObject Toggle(SceneObject card, string name, Sprite icon, string? key, Vector2 offset, MobileControlMode? chooses = null)
    {
        var o = card.CreateChild(name);
        o.AddComponent(new UiRect().Place(UiAnchor.Center, offset, new Vector2(120, 84)));
        var face = o.AddComponent(new UiImage { Color = Rgba.Hex(0x35577f), BottomColor = Rgba.Hex(0x22384f), CornerRadius = 16 });
        o.AddComponent(new UiButton { TargetGraphic = face });
        Icon(o, "Icon", icon, UiAnchor.Top, new Vector2(0, 6), 46, Rgba.White);
        var label = Text(o, "State", key is null ? name.ToUpperInvariant() : "ON", UiAnchor.Bottom, new Vector2(0, -4), new Vector2(116, 28), 19, Rgba.White);
        o.AddComponent(new SettingLabel { Key = key ?? "", Chooses = chooses, Text = label, Face = face });
        return o;
    }
}
