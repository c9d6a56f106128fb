using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.ads;
using HeavyHaul.Game.analytics;
using HeavyHaul.Game.art;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// The first scene: the start-up components and the two-second splash. A dusk sky over an empty road,
/// the rig in silhouette against the sun, the game's name above it and a loading bar along the bottom.
/// </summary>
public static class SplashScene
{
    private const float TitleSize = 112, StraplineSize = 30, LoadingSize = 22;

    /// <summary>The sizes and weights of the splash's texts: the window rasterises their faces while it opens.</summary>
    public static IReadOnlyList<(float SizePx, bool Bold)> TextFaces { get; } =
        new[] { (TitleSize, true), (StraplineSize, true), (LoadingSize, false) };

    public static void Build(Scene scene)
    {
        // The ads manager keeps itself alive; the menu calls it at once when it starts.
        ShippedAdsSetup.Configure(scene.CreateObject("AdsManager").AddComponent<AdsManager>());
        var startup = scene.CreateObject("Analytics");
        startup.AddComponent<AnalyticsCustomScript>();
        startup.AddComponent<CrashReportInit>();
        if (scene.Runtime.Services.Get<CrashTestOption>() is { Enabled: true })
            scene.CreateObject("CrashReportTester").AddComponent<CrashReportTester>();

        // The splash is all screen, no world: its first frame needs none of the world's shaders.
        var splash = scene.CreateObject("Splash");
        splash.AddComponent<Loading_splash>();

        BuildScreen(scene, splash);
    }

    private static void BuildScreen(Scene scene, SceneObject splash)
    {
        var canvas = scene.CreateObject("Splash canvas");
        canvas.AddComponent<Canvas>();
        canvas.AddComponent<UiRect>();

        var sky = Element(scene, canvas, "Sky", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).AddComponent<UiImage>();
        sky.Color = Rgba.Hex(0x16223F);
        sky.BottomColor = Rgba.Hex(0xF2924A);

        Element(scene, canvas, "Sun", UiAnchor.Bottom, new Vector2(170, -120), new Vector2(420, 420))
            .AddComponent<UiImage>().Sprite = SplashArt.Sun;

        var road = Element(scene, canvas, "Road", UiAnchor.BottomStretch, Vector2.Zero, new Vector2(0, 150)).AddComponent<UiImage>();
        road.Color = Rgba.Hex(0x1B2130);
        road.BottomColor = Rgba.Hex(0x0C1018);
        var verge = Element(scene, canvas, "Verge", UiAnchor.BottomStretch, new Vector2(0, -150), new Vector2(0, 6)).AddComponent<UiImage>();
        verge.Color = Rgba.Hex(0x3A3340);
        // The lane marks roll past under the rig, one spacing a loop, so the truck seems to drive on.
        const float spacing = 150f;
        var lane = Element(scene, canvas, "Lane marks", UiAnchor.BottomStretch, Vector2.Zero, new Vector2(0, 150));
        for (int i = 0; i < 10; i++)
        {
            var dash = Element(scene, lane, "Lane mark", UiAnchor.BottomLeft, new Vector2(20 + i * spacing, -92), new Vector2(80, 8)).AddComponent<UiImage>();
            dash.Color = Rgba.Hex(0xE8D9A8, 0.8f);
            dash.CornerRadius = 2;
        }
        lane.AddComponent<Animator>().AddState(new AnimationClip("roll", loop: true).UiOffset("", (0f, Vector2.Zero), (0.5f, new Vector2(-spacing, 0))));

        var truck = Element(scene, canvas, "Truck", UiAnchor.Bottom, new Vector2(-40, -118), new Vector2(640, 250)).AddComponent<UiImage>();
        truck.Sprite = SplashArt.Truck;
        truck.PreserveAspect = true;

        var title = Element(scene, canvas, "Title", UiAnchor.Top, new Vector2(0, 70), new Vector2(1100, 130)).AddComponent<UiText>();
        title.Text = "HEAVY HAUL";
        title.FontSize = TitleSize;
        title.Bold = true;
        title.Color = Rgba.Hex(0xFFF4DC);
        title.ShadowColor = Rgba.Hex(0x0B1120, 0.55f);
        title.ShadowOffset = new Vector2(4, 6);
        var strap = Element(scene, canvas, "Strapline", UiAnchor.Top, new Vector2(0, 196), new Vector2(900, 44)).AddComponent<UiText>();
        strap.Text = "TRUCK DRIVING MISSIONS";
        strap.FontSize = StraplineSize;
        strap.Bold = true;
        strap.Color = Rgba.Hex(0xF5B35C);

        var track = Element(scene, canvas, "Loading bar", UiAnchor.Bottom, new Vector2(0, -34), new Vector2(560, 20));
        var back = track.AddComponent<UiImage>();
        back.Color = Rgba.Hex(0x000000, 0.45f);
        back.CornerRadius = 10;
        back.OutlineColor = Rgba.Hex(0xFFFFFF, 0.35f);
        back.OutlineWidth = 2;
        var fill = Element(scene, track, "Loading fill", UiAnchor.Stretch, Vector2.Zero, new Vector2(-8, -8)).AddComponent<UiImage>();
        fill.Color = Rgba.Hex(0xF5A623);
        fill.CornerRadius = 6;
        fill.FillAmount = 0;
        var label = Element(scene, canvas, "Loading text", UiAnchor.Bottom, new Vector2(0, -60), new Vector2(400, 30)).AddComponent<UiText>();
        label.Text = "Loading…";
        label.FontSize = LoadingSize;
        label.Color = Rgba.Hex(0xFFFFFF, 0.85f);

        splash.AddComponent<SplashLoadingBar>().Fill = fill;
    }

    private static SceneObject Element(Scene scene, SceneObject parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        var o = scene.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, offset, size);
        return o;
    }
}
