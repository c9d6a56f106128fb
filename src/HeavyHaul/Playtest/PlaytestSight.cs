using System.Globalization;
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.scenes.gameplay;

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
    Vector3 Position, Vector3 Forward)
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
            pose?.Position ?? Vector3.Zero, pose?.Forward ?? -Vector3.UnitZ);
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

    private static void Collect(SceneObject o, List<SceneObject> found)
    {
        if (o.Name == "Route guidance") { found.Add(o); return; }
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), found);
    }
}
