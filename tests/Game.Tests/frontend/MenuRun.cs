using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Engine.UI;
using HeavyHaul.Game.frontend;
using HeavyHaul.Game.platform;
using HeavyHaul.Game.scenes;
using HeavyHaul.Game.shell;
using HeavyHaul.Services.Ads;
using HeavyHaul.Services.Dispatch;
using HeavyHaul.Services.Settings;

namespace HeavyHaul.Game.Tests.frontend;

/// <summary>
/// The real menu scene, entered as <c>--scene Mainmenu</c> does: the splash builds the ads manager, the
/// menu replaces it at the end of frame 0 and starts in frame 1. Frames are 1/60 s.
/// </summary>
internal sealed class MenuRun : IDisposable
{
    public const double Dt = 1.0 / 60.0;

    public MenuRun(Action<PreferencesStore>? prefs = null, int memoryMb = 8000, bool ads = false, string? prefsPath = null,
        bool menuMode = false, double timeScaleBefore = 1)
    {
        Rt = new Runtime(new RuntimeOptions { MemoryMb = memoryMb, PreferencesPath = prefsPath });
        if (ads)
        {
            var dispatcher = new CallbackDispatcher(Rt);
            Rt.FrameEnded += dispatcher.RunDue;
            Rt.Services.Set<IAdNetwork>(new SimulatedAdNetwork(Rt, dispatcher, AdNetworkSettings.Defaults(headless: true)));
        }
        GameSession.Of(Rt).Menu_mode = menuMode;
        GameScenes.Register(Rt);
        prefs?.Invoke(Rt.Prefs);
        Rt.Boot(SceneNames.SplashIndex);
        Rt.Scenes.Load(SceneNames.Mainmenu);
        Host = new HeadlessHost(Rt, Dt);
        Host.Step(1);
        Rt.Clock.TimeScale = timeScaleBefore;
        Host.Step(1);
    }

    public Runtime Rt { get; }

    public HeadlessHost Host { get; }

    public Mainmenu Menu => Find<Mainmenu>();

    public PROFILE Profile => Find<PROFILE>();

    public double Now => Rt.Clock.Time;

    public T Find<T>() where T : class
    {
        T? found = null;
        foreach (var root in Rt.Scenes.Active.Roots)
            found ??= root.GetComponentInChildren<T>(includeInactive: true);
        return found ?? throw new InvalidOperationException($"no {typeof(T).Name} in the menu");
    }

    public SceneObject Object(string name) => Rt.Scenes.Find(name) ?? throw new InvalidOperationException($"no object {name}");

    public bool Active(string name) => Object(name).ActiveSelf;

    /// <summary>
    /// Lets the entry animations settle, then clicks a button through the UI as the player's pointer
    /// would (press and release on the following frames); fails when the click cannot reach it.
    /// </summary>
    public void Click(string name)
    {
        Seconds(0.8);
        var button = Object(name).GetComponent<UiButton>()!;
        string? why = UiSystem.Of(Rt).WhyNotClickable(button, out var at);
        Assert.True(why is null, why);
        int before = button.ClickCount;
        Rt.Input.InjectPointer(at, true);
        Rt.Input.InjectPointer(at, false);
        for (int i = 0; i < 4 && button.ClickCount == before; i++) Host.Step(1);
        Assert.True(button.ClickCount > before, $"the click on {name} did not land");
    }

    public void Seconds(double s) => Host.Step((int)Math.Round(s / Dt));

    public List<string> Trace => Rt.Trace.Snapshot();

    /// <summary>Game time of the first trace line containing <paramref name="text"/>.</summary>
    public double TimeOf(string text)
    {
        var line = Trace.First(l => l.Contains(text, StringComparison.Ordinal));
        return double.Parse(line[2..line.IndexOf(' ')], System.Globalization.CultureInfo.InvariantCulture);
    }

    public void Dispose() => Rt.Dispose();
}
