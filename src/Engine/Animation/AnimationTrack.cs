using System.Numerics;

namespace HeavyHaul.Engine.Animation;

/// <summary>
/// Keys of one property of one object: the object is named by a path of child names under the
/// animator's object ("" for the object itself, "Arm/Bar" deeper), or given directly (cut-scenes).
/// </summary>
public sealed class AnimationTrack
{
    private readonly Keyframe[] _keys;

    public AnimationTrack(string path, SceneObject? target, AnimatedProperty property, Interpolation interpolation, IEnumerable<Keyframe> keys)
    {
        Path = path ?? "";
        Target = target;
        Property = property;
        Interpolation = property == AnimatedProperty.Active ? Interpolation.Step : interpolation;
        _keys = keys.OrderBy(k => k.Time).ToArray();
        if (_keys.Length == 0) throw new ArgumentException("a track needs at least one key", nameof(keys));
        if (property == AnimatedProperty.Rotation)
        {
            // Neighbouring quaternions on the same side, so blending takes the short way round.
            for (int i = 1; i < _keys.Length; i++)
                if (Vector4.Dot(_keys[i].Value, _keys[i - 1].Value) < 0) _keys[i] = _keys[i] with { Value = -_keys[i].Value };
        }
    }

    public string Path { get; }

    public SceneObject? Target { get; }

    public AnimatedProperty Property { get; }

    public Interpolation Interpolation { get; }

    public IReadOnlyList<Keyframe> Keys => _keys;

    public float EndTime => _keys[^1].Time;

    public Vector4 Sample(float t)
    {
        var k = _keys;
        if (k.Length == 1 || t <= k[0].Time) return k[0].Value;
        if (t >= k[^1].Time) return k[^1].Value;
        int i = 0;
        while (i < k.Length - 2 && t >= k[i + 1].Time) i++;
        var a = k[i];
        var b = k[i + 1];
        float span = b.Time - a.Time;
        float s = span <= 0 ? 1f : (t - a.Time) / span;
        Vector4 v;
        switch (Interpolation)
        {
            case Interpolation.Step: return a.Value;
            case Interpolation.Linear:
                if (Property == AnimatedProperty.Rotation)
                {
                    var q = Quaternion.Slerp(ToQ(a.Value), ToQ(b.Value), s);
                    return new Vector4(q.X, q.Y, q.Z, q.W);
                }
                return Vector4.Lerp(a.Value, b.Value, s);
            default:
                // Cubic Hermite with finite-difference tangents; the ends are at rest.
                var m0 = i == 0 ? Vector4.Zero : (b.Value - k[i - 1].Value) / MathF.Max(1e-6f, b.Time - k[i - 1].Time);
                var m1 = i + 2 >= k.Length ? Vector4.Zero : (k[i + 2].Value - a.Value) / MathF.Max(1e-6f, k[i + 2].Time - a.Time);
                float s2 = s * s, s3 = s2 * s;
                v = (2 * s3 - 3 * s2 + 1) * a.Value + (s3 - 2 * s2 + s) * span * m0 + (-2 * s3 + 3 * s2) * b.Value + (s3 - s2) * span * m1;
                if (Property == AnimatedProperty.Rotation) v = Vector4.Normalize(v);
                return v;
        }
    }

    internal static Quaternion ToQ(Vector4 v) => new(v.X, v.Y, v.Z, v.W);
}
