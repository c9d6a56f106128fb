using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.driving;

/// <summary>
/// On a complete panel: each time it opens, reads the level's time from the scene's stopwatch, gives one
/// to three stars by the limits in the level's row, keeps the best time and stars, and shows them. On the mode's
/// last level the title says the mode is done.
/// </summary>
public sealed class LevelResultPanel : Component
{
    private static readonly Rgba Lit = Rgba.Hex(0xffd23c);
    private static readonly Rgba Unlit = Rgba.Hex(0x0b1118, 0.55f);

    /// <summary>The mode whose levels the panel closes: their number, their stars and where results are kept.</summary>
    public ModeTable Mode { get; set; } = null!;

    public UiText? Title { get; set; }

    /// <summary>The title on the mode's last level.</summary>
    public string DoneTitle { get; set; } = "ALL MISSIONS DONE!";

    public UiText? Time { get; set; }

    public UiText? Best { get; set; }

    public UiImage[] StarImages { get; set; } = Array.Empty<UiImage>();

    /// <summary>Stars for the level's time in seconds, where a mode grades by more than time; the row's time limits when unset.</summary>
    public Func<float, int>? StarsOf { get; set; }

    /// <summary>The result shown last: time in seconds and stars.</summary>
    public float ShownSeconds { get; private set; }

    public int ShownStars { get; private set; }

    public int Level => Mode.Selected(GameSession.Of(Runtime));

    private string _title = "";

    protected override void OnCreate() => _title = Title?.Text ?? "";

    protected override void OnActivate()
    {
        int level = Level;
        if (!Mode.Has(level)) return;
        var watch = LevelStopwatch.Of(Runtime);
        watch?.Finish();
        float seconds = watch?.Seconds ?? 0f;
        var row = Mode.Row(level);
        int stars = StarsOf is { } judge ? Math.Clamp(judge(seconds), 1, 3)
            : seconds <= 0 ? 1 : BestResults.StarsFor(seconds, row.ThreeStarSeconds, row.TwoStarSeconds);
        bool newBest = seconds > 0 && BestResults.Record(Prefs, Mode, level, seconds, stars);
        ShownSeconds = seconds;
        ShownStars = stars;

        if (Title is not null) Title.Text = Mode.IsLast(level) ? DoneTitle : _title;
        if (Time is not null) Time.Text = "TIME " + BestResults.Format(seconds);
        if (Best is not null)
            Best.Text = newBest ? "NEW BEST!" : BestResults.Time(Prefs, Mode, level) is { } best ? "BEST " + BestResults.Format(best) : "";
        for (int k = 0; k < StarImages.Length; k++)
            if (StarImages[k] is { } star) star.Color = k < stars ? Lit : Unlit;
    }

    /// <summary>
    /// Adds the stars row and the time line to a complete panel's card (centre-relative, just under its
    /// level line) and the component to <paramref name="panel"/>.
    /// </summary>
    public static LevelResultPanel Build(SceneObject panel, SceneObject card, UiText? title, ModeTable mode, string doneTitle)
    {
        var stars = new UiImage[3];
        for (int k = 0; k < 3; k++)
        {
            var o = card.CreateChild($"Star {k + 1}");
            float lift = k == 1 ? 8 : 0;
            o.AddComponent(new UiRect().Place(UiAnchor.Center, new Vector2((k - 1) * 70, -70 - lift), new Vector2(k == 1 ? 66 : 56)));
            stars[k] = o.AddComponent(new UiImage { Sprite = HudIcons.Star, Color = Unlit, RaycastTarget = false, PreserveAspect = true });
        }
        var box = card.CreateChild("Time");
        box.AddComponent(new UiRect().Place(UiAnchor.Center, new Vector2(-140, -4), new Vector2(290, 58)));
        box.AddComponent(new UiImage { Color = Rgba.Hex(0x16202c, 0.6f), CornerRadius = 29, RaycastTarget = false });
        var time = Label(box, "Time text", UiAnchor.Top, new Vector2(0, 3), new Vector2(280, 32), 28, Rgba.White);
        var best = Label(box, "Best text", UiAnchor.Bottom, new Vector2(0, -3), new Vector2(280, 22), 18, Lit);
        return panel.AddComponent(new LevelResultPanel
        {
            Mode = mode, Title = title, DoneTitle = doneTitle, Time = time, Best = best, StarImages = stars,
        });
    }

    private static UiText Label(SceneObject parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size, float fontSize, Rgba colour)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(new UiRect().Place(anchor, offset, size));
        return o.AddComponent(new UiText
        {
            FontSize = fontSize, Color = colour, Bold = true,
            ShadowColor = Rgba.Hex(0x000000, 0.45f), ShadowOffset = new Vector2(2, 2),
        });
    }
}
