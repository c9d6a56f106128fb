using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.driving;

/// <summary>
/// The driving dashboard: speed in km/h, the gear (R, N, or D with the gear the automatic box is in)
/// and a rev counter. It shows while the player has the controls and follows the truck each frame;
/// texts come from tables made once and change only when the shown value does.
/// </summary>
public sealed class Dashboard : Component, IFrameStep
{
    private static readonly string[] s_speeds = Enumerable.Range(0, 200).Select(i => i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private static readonly string[] s_gearNumbers = Enumerable.Range(0, 13).Select(i => i == 0 ? "" : i.ToString(System.Globalization.CultureInfo.InvariantCulture)).ToArray();
    private int _speed = -1;
    private int _gear = int.MinValue;

    public TruckController? Truck { get; set; }

    /// <summary>What is shown and hidden with the controls (the holder itself stays on).</summary>
    public SceneObject? Face { get; set; }

    public UiText? Speed { get; set; }

    public UiText? GearLetter { get; set; }

    public UiText? GearNumber { get; set; }

    public UiImage? Needle { get; set; }

    /// <summary>The shown speed, km/h, rounded.</summary>
    public int ShownSpeed => _speed;

    /// <summary>The shown gear: R, N or D followed by the gear.</summary>
    public string ShownGear => (GearLetter?.Text ?? "") + (GearNumber?.Text ?? "");

    void IFrameStep.OnFrame()
    {
        var truck = Truck is { IsDestroyed: false } t ? t : null;
        bool driving = truck is not null && truck.Owner.ActiveInHierarchy && truck.InputEnabled;
        if (Face is { } face && face.ActiveSelf != driving) face.SetActive(driving);
        if (!driving) return;

        int speed = Math.Clamp((int)MathF.Round(truck!.SpeedKmh), 0, s_speeds.Length - 1);
        if (speed != _speed)
        {
            _speed = speed;
            if (Speed is not null) Speed.Text = s_speeds[speed];
        }
        int gear = Math.Clamp(truck.Gear, -1, s_gearNumbers.Length - 1);
        if (gear != _gear)
        {
            _gear = gear;
            if (GearLetter is not null) GearLetter.Text = gear < 0 ? "R" : gear == 0 ? "N" : "D";
            if (GearNumber is not null) GearNumber.Text = s_gearNumbers[Math.Max(0, gear)];
        }
        if (Needle is not null) Needle.Rotation = NeedleAngle(truck.Rpm);
    }

    /// <summary>The needle's turn for an engine speed, degrees clockwise from straight up.</summary>
    public static float NeedleAngle(float rpm) =>
        HudIcons.DialFrom + (HudIcons.DialTo - HudIcons.DialFrom) * Math.Clamp(rpm / HudIcons.DialRpm, 0f, 1f);

    /// <summary>Builds the dashboard under a HUD canvas at its top-left, below the place of the top-left banner.</summary>
    public static Dashboard Build(SceneObject hud, TruckController? truck = null)
    {
        var holder = hud.CreateChild("Dashboard");
        holder.AddComponent(new UiRect().Place(UiAnchor.TopLeft, new Vector2(20, 94), new Vector2(290, 150)));
        var face = holder.CreateChild("Face");
        face.AddComponent(new UiRect().Anchor(UiAnchor.Stretch)).Size = Vector2.Zero;
        face.AddComponent(new UiImage { Color = Rgba.Hex(0x16202c, 0.72f), CornerRadius = 26, RaycastTarget = false });

        var dial = Image(face, "Rev dial", HudIcons.Dial, UiAnchor.Left, new Vector2(6, 4), 142, Rgba.White);
        Label(dial, "Rpm label", "RPM", UiAnchor.Bottom, new Vector2(0, -14), new Vector2(80, 22), 17, Rgba.White.WithAlpha(0.8f));
        var needle = Image(dial, "Needle", HudIcons.Needle, UiAnchor.Center, Vector2.Zero, 142, Rgba.Hex(0xff9f0a)).GetComponent<UiImage>()!;
        needle.Rotation = NeedleAngle(0);

        var speed = Label(face, "Speed", "0", UiAnchor.TopRight, new Vector2(-18, 10), new Vector2(130, 64), 58, Rgba.White, UiHAlign.Right);
        Label(face, "Unit", "km/h", UiAnchor.TopRight, new Vector2(-20, 70), new Vector2(110, 24), 20, Rgba.White.WithAlpha(0.8f), UiHAlign.Right);
        var gearBox = face.CreateChild("Gear");
        gearBox.AddComponent(new UiRect().Place(UiAnchor.BottomRight, new Vector2(-18, -12), new Vector2(78, 46)));
        gearBox.AddComponent(new UiImage { Color = Rgba.Hex(0x0b1118, 0.85f), CornerRadius = 12, OutlineColor = Rgba.Hex(0xffd23c), OutlineWidth = 2, RaycastTarget = false });
        var letter = Label(gearBox, "Letter", "N", UiAnchor.Left, new Vector2(8, 0), new Vector2(36, 40), 34, Rgba.Hex(0xffd23c));
        var number = Label(gearBox, "Number", "", UiAnchor.Right, new Vector2(-8, 4), new Vector2(28, 32), 24, Rgba.White);
        face.SetActive(false);

        return holder.AddComponent(new Dashboard { Truck = truck, Face = face, Speed = speed, GearLetter = letter, GearNumber = number, Needle = needle });
    }

    private static SceneObject Image(SceneObject parent, string name, Sprite sprite, UiAnchor anchor, Vector2 offset, float size, Rgba tint)
    {
        var o = parent.CreateChild(name);
        o.AddComponent(new UiRect().Place(anchor, offset, new Vector2(size)));
        o.AddComponent(new UiImage { Sprite = sprite, Color = tint, RaycastTarget = false, PreserveAspect = true });
        return o;
    }

    private static UiText Label(SceneObject parent, string name, string text, UiAnchor anchor, Vector2 offset, Vector2 size, float fontSize,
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
}
