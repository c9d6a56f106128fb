/*
 * A small HUD is run headlessly to see when AutopilotButtons presses what is on screen. It has a
 * Start button, a Belt button that Start reveals, and a cover panel. Screen builds and boots it,
 * then the tests toggle objects, step time and read each button's ClickCount. The presser does
 * nothing until the runtime's AutopilotSwitch is on. Its delay is pinned between two checks: no
 * press 0.5 s after a button becomes reachable, one press by 1 s.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Vehicle.Tests;

public class AutopilotButtonsTests
{
    private sealed class Screen : IDisposable
    {
        public Screen()
        {
            Runtime = new Runtime(new RuntimeOptions());
            // Runs when the scene is booted and fills the properties declared with null!, so they
            // can be read only after Boot.
            Runtime.Scenes.Register("Hud", 0, scene =>
            {
                var root = scene.CreateObject("HUD");
                root.AddComponent(new Canvas());
                Start = Button(root, "Start", new Vector2(0, 0));
                Belt = Button(root, "Belt", new Vector2(0, 200));
                Belt.SetActive(false);
                Start.GetComponent<UiButton>()!.OnClick.Add(UiAction.Activate(Belt));
                // Added after the buttons and stretched over the whole parent, so that while
                // active it lies between them and the pointer.
                Cover = root.CreateChild("Cover");
                Cover.AddComponent(new UiRect().Anchor(UiAnchor.Stretch)).Size = Vector2.Zero;
                Cover.AddComponent(new UiPanel { Color = Rgba.Black });
                Cover.SetActive(false);
                Pressers = root.AddComponent(new AutopilotButtons());
                Pressers.Buttons.AddRange(new[] { Start, Belt });
            });
            Runtime.Boot(0);
            Host = new HeadlessHost(Runtime);
            Host.Step(2);
        }

        public Runtime Runtime { get; }
        public HeadlessHost Host { get; }
        public SceneObject Start { get; private set; } = null!;
        public SceneObject Belt { get; private set; } = null!;
        public SceneObject Cover { get; private set; } = null!;
        public AutopilotButtons Pressers { get; private set; } = null!;

        public int Clicks(SceneObject o) => o.GetComponent<UiButton>()!.ClickCount;

        public void Seconds(double s) => Host.Step((int)Math.Round(s * 60));

        /// <summary>
        /// The inner AddComponent is evaluated first, so the image is on the object before the
        /// button that targets it. Buttons are 120 units square and stand 200 apart, so they don't
        /// overlap.
        /// </summary>
        private static SceneObject Button(SceneObject parent, string name, Vector2 at)
        {
            var o = parent.CreateChild(name);
            o.AddComponent(new UiRect().Place(UiAnchor.Center, at, new Vector2(120)));
            o.AddComponent(new UiButton { TargetGraphic = o.AddComponent(new UiImage()) });
            return o;
        }

        public void Dispose() => Runtime.Dispose();
    }

    [Fact]
    public void With_the_autopilot_off_nothing_is_pressed()
    {
        using var s = new Screen();
        s.Seconds(3);
        Assert.Equal(0, s.Clicks(s.Start));
    }

    [Fact]
    public void Each_shown_button_is_pressed_once_a_moment_after_it_shows_and_a_covered_one_waits()
    {
        using var s = new Screen();
        s.Cover.SetActive(true);
        AutopilotSwitch.Of(s.Runtime).TurnOn();
        // Two seconds would be enough for a press, so only the cover can be holding it back.
        s.Seconds(2);
        Assert.Equal(0, s.Clicks(s.Start));

        // The delay starts anew from uncovering: the covered time doesn't count towards it.
        s.Cover.SetActive(false);
        s.Seconds(0.5);
        Assert.Equal(0, s.Clicks(s.Start));
        s.Seconds(0.5);
        Assert.Equal(1, s.Clicks(s.Start));
        Assert.True(s.Belt.ActiveSelf);

        // The press went through the pointer, so the button's own list ran: the belt shows and is pressed next.
        s.Seconds(0.5);
        Assert.Equal(0, s.Clicks(s.Belt));
        s.Seconds(0.5);
        Assert.Equal(1, s.Clicks(s.Belt));

        // Still shown, so not pressed again; shown anew, it is.
        s.Seconds(3);
        // Presses counts over all buttons, here one for Start and one for Belt.
        Assert.Equal(2, s.Pressers.Presses);
        s.Belt.SetActive(false);
        // Six frames hidden let the presser notice that the button went away, which makes its
        // return count as a new showing.
        s.Seconds(0.1);
        s.Belt.SetActive(true);
        s.Seconds(1);
        Assert.Equal(2, s.Clicks(s.Belt));
    }
}
