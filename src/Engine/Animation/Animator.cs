using System.Numerics;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Animation;

/// <summary>
/// Plays keyframed clips on its object and the objects below it (or any object a cut-scene names)
/// while it is enabled: positions, rotations, scales, UI offsets, opacity, fill and active flags.
/// Bool and float parameters choose states through transitions (a gate goes to "Open" while the bool
/// "Open" is set) or blend clips; a float can drive a clip's normalised time. <see cref="Speed"/>
/// scales playback. Disabling the animator freezes its objects where they are; re-enabling goes on
/// from there, while deactivating and reactivating its object starts the default state again.
/// </summary>
public sealed class Animator : Component, IFrameStep
{
    private readonly Dictionary<string, AnimatorState> _states = new(StringComparer.Ordinal);
    private readonly List<AnimatorTransition> _transitions = new();
    // A few parameters' room up front: a gate's "Open"/"Close" first set mid-level makes no storage.
    private readonly Dictionary<string, float> _floats = new(4, StringComparer.Ordinal);
    private readonly Dictionary<string, bool> _bools = new(4, StringComparer.Ordinal);
    private readonly Dictionary<AnimationTrack, Binding> _bindings = new();
    private readonly List<Binding> _touched = new();
    private AnimatorState? _current;
    private AnimatorState? _previous;
    private float _time;
    private float _previousTime;
    private float _fade;
    private float _fadeElapsed;
    private bool _finishedRaised;
    private bool _everActivated;
    private bool _objectWentInactive;

    private sealed class Binding
    {
        public SceneObject? Object;
        public AnimatedProperty Property;
        public Vector4 Sum;
        public float Weight;
        public bool Touched;
    }

    /// <summary>Playback speed; 0 holds the current frame.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The state entered when the animator first runs and whenever its object is activated again.</summary>
    public string? DefaultState { get; set; }

    /// <summary>Whether reactivating the object starts the default state again.</summary>
    public bool RestartOnActivate { get; set; } = true;

    public string? CurrentState => _current?.Name;

    /// <summary>Seconds into the current state.</summary>
    public float Time => _time;

    /// <summary>Time into the current state as a fraction of its length (past 1 once a held clip is over).</summary>
    public float NormalizedTime => _current is { } s && s.Length > 0 ? _time / s.Length : 0f;

    /// <summary>A state that holds its last frame has reached it.</summary>
    public bool IsFinished => _current is { Loop: false } s && _time >= s.Length - 1e-6f;

    /// <summary>Raised once when a held state reaches its end.</summary>
    public event Action<string>? StateFinished;

    public IReadOnlyCollection<AnimatorState> States => _states.Values;

    /// <summary>Adds a state that plays one clip, named as the clip unless given a name.</summary>
    public AnimatorState AddState(AnimationClip clip, string? name = null)
    {
        var s = new AnimatorState(name ?? clip.Name, new[] { (0f, clip) }, null);
        _states[s.Name] = s;
        _prebound = false;
        DefaultState ??= s.Name;
        return s;
    }

    /// <summary>Adds a state that blends clips by a float parameter between their thresholds.</summary>
    public AnimatorState AddBlend(string name, string parameter, params (float At, AnimationClip Clip)[] clips)
    {
        if (clips.Length == 0) throw new ArgumentException("a blend needs clips", nameof(clips));
        var s = new AnimatorState(name, clips.OrderBy(c => c.At).ToArray(), parameter);
        _states[name] = s;
        _prebound = false;
        DefaultState ??= name;
        return s;
    }

    /// <summary>Goes to <paramref name="state"/> while the bool parameter has the given value.</summary>
    // Parameters a transition reads get their entry now, so the first set (a gate opening mid-level) makes none.
    public void When(string boolParameter, string state, bool value = true, float fade = 0f)
    {
        _transitions.Add(new AnimatorTransition(boolParameter, true, value, 0, false, Require(state), fade));
        _bools.TryAdd(boolParameter, false);
    }

    public void WhenAbove(string floatParameter, float threshold, string state, float fade = 0f)
    {
        _transitions.Add(new AnimatorTransition(floatParameter, false, false, threshold, true, Require(state), fade));
        _floats.TryAdd(floatParameter, 0f);
    }

    public void WhenBelow(string floatParameter, float threshold, string state, float fade = 0f)
    {
        _transitions.Add(new AnimatorTransition(floatParameter, false, false, threshold, false, Require(state), fade));
        _floats.TryAdd(floatParameter, 0f);
    }

    private string Require(string state) =>
        _states.ContainsKey(state) ? state : throw new ArgumentException($"the animator has no state {state}", nameof(state));

    public void SetBool(string name, bool value) => _bools[name] = value;

    public bool GetBool(string name) => _bools.TryGetValue(name, out bool v) && v;

    public void SetFloat(string name, float value) => _floats[name] = float.IsFinite(value) ? value : 0f;

    public float GetFloat(string name) => _floats.TryGetValue(name, out float v) ? v : 0f;

    /// <summary>Starts a state at once (or fading from the current one over <paramref name="fade"/> seconds).</summary>
    public void Play(string state, float normalizedTime = 0f, float fade = 0f)
    {
        if (!_states.TryGetValue(state, out var s))
        {
            Log.Warning($"Animator on {Owner.Name}: no state {state}");
            return;
        }
        Enter(s, normalizedTime * s.Length, fade);
    }

    private void Enter(AnimatorState s, float time, float fade)
    {
        if (fade > 0 && _current is not null)
        {
            _previous = _current;
            _previousTime = _time;
            _fade = fade;
            _fadeElapsed = 0;
        }
        else _previous = null;
        _current = s;
        _time = time;
        _finishedRaised = false;
    }

    protected internal override void OnActivate()
    {
        bool restart = !_everActivated || (_objectWentInactive && RestartOnActivate);
        _everActivated = true;
        _objectWentInactive = false;
        if (restart && DefaultState is { } d && _states.TryGetValue(d, out var s)) Enter(s, 0, 0);
    }

    protected internal override void OnDeactivate() => _objectWentInactive = !Owner.ActiveInHierarchy;

    void IFrameStep.OnFrame() => Advance(Clock.DeltaTime);

    /// <summary>Runs the animator by a time step and applies the pose (the frame step does this).</summary>
    public void Advance(float dt)
    {
        if (!_prebound) PreBind();
        EvaluateTransitions();
        if (_current is null && DefaultState is { } d && _states.TryGetValue(d, out var first)) Enter(first, 0, 0);
        if (_current is null) return;
        float step = dt * Speed * _current.Speed;
        _time = Step(_current, _time, step);
        if (_previous is not null)
        {
            _previousTime = Step(_previous, _previousTime, step);
            _fadeElapsed += dt;
            if (_fadeElapsed >= _fade) _previous = null;
        }
        Apply();
        if (!_finishedRaised && IsFinished)
        {
            _finishedRaised = true;
            try { StateFinished?.Invoke(_current.Name); }
            catch (Exception e) { Runtime.ReportException(e, this, "animator state finished"); }
        }
    }

    private float Step(AnimatorState s, float time, float step)
    {
        if (s.TimeParameter is { } p) return Math.Clamp(GetFloat(p), 0f, 1f) * s.Length;
        float len = s.Length;
        float t = time + step;
        if (len <= 0) return 0;
        if (s.Loop)
        {
            t %= len;
            if (t < 0) t += len;
            return t;
        }
        return Math.Clamp(t, 0f, len);
    }

    private void EvaluateTransitions()
    {
        for (int i = 0; i < _transitions.Count; i++)
        {
            var tr = _transitions[i];
            bool holds = tr.IsBool
                ? GetBool(tr.Parameter) == tr.BoolValue
                : tr.Above ? GetFloat(tr.Parameter) > tr.Threshold : GetFloat(tr.Parameter) < tr.Threshold;
            if (!holds) continue;
            if (_current?.Name == tr.ToState) return;
            Enter(_states[tr.ToState], 0, tr.Fade);
            return;
        }
    }

    private void Apply()
    {
        _touched.Clear();
        float w = _previous is null ? 1f : Math.Clamp(_fadeElapsed / _fade, 0f, 1f);
        Accumulate(_current!, _time, w);
        if (_previous is not null) Accumulate(_previous, _previousTime, 1f - w);
        for (int i = 0; i < _touched.Count; i++)
        {
            var b = _touched[i];
            b.Touched = false;
            if (b.Object is null || b.Object.IsDestroyed || b.Weight <= 0) continue;
            Write(b.Object, b.Property, b.Sum / b.Weight);
        }
    }

    private void Accumulate(AnimatorState s, float time, float weight)
    {
        if (weight <= 0) return;
        var clips = s.Clips;
        if (s.BlendParameter is null || clips.Count == 1)
        {
            AccumulateClip(clips[0].Clip, time, weight);
            return;
        }
        float p = GetFloat(s.BlendParameter);
        if (p <= clips[0].At) { AccumulateClip(clips[0].Clip, time, weight); return; }
        if (p >= clips[^1].At) { AccumulateClip(clips[^1].Clip, time, weight); return; }
        int i = 0;
        while (p > clips[i + 1].At) i++;
        float span = clips[i + 1].At - clips[i].At;
        float k = span <= 0 ? 1f : (p - clips[i].At) / span;
        AccumulateClip(clips[i].Clip, time, weight * (1f - k));
        AccumulateClip(clips[i + 1].Clip, time, weight * k);
    }

    private void AccumulateClip(AnimationClip clip, float time, float weight)
    {
        if (weight <= 0) return;
        var tracks = clip.Tracks;
        for (int i = 0; i < tracks.Count; i++)
        {
            var track = tracks[i];
            var b = Bind(track);
            var v = track.Sample(time);
            if (!b.Touched)
            {
                b.Touched = true;
                b.Sum = Vector4.Zero;
                b.Weight = 0;
                _touched.Add(b);
            }
            if (track.Property == AnimatedProperty.Active)
            {
                // Flags do not blend: the heavier side wins.
                if (weight >= b.Weight) { b.Sum = v * weight; b.Weight = weight; }
                continue;
            }
            if (track.Property == AnimatedProperty.Rotation && b.Weight > 0 && Vector4.Dot(b.Sum, v) < 0) v = -v;
            b.Sum += v * weight;
            b.Weight += weight;
        }
    }

    private bool _prebound;

    /// <summary>Binds the tracks at the end of the scene's build, so an animator first shown mid-level makes nothing then.</summary>
    internal void BindAfterBuild()
    {
        if (!_prebound) PreBind();
    }

    // Binds every state's tracks before the first step, so entering a state later (while driving) finds
    // its bindings made and allocates nothing. A track with nothing to drive yet is left to warn when used.
    private void PreBind()
    {
        _prebound = true;
        _touched.EnsureCapacity(_touched.Count + TrackCount());
        foreach (var state in _states.Values)
        {
            var clips = state.Clips;
            for (int c = 0; c < clips.Count; c++)
            {
                var tracks = clips[c].Clip.Tracks;
                for (int i = 0; i < tracks.Count; i++)
                {
                    var track = tracks[i];
                    if (_bindings.ContainsKey(track)) continue;
                    if ((track.Target ?? Resolve(track.Path)) is not null) Bind(track);
                }
            }
        }
    }

    private int TrackCount()
    {
        int n = 0;
        foreach (var state in _states.Values)
            for (int c = 0; c < state.Clips.Count; c++) n += state.Clips[c].Clip.Tracks.Count;
        return n;
    }

    private Binding Bind(AnimationTrack track)
    {
        if (_bindings.TryGetValue(track, out var b) && b.Object is { IsDestroyed: false }) return b;
        var target = track.Target ?? Resolve(track.Path);
        // Tracks of different clips that drive the same thing share a binding, so they blend.
        foreach (var other in _bindings.Values)
            if (other.Object == target && other.Property == track.Property && target is not null)
            {
                _bindings[track] = other;
                return other;
            }
        b = new Binding { Object = target, Property = track.Property };
        _bindings[track] = b;
        if (target is null) Log.Warning($"Animator on {Owner.Name}: nothing at \"{track.Path}\" for {track.Property}");
        return b;
    }

    private SceneObject? Resolve(string path)
    {
        var o = Owner;
        if (string.IsNullOrEmpty(path)) return o;
        // Walked in place: a first bind can come mid-level, when the object first shows.
        foreach (var range in path.AsSpan().Split('/'))
        {
            var part = path.AsSpan(range);
            SceneObject? next = null;
            for (int i = 0; i < o.ChildCount; i++)
                if (part.SequenceEqual(o.GetChild(i).Name)) { next = o.GetChild(i); break; }
            if (next is null) return null;
            o = next;
        }
        return o;
    }

    private static void Write(SceneObject o, AnimatedProperty p, Vector4 v)
    {
        switch (p)
        {
            case AnimatedProperty.Position: o.Transform.LocalPosition = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.Rotation: o.Transform.LocalRotation = Quaternion.Normalize(AnimationTrack.ToQ(v)); break;
            case AnimatedProperty.Scale: o.Transform.LocalScale = new Vector3(v.X, v.Y, v.Z); break;
            case AnimatedProperty.UiOffset: if (o.GetComponent<UiRect>() is { } r) r.Offset = new Vector2(v.X, v.Y); break;
            case AnimatedProperty.Opacity: if (o.GetComponent<UiRect>() is { } r2) r2.Opacity = v.X; break;
            case AnimatedProperty.UiFill: if (o.GetComponent<UiImage>() is { } img) img.FillAmount = v.X; break;
            case AnimatedProperty.Active: o.SetActive(v.X > 0.5f); break;
        }
    }
}
