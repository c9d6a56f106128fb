using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.scenes;

/// <summary>The menu's entry animations: items slide in one after another and fade up, then hold.</summary>
public static class MainmenuAnimations
{
    /// <summary>
    /// Gives <paramref name="panel"/> an animator whose one clip brings <paramref name="items"/> (objects
    /// below the panel) in from <paramref name="from"/> away, each <paramref name="stagger"/> seconds after the last.
    /// </summary>
    public static Animator EntryOf(SceneObject panel, IReadOnlyList<SceneObject> items, Vector2 from, float stagger, float duration = 0.45f)
    {
        var clip = new AnimationClip(panel.Name + " entry");
        for (int i = 0; i < items.Count; i++)
        {
            var item = items[i];
            var rest = item.GetComponent<UiRect>()?.Offset ?? Vector2.Zero;
            string path = PathBelow(panel, item);
            float t0 = i * stagger, t1 = t0 + duration;
            clip.UiOffset(path, (0f, rest + from), (t0, rest + from), (t1 - duration * 0.25f, rest - from * 0.06f), (t1, rest));
            clip.Opacity(path, (0f, 0f), (t0, 0f), (t1 - duration * 0.4f, 1f), (t1, 1f));
        }
        var animator = panel.AddComponent(new Animator());
        animator.AddState(clip, "Entry");
        return animator;
    }

    /// <summary>A marker that breathes: its opacity swings between full and faint, for ever.</summary>
    public static Animator Pulse(SceneObject o, float period = 1.3f, float low = 0.35f)
    {
        var clip = new AnimationClip(o.Name + " pulse", period, loop: true);
        clip.Opacity("", (0f, 1f), (period / 2f, low), (period, 1f));
        var animator = o.AddComponent(new Animator());
        animator.AddState(clip, "Pulse");
        return animator;
    }

    /// <summary>A bar (an image filled from the left) that fills over <paramref name="seconds"/> each time its panel opens.</summary>
    public static Animator FillOver(SceneObject panel, SceneObject bar, float seconds)
    {
        var clip = new AnimationClip(panel.Name + " fill", seconds);
        clip.UiFill(PathBelow(panel, bar), (0f, 0f), (seconds, 1f));
        var animator = panel.AddComponent(new Animator());
        animator.AddState(clip, "Fill");
        return animator;
    }

    private static string PathBelow(SceneObject root, SceneObject o)
    {
        var parts = new List<string>();
        for (var x = o; x is not null && x != root; x = x.Parent) parts.Add(x.Name);
        parts.Reverse();
        return string.Join('/', parts);
    }
}
