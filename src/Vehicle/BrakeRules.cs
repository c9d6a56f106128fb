namespace HeavyHaul.Vehicle;

/// <summary>How hard the brakes hold, newtons, before they are shared out over the wheels.</summary>
public static class BrakeRules
{
    /// <summary>Share of the full service brake that holds a standing truck with nothing pressed.</summary>
    public const float HoldShare = 0.5f;

    /// <summary>The service brakes of the whole truck: the pedal's share of <paramref name="brakeForce"/>, and the hold at a stand.</summary>
    public static float Service(Pedals pedals, float brakeForce) =>
        pedals.Brake * brakeForce + (pedals.Holding ? brakeForce * HoldShare : 0f);

    /// <summary>The handbrake on each of <paramref name="parkingWheels"/> wheels while it is pulled.</summary>
    public static float HandbrakeEach(bool pulled, float handbrakeForce, int parkingWheels) =>
        pulled && parkingWheels > 0 ? handbrakeForce / parkingWheels : 0f;
}
