using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Game.props;

/// <summary>
/// Beside an <see cref="RG_RotateAround"/>: when the view is switched on, it looks round its target
/// for the stretch of orbit from which nothing drawn in <see cref="Scenery"/> hides the target, and
/// starts the orbit's turn there. The turn keeps its pace when the whole sweep of
/// <see cref="SweepSeconds"/> fits (from the pose it was given, where that is clear); where it does not,
/// other looks down are tried, then the turn slows to fit the clear stretch, and only where that leaves
/// little of the sweep does the view come closer. A truck backed into a bay under a canopy or against a
/// building stays in view throughout.
/// </summary>
public sealed class OrbitInSight : Component
{
    /// <summary>Degrees between the directions tried round the target.</summary>
    public const float Step = 2.5f;

    /// <summary>Kept clear at each end of the sweep, degrees.</summary>
    public const float Margin = 5f;

    /// <summary>A slower turn that covers this share of the sweep keeps the view out at its distance rather than closer in.</summary>
    public const float EnoughOfTheSweep = 0.3f;

    private static readonly float[] Pitches = { 20f, 35f, 50f, 65f, 12f };
    private static readonly float[] Closer = { 1f, 0.75f, 0.55f };

    /// <summary>Roots whose meshes can hide the target (only the active ones count).</summary>
    public List<SceneObject> Scenery { get; } = new();

    /// <summary>How long the view is shown, seconds: the sweep that must stay clear.</summary>
    public float SweepSeconds { get; set; } = 5f;

    /// <summary>The point kept in sight, this high over the orbit's target.</summary>
    public float LookHeight { get; set; } = 1.5f;

    /// <summary>The point of the target kept in sight.</summary>
    public Vector3 LookPoint => (GetComponent<RG_RotateAround>()?.target?.Position ?? Vector3.Zero) + new Vector3(0, LookHeight, 0);

    /// <summary>The meshes that can hide the target, at their poses when the view was last switched on.</summary>
    public MeshRaycast Occluders { get; } = new();

    // Whether each direction round the target is clear, reused by every search.
    private readonly bool[] _clear = new bool[(int)(360f / Step)];

    // The orbit's own pace, before a narrow place slowed it.
    private float? _pace;

    protected override void OnActivate()
    {
        if (GetComponent<RG_RotateAround>() is not { target: { } target } orbit) return;
        // Only what stands within the orbit's reach can come between.
        Occluders.Clear();
        foreach (var root in Scenery)
            if (root is { IsDestroyed: false, ActiveInHierarchy: true }) Occluders.Add(root, LookPoint, orbit.distance + 2f);

        var e = MathUtil.ToEulerDegrees(Transform.Rotation);
        float yaw0 = -e.Y;
        float pitch0 = RG_RotateAround.ClampAngle(-e.X, orbit.yMinLimit, orbit.yMaxLimit);
        _pace ??= orbit.rotationSpeed;
        float rate = _pace.Value * orbit.xSpeed * 0.02f;
        float wanted = MathF.Abs(rate) * SweepSeconds;
        var centre = target.Position;
        var best = Search(centre, yaw0, pitch0, orbit, wanted);
        float lo, sweep;
        if (best.Span >= 360f)
        {
            sweep = wanted;
            lo = rate >= 0 ? yaw0 : yaw0 - wanted;
        }
        else
        {
            float runLo = yaw0 + best.First * Step + Margin;
            float room = MathF.Max(0f, best.Span - 2 * Margin);
            sweep = MathF.Min(wanted, room);
            // From the pose it was given where the whole sweep from there is clear, else from the nearer end of the stretch.
            float authored = rate >= 0 ? yaw0 : yaw0 - wanted;
            while (authored < runLo) authored += 360f;
            float last = runLo + room - sweep;
            lo = authored <= last ? authored : authored - last < runLo + 360f - authored ? last : runLo;
        }
        orbit.rotationSpeed = wanted > 0f ? _pace.Value * sweep / wanted : _pace.Value;
        float startYaw = rate >= 0 ? lo : lo + sweep;
        orbit.distance = best.Distance;
        orbit.x = startYaw;
        orbit.y = best.Pitch;
        Transform.Rotation = RG_RotateAround.OrbitRotation(startYaw, best.Pitch);
        Transform.Position = RG_RotateAround.OrbitPoint(centre, startYaw, best.Pitch, best.Distance);
    }

    /// <summary>
    /// The view distance and pitch to orbit at, trying the given distance first and closer ones after: the first
    /// pitch, in the order tried, whose clear stretch of orbit holds the whole sweep; else, at the first distance
    /// that gives at least <see cref="EnoughOfTheSweep"/> of it, the pitch with the longest clear stretch; else
    /// the longest of all. Its span in degrees (360 all round, below 0 for none) and its first direction,
    /// counted in steps from <paramref name="yaw0"/>.
    /// </summary>
    private (float Span, int First, float Pitch, float Distance) Search(Vector3 centre, float yaw0, float pitch0, RG_RotateAround orbit, float wanted)
    {
        var look = LookPoint;
        var clear = _clear;
        int n = clear.Length;
        (float Span, int First, float Pitch, float Distance) best = (-2f, 0, pitch0, orbit.distance);
        foreach (float scale in Closer)
        {
            float distance = orbit.distance * scale;
            (float Span, int First, float Pitch, float Distance) here = (-2f, 0, pitch0, distance);
            for (int k = -1; k < Pitches.Length; k++)
            {
                float p = k < 0 ? pitch0 : Pitches[k];
                float pitch = RG_RotateAround.ClampAngle(p, orbit.yMinLimit, orbit.yMaxLimit);
                for (int i = 0; i < n; i++)
                {
                    var eye = RG_RotateAround.OrbitPoint(centre, yaw0 + i * Step, pitch, distance);
                    // A metre past the view too, so the near plane does not cut into a wall behind it.
                    var beyond = eye + Vector3.Normalize(eye - look);
                    clear[i] = Occluders.Between(look, beyond) is null;
                }
                var (first, count) = LongestRun(clear);
                float span = count == n ? 360f : count == 0 ? -1f : (count - 1) * Step;
                if (span > here.Span) here = (span, first, pitch, distance);
                if (span >= wanted + 2 * Margin) return here;
            }
            if (here.Span - 2 * Margin >= wanted * EnoughOfTheSweep) return here;
            if (here.Span > best.Span) best = here;
        }
        return best;
    }

    /// <summary>The longest run of clear directions, going round: its first index and length.</summary>
    private static (int First, int Count) LongestRun(bool[] clear)
    {
        int n = clear.Length;
        if (Array.TrueForAll(clear, c => c)) return (0, n);
        int bestFirst = 0, bestCount = 0;
        for (int i = 0; i < n; i++)
        {
            if (!clear[i] || clear[(i + n - 1) % n]) continue;
            int k = 0;
            while (clear[(i + k) % n]) k++;
            if (k > bestCount) (bestFirst, bestCount) = (i, k);
        }
        return (bestFirst, bestCount);
    }
}
