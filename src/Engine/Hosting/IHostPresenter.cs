namespace HeavyHaul.Engine.Hosting;

/// <summary>
/// What a host shows the frames on and takes input from: nothing headless, the window otherwise. The
/// host loop owns the rules (time limit, scenario, quit reasons, exit code); a presenter only answers
/// whether it can go on.
/// </summary>
public interface IHostPresenter
{
    /// <summary>Whether frames run the runtime's draw layers.</summary>
    bool Draws { get; }

    /// <summary>Before a frame: null to run it, or why the run has to end (the window was closed).</summary>
    string? BeforeFrame(Runtime runtime);

    /// <summary>After a frame: null to go on, or why the run ends here (the screenshot is taken).</summary>
    string? AfterFrame(Runtime runtime);

    /// <summary>Once the run is over: what the presenter could not do (the run fails), or null.</summary>
    string? Failure { get; }
}
