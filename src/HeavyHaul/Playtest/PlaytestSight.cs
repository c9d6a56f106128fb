using System.Globalization;
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Playtest;

/// <summary>
/// What the playtest driver sees in one frame, as a player sees it: the guidance pointer's turn and
/// the distance it says, the dashboard's speed and gear letter, which of the HUD's buttons and hints
/// are up, and in the parking levels the glowing arrows on the ground and the bay they lead to
/// (where they lie from the truck, as the view shows them).
/// </summary>
internal readonly record struct PlaytestSight(
    double Time, bool Driving, bool PointerShown, float Bearing, float Metres, int SpeedKmh, string Gear,
    bool EngineButton, bool BeltButton, bool SendButton, bool ResetButton, bool BackIntoBay,
    Vector3 Position, Vector3 Forward, Vector3? NearLine, Vector3? FarLine, float BarrierMetres)
{
    public static PlaytestSight Look(Runtime rt)
    {
        var scenes = rt.Scenes;
        var guidance = scenes.FindComponent<GuidanceArrow>();
        var dashboard = scenes.FindComponent<Dashboard>();
        bool pointer = guidance?.Face is { ActiveInHierarchy: true };
        float bearing = pointer ? guidance!.Pointer?.Rotation ?? 0f : 0f;
        float metres = pointer ? ReadMetres(guidance!.Distance?.Text) : 0f;
        bool driving = dashboard?.Face is { ActiveInHierarchy: true };
        int speed = driving && int.TryParse(dashboard!.Speed?.Text, NumberStyles.Integer, CultureInfo.InvariantCulture, out int s) ? s : 0;
        string gear = driving ? dashboard!.GearLetter?.Text ?? "" : "";
        var truck = dashboard?.Truck;
        var pose = truck is { IsDestroyed: false } t ? t.Transform : null;
        return new PlaytestSight(rt.Clock.Time, driving, pointer, bearing, metres, speed, gear,
            Shown(scenes.Find("Engine start")), Shown(scenes.Find("Seat belt")), Shown(scenes.Find("Dump truck go")),
            Shown(scenes.Find("Reset")), Shown(scenes.Find("Reverse hint")),
            pose?.Position ?? Vector3.Zero, pose?.Forward ?? -Vector3.UnitZ,
            AlongGuideLine(rt, Math.Clamp(speed * 0.35f, 9f, 16f)), AlongGuideLine(rt, 35f),
            pose is null ? float.PositiveInfinity : ClosedBarrierAhead(rt, pose.Position, pose.Forward));
    }

    private static bool Shown(SceneObject? o) => o is { ActiveInHierarchy: true } && (o.GetComponent<UiButton>() is not { } b || b.IsInteractable);

    private static float ReadMetres(string? text)
    {
        if (string.IsNullOrEmpty(text)) return 0f;
        var parts = text.Split(' ');
        if (parts.Length != 2 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float n)) return 0f;
        return parts[1] == "km" ? n * 1000f : n;
    }

    /// <summary>Where a point on the ground lies from the truck: degrees clockwise from its heading, and metres.</summary>
    public (float Bearing, float Metres) Aim(Vector3 point) => GuidanceArrow.Aim(Position, Forward, point);

    /// <summary>
    /// The glowing arrows on the ground of the parking level in play, in the order they lead (the green
    /// ones ahead, then the orange ones back into the bay), with whether each is an orange one.
    /// </summary>
    public static List<(Vector3 At, bool Back)> GroundArrows(Runtime rt)
    {
        var arrows = new List<(Vector3, bool)>();
        var roots = new List<SceneObject>();
        foreach (var o in rt.Scenes.Active.Roots) Collect(o, roots);
        foreach (var guide in roots)
        {
            if (!guide.ActiveInHierarchy) continue;
            for (int i = 0; i < guide.ChildCount; i++)
            {
                var arrow = guide.GetChild(i);
                if (arrow.Name != "Arrow") continue;
                bool back = arrow.Find("Head")?.GetComponent<MeshRenderer>()?.Material?.Color == Palette.SafetyOrange;
                arrows.Add((arrow.Transform.Position, back));
            }
        }
        return arrows;
    }

    /// <summary>
    /// The guide line drawn on the road from the truck onwards (Mode 1), as far as <paramref name="ahead"/>
    /// metres along it: the point there, or null when no line is drawn.
    /// </summary>
    public static Vector3? AlongGuideLine(Runtime rt, float ahead)
    {
        if (rt.Scenes.Find("Route guide") is not { ActiveInHierarchy: true } guide) return null;
        if (guide.GetComponent<LineRenderer>() is not { IsActiveAndEnabled: true } line || line.PositionCount < 2) return null;
        var points = line.Positions;
        float left = ahead;
        for (int i = 1; i < points.Length; i++)
        {
            var d = points[i] - points[i - 1];
            d.Y = 0;
            float len = d.Length();
            if (len >= left) return points[i - 1] + d * (left / MathF.Max(len, 1e-4f));
            left -= len;
        }
        return points[^1];
    }

    /// <summary>How far ahead, metres, a barrier's boom is down across the way (infinity when none is).</summary>
    public static float ClosedBarrierAhead(Runtime rt, Vector3 at, Vector3 forward)
    {
        float nearest = float.PositiveInfinity;
        rt.Scenes.Active.Visit(o =>
        {
            if (o.Name != "Gate" || !o.ActiveInHierarchy || o.Find("Boom pivot") is not { } pivot) return;
            // Lifted past halfway, the way is open.
            if (MathF.Abs(pivot.Transform.LocalEulerAngles.Z) > 45f) return;
            var (bearing, metres) = GuidanceArrow.Aim(at, forward, o.Transform.Position);
            float along = metres * MathF.Cos(bearing * MathUtil.DegToRad);
            float across = metres * MathF.Abs(MathF.Sin(bearing * MathUtil.DegToRad));
            if (along > 0 && along < 45f && across < 9f) nearest = MathF.Min(nearest, along);
        });
        return nearest;
    }

    private static void Collect(SceneObject o, List<SceneObject> found)
    {
        if (o.Name == "Route guidance") { found.Add(o); return; }
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), found);
    }
}
