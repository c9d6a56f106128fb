namespace HeavyHaul.Vehicle;

/// <summary>What the autopilot decided in one step, and what happened on the way.</summary>
public readonly struct AutopilotStep
{
    public AutopilotStep(DriveInput input, int reachedWaypoint, bool completed, bool stuck)
    {
        Input = input;
        ReachedWaypoint = reachedWaypoint;
        Completed = completed;
        Stuck = stuck;
    }

    public DriveInput Input { get; }

    /// <summary>The waypoint reached in this step, counted from 1; 0 when none was.</summary>
    public int ReachedWaypoint { get; }

    /// <summary>True in the one step in which the last waypoint was reached.</summary>
    public bool Completed { get; }

    /// <summary>True in the one step in which the truck was found stuck and began to back out.</summary>
    public bool Stuck { get; }
}
