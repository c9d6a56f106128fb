namespace HeavyHaul.Vehicle;

/// <summary>What the autopilot is doing.</summary>
public enum AutopilotPhase
{
    /// <summary>Following the route.</summary>
    Driving,

    /// <summary>Pulling away from what held the truck (backing out, or forwards on a leg driven backwards), before driving on.</summary>
    Recovering,

    /// <summary>At the end of the route: braking to a stand and holding there.</summary>
    Finished,
}
