namespace HeavyHaul.Vehicle;

/// <summary>
/// What makes one truck drive unlike another: its mass, its engine's power, its governed top speed and
/// its steering. The brakes grow with the mass, so every truck stops in about the same distance.
/// </summary>
public sealed record TruckTuning
{
    /// <summary>The red tractor unit the game starts with.</summary>
    public static TruckTuning Standard { get; } = new();

    public float MassKg { get; init; } = 9000f;

    /// <summary>Peak engine power, kW; the diesel's torque curve keeps its shape and scales to it.</summary>
    public float PowerKw { get; init; } = 340f;

    public float TopSpeedKmh { get; init; } = 85f;

    public float ReverseTopSpeedKmh { get; init; } = 14f;

    /// <summary>Steering lock at walking pace, degrees.</summary>
    public float MaxSteerAngle { get; init; } = 34f;

    /// <summary>The sideways pull full lock may ask for at speed, m/s² (past about 7 the loaded rig tips).</summary>
    public float MaxLateralAcceleration { get; init; } = 6f;

    /// <summary>Service brakes per kilogram, newtons (about 1 g, what the tyres can take).</summary>
    public float BrakePerKg { get; init; } = 10f;

    /// <summary>Gives <paramref name="truck"/> (and its rigid body) this tuning.</summary>
    public void ApplyTo(TruckController truck)
    {
        if (!(MassKg > 0) || !(PowerKw > 0) || !(TopSpeedKmh > 0) || !(MaxSteerAngle > 0))
            throw new ArgumentException($"a truck needs a positive mass, power, top speed and steering lock ({this})");
        if (truck.Body is { } body) body.Mass = MassKg;
        var diesel = TorqueCurve.HeavyDiesel();
        truck.Engine = diesel.Scaled(PowerKw / diesel.PeakPowerKw);
        truck.TopSpeedKmh = TopSpeedKmh;
        truck.ReverseTopSpeedKmh = ReverseTopSpeedKmh;
        truck.MaxSteerAngle = MaxSteerAngle;
        truck.MaxLateralAcceleration = MaxLateralAcceleration;
        truck.BrakeForce = BrakePerKg * MassKg;
        truck.HandbrakeForce = BrakePerKg * MassKg * 0.9f;
    }
}
