using System.Globalization;
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.mode1;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.driving;

/// <summary>
/// The pointer at the top of the driving HUD: it turns towards the next waypoint of the level's route
/// (relative to where the truck faces, so up is straight ahead), says how far it is, and counts the
/// checkpoints passed ("2/5"). The route's waypoints are its checkpoints, then its goal; a checkpoint that
/// is switched off has been passed, so the next one is the first still on. Shown while driving.
/// </summary>
public sealed class GuidanceArrow : Component, IFrameStep
{
    private static readonly string[] s_metres = Enumerable.Range(0, 1000).Select(i => string.Create(CultureInfo.InvariantCulture, $"{i} m")).ToArray();
    private static readonly string[] s_kilometres = Enumerable.Range(10, 90).Select(i => string.Create(CultureInfo.InvariantCulture, $"{i / 10.0:0.0} km")).ToArray();
    private const int MaxCount = 24;
    private static readonly string[,] s_counts = Counts();
    private int _shownDistance = -1;
    private int _shownPassed = -1;
    private int _shownTotal = -1;

    public TruckController? Truck { get; set; }

    /// <summary>The level's route: checkpoints in passing order, then the goal.</summary>
    public AutopilotRoute? Route { get; set; }

    public SceneObject? Face { get; set; }

    public UiImage? Pointer { get; set; }

    public UiText? Distance { get; set; }

    public UiText? Count { get; set; }

    /// <summary>The waypoint pointed at now, or null when there is none (or the pointer is hidden).</summary>
    public SceneObject? Target { get; private set; }

    /// <summary>The pointer's turn, degrees clockwise from straight ahead.</summary>
    public float Bearing { get; private set; }

    /// <summary>The distance shown, metres on the ground.</summary>
    public float Metres { get; private set; }

    void IFrameStep.OnFrame()
    {
        var truck = Truck is { IsDestroyed: false } t ? t : null;
        bool driving = truck is not null && truck.Owner.ActiveInHierarchy && truck.InputEnabled;
        int passed = 0, total = 0;
        Target = driving ? Next(out passed, out total) : null;
        bool shown = Target is not null;
        if (Face is { } face && face.ActiveSelf != shown) face.SetActive(shown);
        if (!shown) return;

        var pose = truck!.Transform;
        (Bearing, Metres) = Aim(pose.Position, pose.Forward, Target!.Transform.Position);
        if (Pointer is not null) Pointer.Rotation = Bearing;
        int d = (int)MathF.Round(Metres);
        if (d != _shownDistance && Distance is not null)
        {
            _shownDistance = d;
            Distance.Text = d < 1000 ? s_metres[d] : s_kilometres[Math.Clamp(d / 100, 10, 99) - 10];
        }
        if ((passed != _shownPassed || total != _shownTotal) && Count is not null)
        {
            _shownPassed = passed;
            _shownTotal = total;
            Count.Text = total == 0 ? "" : total <= MaxCount ? s_counts[Math.Min(passed, total), total] : "";
        }
    }

    // Every "passed/total" a route can show, made once: a checkpoint passed formats nothing.
    private static string[,] Counts()
    {
        var t = new string[MaxCount + 1, MaxCount + 1];
        for (int total = 1; total <= MaxCount; total++)
            for (int passed = 0; passed <= total; passed++) t[passed, total] = string.Create(CultureInfo.InvariantCulture, $"{passed}/{total}");
        return t;
    }

    /// <summary>
    /// The first waypoint still on; <paramref name="passed"/> counts the checkpoints before it that are
    /// off, out of <paramref name="total"/> (every waypoint but the goal).
    /// </summary>
    public SceneObject? Next(out int passed, out int total)
    {
        passed = total = 0;
        if (Route is not { IsDestroyed: false } route) return null;
        var points = route.Waypoints;
        total = Math.Max(0, points.Count - 1);
        SceneObject? next = null;
        for (int i = 0; i < points.Count; i++)
        {
            var w = points[i];
            if (w is not { IsDestroyed: false }) continue;
            if (w.ActiveInHierarchy)
            {
                next ??= w;
                continue;
            }
            if (i < points.Count - 1) passed++;
        }
        return next;
    }

    /// <summary>Bearing (degrees clockwise from the heading) and ground distance from a pose to a point.</summary>
    public static (float Degrees, float Metres) Aim(Vector3 from, Vector3 forward, Vector3 to)
    {
        var d = new Vector2(to.X - from.X, to.Z - from.Z);
        var f = new Vector2(forward.X, forward.Z);
        if (f.LengthSquared() < 1e-8f) f = new Vector2(0, -1);
        f = Vector2.Normalize(f);
        var right = new Vector2(-f.Y, f.X);
        float degrees = d.LengthSquared() < 1e-8f ? 0f : MathF.Atan2(Vector2.Dot(d, right), Vector2.Dot(d, f)) * MathUtil.RadToDeg;
        return (degrees, d.Length());
    }

    /// <summary>Builds the pointer under a HUD canvas, at the top centre of the screen.</summary>
    public static GuidanceArrow Build(SceneObject hud, TruckController? truck = null, AutopilotRoute? route = null)
    {
        var holder = hud.CreateChild("Guidance");
        holder.AddComponent(new UiRect().Place(UiAnchor.Top, new Vector2(0, 12), new Vector2(250, 84)));
        var face = holder.CreateChild("Face");
        face.AddComponent(new UiRect().Anchor(UiAnchor.Stretch)).Size = Vector2.Zero;
        face.AddComponent(new UiImage { Color = Rgba.Hex(0x16202c, 0.72f), CornerRadius = 24, RaycastTarget = false });
        var pointer = face.CreateChild("Pointer");
        pointer.AddComponent(new UiRect().Place(UiAnchor.Left, new Vector2(12, 0), new Vector2(66)));
        var image = pointer.AddComponent(new UiImage { Sprite = HudIcons.Pointer, Color = Rgba.Hex(0x34c759), RaycastTarget = false, PreserveAspect = true });
        var distance = Label(face, "Distance", UiAnchor.TopRight, new Vector2(-16, 6), new Vector2(150, 42), 34, Rgba.White);
        var count = Label(face, "Count", UiAnchor.BottomRight, new Vector2(-16, -6), new Vector2(150, 30), 24, Rgba.Hex(0xffd23c));
        face.SetActive(false);
        return holder.AddComponent(new GuidanceArrow { Truck = truck, Route = route, Face = face, Pointer = image, Distance = distance, Count = count });
    }

    private static UiText Label(SceneObject parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size, float fontSize, Rgba colour)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(new UiRect().Place(anchor, offset, size));
        return o.AddComponent(new UiText
        {
            FontSize = fontSize, Color = colour, HAlign = UiHAlign.Right, Bold = true,
            ShadowColor = Rgba.Hex(0x000000, 0.45f), ShadowOffset = new Vector2(2, 2),
        });
    }
}
