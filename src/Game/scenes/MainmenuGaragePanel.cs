/*
 * Assembles the garage screen as a tree of scene objects and connects it to one MainmenuGarage,
 * which holds the state. Build makes the hidden panel and that component first, then hands each
 * text, mark and image that changes to the component's fields. Button presses call the component's
 * methods by name; those change the row, truck or paint, and its Refresh writes the result back
 * into the same fields. The two sliders bypass it and drive the showroom through components of
 * their own.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.props;
using static HeavyHaul.Game.scenes.MainmenuUi;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// Builds the garage panel: a card of trucks and paints on the right, two showroom sliders at the
/// bottom (the turntable's pace, the doors and tipper beds), BACK; the yard stays open to the eye and
/// to a drag, which orbits the camera round the turntable.
/// </summary>
public static class MainmenuGaragePanel
{
    /// <summary>
    /// Runs against a scene that already holds the showroom and menu camera, since they are looked
    /// up by name here, once. A missing one leaves a null reference, and the part that depends on
    /// it does nothing or is not added.
    /// </summary>
    public static MainmenuGarage Build(SceneObject canvas, SceneObject mainPanel, IPlayable click)
    {
        var scene = canvas.Scene;
        var showroomTruck = scene.Find("Showroom truck");
        var body = scene.Find("Showroom body");

        var panel = Fill(canvas, "Garage_panel");
        // Stays hidden until MainmenuGarage.Open activates it; OnFrame also returns early while it
        // is inactive, so arrow keys do not change the selection from the main menu.
        panel.SetActive(false);
        var garage = panel.AddComponent(new MainmenuGarage
        {
            MainPanel = mainPanel, GaragePanel = panel,
            Showroom = body?.GetComponent<MainmenuShowroom>(),
            Orbit = scene.Find("Menu camera")?.GetComponent<RG_RotateAround>(),
        });
        // Binds a button to a method of the garage component by name, so the component has to
        // exist before the first button. Passing nameof keeps the names in step when a method is
        // renamed.
        UiAction Do(string operation) => UiAction.Call(garage, operation);

        var card = CardNode(panel, "Garage card", UiAnchor.TopRight, new Vector2(-20, 120), new Vector2(470, 520));
        BannerSafeArea.KeepClear(card, BannerSafeArea.Menu);
        Text(card, "Title", "GARAGE", 46, UiAnchor.Top, new Vector2(0, 16), new Vector2(420, 54), color: Accent);
        var tagColour = new Rgba(255, 214, 90);

        // Each row gets a mark on a node of its own because Refresh switches the mark's whole
        // owner on or off to show which row has the focus.
        UiImage Mark(float y)
        {
            var m = Node(card, "Row mark", UiAnchor.TopLeft, new Vector2(8, y), new Vector2(8, 84));
            return m.AddComponent(new UiImage { Color = Accent, CornerRadius = 4, RaycastTarget = false });
        }
        garage.TruckRowMark = Mark(80);
        // The arrows also move the focus: PickTruck sets Row to 0 and PickPaint sets it to 1, so
        // the buy button then acts on the row last touched.
        Button(card, "Truck previous", "<", UiAnchor.TopLeft, new Vector2(24, 84), new Vector2(64, 64), Slate, click, Do(nameof(MainmenuGarage.PreviousTruck)));
        garage.TruckName = Text(card, "Truck name", "", 38, UiAnchor.Top, new Vector2(0, 80), new Vector2(280, 50));
        garage.TruckTag = Text(card, "Truck tag", "", 20, UiAnchor.Top, new Vector2(0, 128), new Vector2(280, 26), color: tagColour);
        Button(card, "Truck next", ">", UiAnchor.TopRight, new Vector2(-24, 84), new Vector2(64, 64), Slate, click, Do(nameof(MainmenuGarage.NextTruck)));
        // Refresh writes two lines here, the blurb and the figures, so the box needs height for
        // both.
        garage.TruckFacts = Text(card, "Truck facts", "", 21, UiAnchor.Top, new Vector2(0, 166), new Vector2(430, 60), bold: false, color: new Rgba(210, 220, 236));

        garage.PaintRowMark = Mark(240);
        Button(card, "Paint previous", "<", UiAnchor.TopLeft, new Vector2(24, 244), new Vector2(64, 64), Slate, click, Do(nameof(MainmenuGarage.PreviousPaint)));
        var swatch = Node(card, "Paint swatch", UiAnchor.Top, new Vector2(-112, 252), new Vector2(40, 40));
        // A radius of 20 on a 40 by 40 node makes a disc. White holds only until Refresh puts in
        // the paint's own colour.
        garage.PaintSwatch = swatch.AddComponent(new UiImage { Color = Rgba.White, CornerRadius = 20, OutlineColor = Rgba.White, OutlineWidth = 3, RaycastTarget = false });
        garage.PaintName = Text(card, "Paint name", "", 30, UiAnchor.Top, new Vector2(24, 242), new Vector2(230, 46));
        garage.PaintTag = Text(card, "Paint tag", "", 20, UiAnchor.Top, new Vector2(24, 288), new Vector2(230, 26), color: tagColour);
        Button(card, "Paint next", ">", UiAnchor.TopRight, new Vector2(-24, 244), new Vector2(64, 64), Slate, click, Do(nameof(MainmenuGarage.NextPaint)));

        // Created without a caption, because the wording depends on the row and on ownership; the
        // separate label below is what Refresh rewrites.
        var action = Button(card, "Garage buy", "", UiAnchor.Top, new Vector2(0, 344), new Vector2(340, 76), Green, click, Do(nameof(MainmenuGarage.BuyOrChoose)));
        action.Shortcut = Key.Enter;
        garage.ActionFace = action.Owner.GetComponent<UiImage>();
        garage.ActionLabel = Text(action.Owner, "Label", "", 30, UiAnchor.Stretch, Vector2.Zero, new Vector2(-16, 0));
        garage.Status = Text(card, "Garage status", "", 22, UiAnchor.Top, new Vector2(0, 432), new Vector2(430, 70), bold: false, color: new Rgba(210, 220, 236));

        // The showroom's two sliders, low in the middle where a drag across the yard does not start.
        var sliders = CardNode(panel, "Showroom card", UiAnchor.BottomLeft, new Vector2(240, -24), new Vector2(520, 124));
        BannerSafeArea.KeepClear(sliders, BannerSafeArea.Menu);
        UiSlider Slider(string name, string label, float y, float min, float max, float value)
        {
            Text(sliders, name + " label", label, 22, UiAnchor.TopLeft, new Vector2(20, y), new Vector2(170, 40), align: UiHAlign.Left);
            var s = Node(sliders, name, UiAnchor.TopRight, new Vector2(-24, y + 6), new Vector2(300, 28));
            var slider = s.AddComponent(new UiSlider { MinValue = min, MaxValue = max });
            // The range is set before the value, and the starting value is placed without raising
            // OnValueChanged.
            slider.SetValueWithoutNotify(value);
            return slider;
        }
        var speed = Slider("Turntable slider", "TURNTABLE", 14, 0f, 4f, 1f);
        // Without an Animator on the showroom truck the slider is still drawn but gets no
        // controller.
        if (showroomTruck?.GetComponent<Animator>() is { } turntable)
            speed.Owner.AddComponent(new AnimationSpeedController { speedSlider = speed, animator = turntable });
        var tip = Slider("Doors slider", "DOORS / BED", 66, 0f, 1f, 0f);
        var tipper = tip.Owner.AddComponent(new SliderAnimScript { Truck = body });
        tip.OnValueChanged.Add(UiAction.Call(tipper, nameof(SliderAnimScript.Slidercontroller)));

        var back = Button(panel, "Garage back", "BACK", UiAnchor.BottomLeft, new Vector2(28, -28), new Vector2(190, 70), Slate, click, Do(nameof(MainmenuGarage.Close)));
        Icon(back, MainmenuArt.BackArrow, 34);
        back.Shortcut = Key.Escape;
        MainmenuAnimations.EntryOf(panel, new[] { card, sliders }, new Vector2(80, 0), 0.1f, 0.35f);
        // The rig stays in sight in the yard the panels leave open, as the orbit turns.
        if (scene.Find("Menu camera") is { } camera && showroomTruck is not null)
        {
            // Added to the camera rather than the panel, so hiding the panel does not deactivate
            // it. Orbit may be null here even though the camera was found.
            var framing = camera.AddComponent(new ShowroomFraming { Orbit = garage.Orbit, Turntable = showroomTruck.Transform, Rig = showroomTruck });
            framing.Panels.Add(card.GetComponent<UiRect>()!);
            framing.Panels.Add(sliders.GetComponent<UiRect>()!);
            // These cards are found by name, so they count only if they were built before this
            // call; an absent one is skipped.
            foreach (var top in new[] { "Profile card", "Coins card" })
                if (scene.Find(top)?.GetComponent<UiRect>() is { } r) framing.Panels.Add(r);
        }

        // On the main panel, beside the profile button: the way in.
        Button(mainPanel, "Garage", "GARAGE", UiAnchor.Left, new Vector2(279, 222), new Vector2(205, 60), Orange, click, Do(nameof(MainmenuGarage.Open)));
        // The texts are still empty at this point; Open fills them through a forced Refresh.
        return garage;
    }
}
