using System.Numerics;

namespace HeavyHaul.Engine.Animation;

/// <summary>
/// Keyframed tracks played together for a length of seconds; a clip loops or holds its last frame.
/// Clips are built in code and may be shared by many animators.
/// </summary>
public sealed class AnimationClip
{
    private readonly List<AnimationTrack> _tracks = new();
    private float _length;

    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        Name = name;
        _length = length;
        Loop = loop;
    }

    public string Name { get; }

    /// <summary>Seconds; by default the time of the last key of any track.</summary>
    public float Length
    {
        get
        {
            if (_length > 0) return _length;
            float max = 0f;
            for (int i = 0; i < _tracks.Count; i++) max = MathF.Max(max, _tracks[i].EndTime);
            return max;
        }
        set => _length = value;
    }

    public bool Loop { get; set; }

    public IReadOnlyList<AnimationTrack> Tracks => _tracks;

    public AnimationClip Add(AnimationTrack track)
    {
        _tracks.Add(track);
        return this;
    }

    public AnimationClip Position(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new AnimationTrack(path, null, AnimatedProperty.Position, Interpolation.Linear, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value, 0)))));

    public AnimationClip Scale(string path, params (float Time, Vector3 Value)[] keys) =>
        Add(new AnimationTrack(path, null, AnimatedProperty.Scale, Interpolation.Linear, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value, 0)))));

    /// <summary>Rotation keys as Euler degrees (pitch X, yaw Y, roll Z), blended the short way.</summary>
    public AnimationClip Rotation(string path, params (float Time, Vector3 EulerDegrees)[] keys) =>
        Add(new AnimationTrack(path, null, AnimatedProperty.Rotation, Interpolation.Linear, keys.Select(k => new Keyframe(k.Time, Q(MathUtil.FromEulerDegrees(k.EulerDegrees))))));

    public AnimationClip UiOffset(string path, params (float Time, Vector2 Value)[] keys) =>
        Add(new AnimationTrack(path, null, AnimatedProperty.UiOffset, Interpolation.Linear, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value, 0, 0)))));

    public AnimationClip Opacity(string path, params (float Time, float Value)[] keys) => Scalar(path, AnimatedProperty.Opacity, keys);

    public AnimationClip UiFill(string path, params (float Time, float Value)[] keys) => Scalar(path, AnimatedProperty.UiFill, keys);

    public AnimationClip Active(string path, params (float Time, bool Value)[] keys) =>
        Add(new AnimationTrack(path, null, AnimatedProperty.Active, Interpolation.Step, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value ? 1 : 0, 0, 0, 0)))));

    private AnimationClip Scalar(string path, AnimatedProperty p, (float Time, float Value)[] keys) =>
        Add(new AnimationTrack(path, null, p, Interpolation.Linear, keys.Select(k => new Keyframe(k.Time, new Vector4(k.Value, 0, 0, 0)))));

    /// <summary>
    /// A cut-scene path: moves and turns <paramref name="target"/> (any object, such as a camera) smoothly
    /// through the poses, at rest at the first and last.
    /// </summary>
    public AnimationClip PosePath(SceneObject target, params PathPose[] poses)
    {
        ArgumentNullException.ThrowIfNull(target);
        Add(new AnimationTrack("", target, AnimatedProperty.Position, Interpolation.Smooth, poses.Select(p => new Keyframe(p.Time, new Vector4(p.Position, 0)))));
        return Add(new AnimationTrack("", target, AnimatedProperty.Rotation, Interpolation.Smooth, poses.Select(p => new Keyframe(p.Time, Q(p.Rotation)))));
    }

    /// <summary>The same path for an object named by a child path under the animator's object.</summary>
    public AnimationClip PosePath(string path, params PathPose[] poses)
    {
        Add(new AnimationTrack(path, null, AnimatedProperty.Position, Interpolation.Smooth, poses.Select(p => new Keyframe(p.Time, new Vector4(p.Position, 0)))));
        return Add(new AnimationTrack(path, null, AnimatedProperty.Rotation, Interpolation.Smooth, poses.Select(p => new Keyframe(p.Time, Q(p.Rotation)))));
    }

    private static Vector4 Q(Quaternion q) => new(q.X, q.Y, q.Z, q.W);

    public override string ToString() => $"{Name} ({Length:0.###} s{(Loop ? ", loops" : "")})";
}
