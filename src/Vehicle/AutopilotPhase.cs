namespace HeavyHaul.Vehicle;

/// <summary>What the autopilot is doing.</summary>
public enum AutopilotPhase
{
    /// <summary>Following the route.</summary>
    Driving,

    /// <summary>Backing away from what held the truck, before driving on.</summary>
    Reversing,

    /// <summary>At the end of the route: braking to a stand and holding there.</summary>
    Finished,
}
