/*
 * Builds the scene the UI tests share and drives input into it. The constructor creates the scene,
 * sets the window size, takes the UI system and steps one frame, so a test starts with everything
 * built and run once. Click and Tap queue a press and a release and then step two frames.
 * GameProbe counts what gets through to game code, and Menu logs which of its operations were
 * called. Disposing the fixture disposes the game.
 */
using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.UI;

/// <summary>
/// A 1280x720 canvas with a centred panel holding a button (an icon on it), a slider and an input
/// field, a corner button bound to the Esc key, and a plain object that records what the game sees.
/// </summary>
internal sealed class UiFixture : IDisposable
{
    public UiFixture(UiScaleMode mode = UiScaleMode.MatchWidthOrHeight, int width = 1280, int height = 720)
    {
        Game = new TestGame(s =>
        {
            var root = s.CreateObject("Canvas");
            Canvas = root.AddComponent<Canvas>();
            Canvas.ScaleMode = mode;
            root.AddComponent<UiRect>();

            Panel = Element(s, root, "Panel", UiAnchor.Center, Vector2.Zero, new Vector2(600, 400));
            Panel.AddComponent<UiPanel>();
            // Top hangs it 20 below the panel's upper edge, centred: x 340 + (600 - 200) / 2 =
            // 540, y 160 + 20 = 180. Positive y points down, so the Bottom and BottomRight
            // elements use negative offsets to move inward.
            var buttonObject = Element(s, Panel, "Play", UiAnchor.Top, new Vector2(0, 20), new Vector2(200, 80));
            buttonObject.AddComponent<UiImage>();
            Button = buttonObject.AddComponent<UiButton>();
            Element(s, buttonObject, "Icon", UiAnchor.Left, new Vector2(10, 0), new Vector2(40, 40)).AddComponent<UiImage>();
            var label = Element(s, buttonObject, "Label", UiAnchor.Stretch, Vector2.Zero, Vector2.Zero).AddComponent<UiText>();
            label.Text = "Play";

            var sliderObject = Element(s, Panel, "Volume", UiAnchor.Center, new Vector2(0, 20), new Vector2(400, 40));
            Slider = sliderObject.AddComponent<UiSlider>();
            var fieldObject = Element(s, Panel, "Name", UiAnchor.Bottom, new Vector2(0, -20), new Vector2(400, 60));
            fieldObject.AddComponent<UiImage>();
            Field = fieldObject.AddComponent<UiInputField>();

            var pauseObject = Element(s, root, "Pause", UiAnchor.BottomRight, new Vector2(-20, -20), new Vector2(100, 100));
            pauseObject.AddComponent<UiImage>();
            Pause = pauseObject.AddComponent<UiButton>();
            Pause.Shortcut = Key.Escape;

            Probe = s.CreateObject("Probe").AddComponent<GameProbe>();
            Target = s.CreateObject("Menu").AddComponent<Menu>();
        });
        // Set before the first step, so that frame already runs at the requested size.
        Runtime.Screen.Width = width;
        Runtime.Screen.Height = height;
        Ui = UiSystem.Of(Runtime);
        Game.Step();
    }

    public TestGame Game { get; }
    public Runtime Runtime => Game.Runtime;
    public UiSystem Ui { get; }
    /// <summary>
    /// The null! initial values here and below hold only until the scene callback in the
    /// constructor assigns them.
    /// </summary>
    public Canvas Canvas { get; private set; } = null!;
    public SceneObject Panel { get; private set; } = null!;
    public UiButton Button { get; private set; } = null!;
    public UiButton Pause { get; private set; } = null!;
    public UiSlider Slider { get; private set; } = null!;
    public UiInputField Field { get; private set; } = null!;
    public GameProbe Probe { get; private set; } = null!;
    public Menu Target { get; private set; } = null!;

    private static SceneObject Element(Scene s, SceneObject parent, string name, UiAnchor anchor, Vector2 offset, Vector2 size)
    {
        var o = s.CreateObject(name, parent);
        o.AddComponent<UiRect>().Place(anchor, offset, size);
        return o;
    }

    /// <summary>Presses at a point in one frame and releases at another in the next.</summary>
    public void Click(Vector2 at, Vector2? releaseAt = null)
    {
        Runtime.Input.InjectPointer(at, true);
        Runtime.Input.InjectPointer(releaseAt ?? at, false);
        // Two steps, because the press and the release are taken in separate frames.
        Game.Step(2);
    }

    /// <summary>
    /// Both edges of the key are queued before stepping, and as in Click there is a frame for each.
    /// </summary>
    public void Tap(Key key)
    {
        Runtime.Input.Inject(key, true);
        Runtime.Input.Inject(key, false);
        Game.Step(2);
    }

    public void Dispose() => Game.Dispose();

    /// <summary>Records the pointer and keys as game code sees them.</summary>
    internal sealed class GameProbe : Component, IPointerOverlayHandler, IFrameStep
    {
        public List<OverlayEventType> Events { get; } = new();
        public int PressesSeen { get; private set; }
        public int EscapesSeen { get; private set; }
        public int WSeen { get; private set; }
        public float MouseXTotal { get; private set; }

        public void OnOverlayEvent(OverlayEvent e) => Events.Add(e.Type);

        void IFrameStep.OnFrame()
        {
            var input = Runtime.Input;
            if (input.GamePointerWentDown) PressesSeen++;
            if (input.GameWentDown(Key.Escape)) EscapesSeen++;
            // Counts frames, not presses: a frame with both the key and the axis adds one, and an
            // axis that stays off zero adds one each frame.
            if (input.GameWentDown(Key.W) || input.GetAxis("Vertical") != 0) WSeen++;
            // Moves are summed with their sign, so equal ones in opposite directions cancel out.
            MouseXTotal += input.GetAxis("Mouse X");
        }
    }

    /// <summary>A game component whose public operations buttons call.</summary>
    internal sealed class Menu : Component
    {
        public List<string> Calls { get; } = new();

        public void Next() => Calls.Add("Next");

        public void select_lvl(int level) => Calls.Add($"select_lvl {level}");

        /// <summary>
        /// Throws without logging, so a call to it leaves no entry in Calls.
        /// </summary>
        public void Broken() => throw new InvalidOperationException("boom");
    }
}
