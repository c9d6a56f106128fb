namespace HeavyHaul.Engine.Scenario;

/// <summary>What steps and conditions see of the running game.</summary>
public sealed class ScenarioContext
{
    public ScenarioContext(Runtime runtime) => Runtime = runtime;

    public Runtime Runtime { get; }

    /// <summary>Host facilities that some steps need (pressing buttons, the autopilot, the ad overlay).</summary>
    public ServiceRegistry Services => Runtime.Services;
}
