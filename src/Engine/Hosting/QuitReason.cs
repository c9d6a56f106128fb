namespace HeavyHaul.Engine.Hosting;

/// <summary>Why a host loop stopped.</summary>
public enum QuitReason
{
    /// <summary>Still running, or never started.</summary>
    None,
    /// <summary>The scenario passed or failed.</summary>
    ScenarioEnded,
    /// <summary>The game asked to quit.</summary>
    GameQuit,
    /// <summary><c>--max-seconds</c> of host time went by.</summary>
    TimeLimit,
    /// <summary>The presenter ended the run (window closed, screenshot taken).</summary>
    Presenter,
    /// <summary>The process was asked to stop (SIGTERM, SIGINT, SIGHUP, Ctrl+C).</summary>
    Stopped,
}
