using HeavyHaul.Engine.Audio;
using HeavyHaul.Engine.Diagnostics;

namespace HeavyHaul.Engine.Core;

/// <summary>
/// One running game: scenes, clocks, the frame loop and the engine's facilities. Hosts (headless or
/// window) call <see cref="RunFrame"/> once per frame with the host time of that frame.
/// </summary>
public sealed class Runtime : IDisposable
{
    private const int MaxFixedStepsPerFrame = 8;

    // Flows with the caller (into tasks and threads it starts), so parallel tests never meet each other's.
    private static readonly AsyncLocal<Runtime?> s_current = new();
    private readonly WeakReference<Runtime>? _currentBefore;
    private int _frameDepth;
    private int _frameThread;
    private bool _disposed;
    private readonly object _stateLock = new();
    private object?[] _states = Array.Empty<object?>();
    private readonly List<IFixedStepSystem> _fixedSystems = new();
    private readonly List<IDrawLayer> _drawLayers = new();
    private readonly List<IInputHandler> _inputHandlers = new();
    private readonly OverlayEventDispatcher _overlayEvents;
    private double _fixedAccumulator;
    private bool _inCrashReporter;
    private SaveNoticeLayer? _saveNotice;
    private PageNoticeLayer? _pageNotice;

    public Runtime(RuntimeOptions? options = null)
    {
        options ??= new RuntimeOptions();
        Clock = new Clock();
        Trace = new TraceLog(() => Clock.Time);
        Log = new DebugLog(Trace) { EchoToStandardError = options.EchoLog };
        App = new ApplicationControl(Log, this) { Headless = options.Headless };
        if (options.DataDirectory is not null)
        {
            App.DataDirectory = options.DataDirectory;
            if (options.LogToFile) Log.OpenFile(Path.Combine(options.DataDirectory, "heavyhaul.log"));
        }
        Prefs = new PreferencesStore(options.PreferencesPath, Log, Trace, () => Clock.UnscaledTime);
        if (options.PreferencesPath is not null) AddDrawLayer(_saveNotice = new SaveNoticeLayer());
        AddDrawLayer(_pageNotice = new PageNoticeLayer());
        Lifecycle = new Lifecycle(this);
        Sequences = new SequenceRunner(this);
        DelayedCalls = new DelayedCallRunner(this);
        MainThread = new MainThreadQueue(this);
        Scenes = new SceneLoader(this);
        Device = new DeviceInfo(Log);
        if (options.MemoryMb is int mb) Device.MemoryMb = mb;
        Quality = new QualitySettings();
        Audio = new AudioSystem();
        Screen = new ScreenSettings();
        Input = new InputState();
        MainThreadId = Environment.CurrentManagedThreadId;
        _overlayEvents = new OverlayEventDispatcher(this);
        _currentBefore = TakeCurrent();
    }

    // One made inside another's frame (a throwaway runtime) leaves that frame its own runtime.
    private WeakReference<Runtime>? TakeCurrent()
    {
        var before = s_current.Value;
        if (before is not null && before.InFrameOnThisThread) return null;
        SetCurrent(this);
        return before is null ? null : new WeakReference<Runtime>(before);
    }

    /// <summary>
    /// The runtime that code outside a component reaches (the game's shared values): the one last made,
    /// booted or stepped in this flow of control, or entered with <see cref="Enter"/>; when it is
    /// disposed, the one that was current before it was made. Inside a frame it is always the runtime
    /// running the frame, also after that frame has made and stepped a runtime of its own; between
    /// frames, code that holds several runtimes enters the one it means before calling into its game.
    /// </summary>
    public static Runtime? Current => s_current.Value;

    /// <summary>Makes this runtime current until the scope ends (reading one of several between frames).</summary>
    public RuntimeScope Enter()
    {
        var previous = s_current.Value;
        SetCurrent(this);
        return new RuntimeScope(previous);
    }

    // Setting the value it already holds costs nothing, so a lone runtime's frames allocate nothing here.
    internal static void SetCurrent(Runtime? runtime)
    {
        if (s_current.Value != runtime) s_current.Value = runtime;
    }

    private bool InFrameOnThisThread => _frameDepth > 0 && _frameThread == Environment.CurrentManagedThreadId;

    private Runtime? EnterFrame()
    {
        var outer = s_current.Value;
        SetCurrent(this);
        _frameDepth++;
        _frameThread = Environment.CurrentManagedThreadId;
        return outer;
    }

    // A frame run inside another runtime's frame hands the current runtime back when it ends.
    private void LeaveFrame(Runtime? outer)
    {
        _frameDepth--;
        if (outer is not null && outer != this && outer.InFrameOnThisThread) SetCurrent(outer);
    }

    /// <summary>
    /// This runtime's own instance of <typeparamref name="T"/>, made on first use: state that belongs to
    /// one running game (the game's session, a package's settings) rather than to the process.
    /// </summary>
    public T State<T>() where T : class, new()
    {
        int slot = StateSlot<T>.Index;
        var states = _states;
        if (slot < states.Length && states[slot] is T existing) return existing;
        lock (_stateLock)
        {
            if (slot >= _states.Length) Array.Resize(ref _states, Math.Max(slot + 1, _states.Length * 2));
            if (_states[slot] is not T made) _states[slot] = made = new T();
            return made;
        }
    }

    public Clock Clock { get; }
    public TraceLog Trace { get; }
    public DebugLog Log { get; }
    public ApplicationControl App { get; }
    public PreferencesStore Prefs { get; }
    public Lifecycle Lifecycle { get; }
    public SequenceRunner Sequences { get; }
    public DelayedCallRunner DelayedCalls { get; }
    public MainThreadQueue MainThread { get; }
    public SceneLoader Scenes { get; }
    public DeviceInfo Device { get; }
    public QualitySettings Quality { get; }
    public AudioSystem Audio { get; }
    public ScreenSettings Screen { get; }
    public InputState Input { get; }
    public ServiceRegistry Services { get; } = new();

    public int MainThreadId { get; }

    /// <summary>Told of the frame's phases and steps while set (the bench command's split); null in play.</summary>
    public IFrameObserver? Observer { get; set; }

    /// <summary>
    /// Bumped when an object changes parent or a rigid body joins, leaves or changes kind, so what
    /// renderers remember about the body that carries them can be checked with one compare.
    /// </summary>
    internal int BodyLinkVersion;

    public bool IsMainThread => Environment.CurrentManagedThreadId == MainThreadId;

    /// <summary>Receives every exception that a guarded callback caught (the crash reporter).</summary>
    public Action<Exception>? CrashReporter { get; set; }

    /// <summary>Raised at the very end of each frame, after scene loads and the preferences flush.</summary>
    public event Action? FrameEnded;

    public IReadOnlyList<IDrawLayer> DrawLayers => _drawLayers;

    /// <summary>Adds a system to every fixed step, in its <see cref="IFixedStepSystem.Order"/> (equal orders in the order added).</summary>
    public void AddFixedStepSystem(IFixedStepSystem system)
    {
        int at = _fixedSystems.Count;
        while (at > 0 && _fixedSystems[at - 1].Order > system.Order) at--;
        _fixedSystems.Insert(at, system);
    }

    public void AddDrawLayer(IDrawLayer layer)
    {
        _drawLayers.Add(layer);
        _drawLayers.Sort((a, b) => a.Order.CompareTo(b.Order));
    }

    public void RemoveDrawLayer(IDrawLayer layer) => _drawLayers.Remove(layer);

    /// <summary>
    /// Adds something that takes input at the end of step 2, before the game reads it (the UI, the
    /// overlays): the highest <see cref="IInputHandler.Order"/> first, equal orders in the order added.
    /// </summary>
    public void AddInputHandler(IInputHandler handler)
    {
        if (_inputHandlers.Contains(handler)) return;
        int at = _inputHandlers.Count;
        while (at > 0 && _inputHandlers[at - 1].Order < handler.Order) at--;
        _inputHandlers.Insert(at, handler);
    }

    /// <summary>Builds the first scene at once, before the first frame.</summary>
    public void Boot(int buildIndex = 0)
    {
        var outer = EnterFrame();
        Scenes.LoadNow(buildIndex);
        LeaveFrame(outer);
    }

    public void Boot(string sceneName)
    {
        var outer = EnterFrame();
        Scenes.LoadNow(sceneName);
        LeaveFrame(outer);
    }

    /// <summary>Runs one frame at the given host time.</summary>
    /// <param name="draw">Whether to run the draw layers (window host only).</param>
    public void RunFrame(double hostTime, bool draw = false)
    {
        var outer = EnterFrame();
        var observer = Observer;
        observer?.PhaseBegins(FramePhase.Other);
        observer?.StepBegins();
        Clock.Advance(hostTime);
        observer?.StepEnds(Clock, "Advance");
        MainThread.RunPending();
        Input.PointerIsTouch = Device.IsMobilePlatform;
        observer?.StepBegins();
        Input.BeginFrame();
        observer?.StepEnds(Input, "BeginFrame");
        observer?.PhaseBegins(FramePhase.UI);
        for (int i = 0; i < _inputHandlers.Count; i++)
        {
            try { _inputHandlers[i].HandleInput(this); }
            catch (Exception e) { ReportException(e, null, "input handling"); }
        }
        observer?.PhaseEnds(FramePhase.UI);
        if (!Clock.Frozen)
        {
            observer?.PhaseBegins(FramePhase.Components);
            Lifecycle.RunStarts();
            RunFixedSteps(observer);
            Lifecycle.RunFrameSteps();
            observer?.PhaseEnds(FramePhase.Components);
            observer?.PhaseBegins(FramePhase.Sequences);
            Sequences.Tick();
            DelayedCalls.Tick();
            observer?.PhaseEnds(FramePhase.Sequences);
            observer?.PhaseBegins(FramePhase.Components);
            Lifecycle.RunAfterFrameSteps();
            observer?.PhaseEnds(FramePhase.Components);
            observer?.PhaseBegins(FramePhase.UI);
            _overlayEvents.Dispatch();
            observer?.PhaseEnds(FramePhase.UI);
        }
        // Sound keeps playing while an overlay freezes game time.
        observer?.StepBegins();
        Audio.Update(Clock.UnscaledDeltaTime);
        observer?.StepEnds(Audio, "AudioUpdate");
        if (draw)
        {
            observer?.PhaseBegins(FramePhase.Draw);
            for (int i = 0; i < _drawLayers.Count; i++)
            {
                try { _drawLayers[i].Draw(this); }
                catch (Exception e) { ReportException(e, null, "drawing"); }
            }
            observer?.PhaseEnds(FramePhase.Draw);
        }
        observer?.StepBegins();
        Lifecycle.ProcessDestroys();
        observer?.StepEnds(Lifecycle, "ProcessDestroys");
        Scenes.CarryOutRequest();
        observer?.StepBegins();
        Prefs.FlushIfDirty();
        observer?.StepEnds(Prefs, "FlushIfDirty");
        observer?.StepBegins();
        FrameEnded?.Invoke();
        observer?.StepEnds(this, "FrameEnded");
        observer?.PhaseEnds(FramePhase.Other);
        observer?.FrameEnds();
        LeaveFrame(outer);
    }

    private void RunFixedSteps(IFrameObserver? observer)
    {
        float step = Clock.FixedDeltaTime;
        _fixedAccumulator += Clock.DeltaTime;
        int steps = 0;
        while (_fixedAccumulator >= step - 1e-7 && steps < MaxFixedStepsPerFrame)
        {
            _fixedAccumulator -= step;
            steps++;
            int i = 0;
            for (; i < _fixedSystems.Count && _fixedSystems[i].Order < FixedStepOrder.Components; i++) StepSystem(_fixedSystems[i], step);
            Lifecycle.RunFixedSteps();
            observer?.PhaseBegins(FramePhase.Physics);
            for (; i < _fixedSystems.Count; i++) StepSystem(_fixedSystems[i], step);
            observer?.PhaseEnds(FramePhase.Physics);
        }
        if (steps == MaxFixedStepsPerFrame && _fixedAccumulator > step) _fixedAccumulator = 0; // too far behind: drop time
        Clock.FixedAlpha = Math.Clamp((float)(_fixedAccumulator / step), 0f, 1f);
    }

    private void StepSystem(IFixedStepSystem system, float step)
    {
        try { system.FixedStep(step); }
        catch (Exception e) { ReportException(e, null, "physics step"); }
    }

    /// <summary>Logs a caught exception with its stack and hands it to the crash reporter.</summary>
    public void ReportException(Exception e, Component? where, string step)
    {
        string context = where is null ? step : $"{step} of {where.GetType().Name} on {where.Owner?.Name}";
        Log.Exception(e, context);
        if (CrashReporter is null || _inCrashReporter) return;
        _inCrashReporter = true;
        try { CrashReporter(e); }
        catch (Exception inner) { Log.Exception(inner, "crash reporter"); }
        finally { _inCrashReporter = false; }
    }

    /// <summary>Writes the preferences at quit.</summary>
    public void Shutdown()
    {
        Audio.StopCapture();
        Prefs.Flush();
        Log.Dispose();
    }

    public void Dispose()
    {
        Audio.StopCapture();
        Services.DisposeAll();
        _saveNotice?.Dispose();
        _pageNotice?.Dispose();
        Prefs.Dispose();
        Log.Dispose();
        _disposed = true;
        // The runtime that was current before this one was made is current again, if it still runs.
        if (s_current.Value == this)
            SetCurrent(_currentBefore is not null && _currentBefore.TryGetTarget(out var before) && !before._disposed ? before : null);
    }
}
