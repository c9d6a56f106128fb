namespace HeavyHaul.Vehicle;

/// <summary>Engine torque (N m) against engine speed (rpm), straight lines between the points.</summary>
public sealed class TorqueCurve
{
    private readonly (float Rpm, float Torque)[] _points;

    public TorqueCurve(params (float Rpm, float Torque)[] points)
    {
        if (points.Length < 2) throw new ArgumentException("a torque curve needs at least two points", nameof(points));
        for (int i = 1; i < points.Length; i++)
            if (!(points[i].Rpm > points[i - 1].Rpm)) throw new ArgumentException("the curve's engine speeds must rise", nameof(points));
        _points = points;
    }

    /// <summary>A diesel that pulls hardest low down and fades towards the governor.</summary>
    public static TorqueCurve HeavyDiesel() => new((600, 900), (1000, 1800), (1300, 2100), (1600, 2000), (1900, 1700), (2200, 1100), (2400, 0));

    public float MaxRpm => _points[^1].Rpm;

    /// <summary>The most power along the curve, kW (read at its points, where a straight-line curve peaks or near it).</summary>
    public float PeakPowerKw
    {
        get
        {
            float best = 0;
            foreach (var (rpm, torque) in _points) best = MathF.Max(best, torque * rpm * 2f * MathF.PI / 60f / 1000f);
            return best;
        }
    }

    /// <summary>The same engine's shape with every torque multiplied by <paramref name="factor"/>.</summary>
    public TorqueCurve Scaled(float factor)
    {
        if (!(factor > 0) || !float.IsFinite(factor)) throw new ArgumentException("a torque curve scales by a positive factor", nameof(factor));
        return new(Array.ConvertAll(_points, p => (p.Rpm, p.Torque * factor)));
    }

    public float Evaluate(float rpm)
    {
        if (rpm <= _points[0].Rpm) return _points[0].Torque;
        for (int i = 1; i < _points.Length; i++)
        {
            if (rpm > _points[i].Rpm) continue;
            var (r0, t0) = _points[i - 1];
            var (r1, t1) = _points[i];
            return t0 + (t1 - t0) * (rpm - r0) / (r1 - r0);
        }
        return _points[^1].Torque;
    }
}
