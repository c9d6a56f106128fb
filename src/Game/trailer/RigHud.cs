using System.Globalization;
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.driving;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.trailer;

/// <summary>
/// The trailer yard's own HUD parts: the rig-angle gauge under the dashboard (a needle that leans as the
/// trailer folds, red past 60 degrees, and a small steering wheel that turns with the tractor's), the
/// touch count that flashes as a touch happens, the pull-ups, and the "JACKKNIFE" banner while the
/// folded rig waits to be pulled forward. Texts come from tables made once, so a frame makes no strings.
/// </summary>
public sealed class RigHud : Component, IFrameStep
{
    private static readonly string[] s_degrees = Enumerable.Range(0, 181).Select(i => i.ToString(CultureInfo.InvariantCulture) + "°").ToArray();
    private static readonly string[] s_counts = Enumerable.Range(0, 100).Select(i => i.ToString(CultureInfo.InvariantCulture)).ToArray();
    private static readonly Rgba Calm = Rgba.White;
    private static readonly Rgba Danger = Rgba.Hex(0xff453a);

    private int _shownAngle = -1;
    private int _shownTouches = -1;
    private int _shownPullUps = -1;

    public TruckController? Truck { get; set; }

    public Trailer? Trailer { get; set; }

    public RigTouchCount Touches { get; set; } = new();

    public TrailerYardManager? Manager { get; set; }

    public UiImage? Needle { get; set; }

    public UiText? Angle { get; set; }

    /// <summary>A small steering wheel on the gauge that turns as the tractor's wheels do (backing a trailer by hand they stay where they are put).</summary>
    public UiImage? Wheel { get; set; }

    public UiText? TouchText { get; set; }

    public UiImage? TouchBox { get; set; }

    public UiText? PullUpText { get; set; }

    public SceneObject? Jackknife { get; set; }

    /// <summary>The fold as the gauge shows it, degrees (positive: the tractor turned right of the trailer).</summary>
    public float ShownFold { get; private set; }

    void IFrameStep.OnFrame()
    {
        float fold = Trailer is { IsHitched: true } t ? t.ArticulationAngle : 0f;
        ShownFold = fold;
        if (Needle is not null) Needle.Rotation = Math.Clamp(fold, -100f, 100f);
        if (Wheel is not null) Wheel.Rotation = (Truck?.SteerShare ?? 0f) * 120f;
        int a = Math.Clamp((int)MathF.Round(MathF.Abs(fold)), 0, 180);
        if (a != _shownAngle && Angle is not null)
        {
            _shownAngle = a;
            Angle.Text = s_degrees[a];
            Angle.Color = a >= 60 ? Danger : Calm;
            if (Needle is not null) Needle.Color = a >= 60 ? Danger : Rgba.Hex(0xffd23c);
        }
        int touches = Math.Min(Touches.Touches, 99);
        if (touches != _shownTouches && TouchText is not null)
        {
            _shownTouches = touches;
            TouchText.Text = s_counts[touches];
        }
        // A touch flashes the box red for a second.
        if (TouchBox is not null)
        {
            bool flash = Clock.Time - Touches.LastAt < 1.0 && ((int)((Clock.Time - Touches.LastAt) * 6) & 1) == 0;
            TouchBox.Color = flash ? Danger : GamePlayHud.Ink.WithAlpha(0.72f);
        }
        int pullUps = Math.Min(Manager?.PullUps ?? 0, 99);
        if (pullUps != _shownPullUps && PullUpText is not null)
        {
            _shownPullUps = pullUps;
            PullUpText.Text = s_counts[pullUps];
        }
        bool folded = Trailer is { Jackknifed: true };
        if (Jackknife is not null && Jackknife.ActiveSelf != folded) Jackknife.SetActive(folded);
    }

    /// <summary>The gauge under the dashboard, the touch and pull-up boxes, the jackknife banner.</summary>
    public static RigHud Build(GamePlayHud hud)
    {
        var root = hud.Root;
        var gauge = GamePlayHud.Box(root, "Rig gauge", UiAnchor.TopLeft, new Vector2(20, 252), new Vector2(290, 96), GamePlayHud.Ink.WithAlpha(0.72f), 26);
        GamePlayHud.Text(gauge, "Rig label", "RIG ANGLE", UiAnchor.TopLeft, new Vector2(132, 12), new Vector2(150, 26), 20, Rgba.White.WithAlpha(0.8f), UiHAlign.Left);
        var angle = GamePlayHud.Text(gauge, "Rig angle", "0°", UiAnchor.TopLeft, new Vector2(132, 38), new Vector2(150, 50), 44, Calm, UiHAlign.Left);
        // The needle stands up for a straight rig and leans the way the tractor has turned.
        var dialHolder = gauge.CreateChild("Rig dial");
        dialHolder.AddComponent(new UiRect().Place(UiAnchor.Left, new Vector2(8, 16), new Vector2(120, 120)));
        var needle = dialHolder.AddComponent(new UiImage { Sprite = HudIcons.Needle, Color = Rgba.Hex(0xffd23c), RaycastTarget = false, PreserveAspect = true });
        // In the tail line's blue: where the wheel is, which with the fold says where the tail goes.
        var wheelHolder = gauge.CreateChild("Rig wheel");
        wheelHolder.AddComponent(new UiRect().Place(UiAnchor.TopRight, new Vector2(-12, 40), new Vector2(48, 48)));
        var wheel = wheelHolder.AddComponent(new UiImage { Sprite = HudIcons.Wheel, Color = Rgba.Hex(0x3cd2ff), RaycastTarget = false, PreserveAspect = true });

        var touchBox = GamePlayHud.Box(root, "Touches box", UiAnchor.TopLeft, new Vector2(20, 356), new Vector2(140, 64), GamePlayHud.Ink.WithAlpha(0.72f), 26);
        GamePlayHud.Text(touchBox, "Touches label", "TOUCH", UiAnchor.Left, new Vector2(12, 0), new Vector2(80, 30), 20, Rgba.White.WithAlpha(0.8f), UiHAlign.Left);
        var touches = GamePlayHud.Text(touchBox, "Touches", "0", UiAnchor.Right, new Vector2(-14, 0), new Vector2(50, 50), 36, Rgba.White, UiHAlign.Right);
        var pullBox = GamePlayHud.Box(root, "Pull-ups box", UiAnchor.TopLeft, new Vector2(170, 356), new Vector2(140, 64), GamePlayHud.Ink.WithAlpha(0.72f), 26);
        GamePlayHud.Text(pullBox, "Pull-ups label", "PULL-UP", UiAnchor.Left, new Vector2(10, 0), new Vector2(90, 30), 20, Rgba.White.WithAlpha(0.8f), UiHAlign.Left);
        var pullUps = GamePlayHud.Text(pullBox, "Pull-ups", "0", UiAnchor.Right, new Vector2(-14, 0), new Vector2(40, 50), 36, Rgba.White, UiHAlign.Right);

        var banner = GamePlayHud.Box(root, "Jackknife", UiAnchor.Top, new Vector2(0, 150), new Vector2(430, 104), Danger.WithAlpha(0.88f), 30);
        GamePlayHud.Text(banner, "Jackknife text", "JACKKNIFE", UiAnchor.Top, new Vector2(0, 8), new Vector2(410, 56), 50, Rgba.White);
        GamePlayHud.Text(banner, "Jackknife hint", "Pull forward (W) or reset (R)", UiAnchor.Bottom, new Vector2(0, -8), new Vector2(410, 32), 22, Rgba.White);
        banner.SetActive(false);

        return root.AddComponent(new RigHud
        {
            Needle = needle, Wheel = wheel, Angle = angle, TouchText = touches, TouchBox = touchBox.GetComponent<UiImage>(), PullUpText = pullUps, Jackknife = banner,
        });
    }
}
