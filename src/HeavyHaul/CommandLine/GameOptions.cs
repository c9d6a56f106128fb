namespace HeavyHaul.CommandLine;

/// <summary>What the command line asked for.</summary>
public sealed class GameOptions
{
    public bool Headless { get; init; }
    public double? FixedDt { get; init; }
    public string? DataDir { get; init; }
    public string? Prefs { get; init; }
    public int? MemoryMb { get; init; }
    public string? Scene { get; init; }
    /// <summary>With --scene Challenge: the yard to play as it is.</summary>
    public HeavyHaul.Game.challenge.YardCode? Yard { get; init; }

    /// <summary>The day the daily yard is for.</summary>
    public DateOnly? Date { get; init; }

    public int? BenchChallengeSeeds { get; init; }

    public int? Level { get; init; }
    public string? Script { get; init; }
    public string? Trace { get; init; }
    public double? MaxSeconds { get; init; }
    public bool Autopilot { get; init; }
    public bool Mobile { get; init; }
    public bool CrashTest { get; init; }
    public string? Screenshot { get; init; }

    /// <summary>WAV file the sound mix is written to, window or headless.</summary>
    public string? AudioCapture { get; init; }
    public double? ScreenshotAt { get; init; }
    public bool FpsReport { get; init; }

    /// <summary>Frames a second the window is held to; 0 runs it uncapped. Null: the player's setting.</summary>
    public int? FrameCap { get; init; }
    public string? Ads { get; init; }
    public string? Consent { get; init; }
    public string? Analytics { get; init; }

    /// <summary>For the <c>icon</c> command: where to write the game's icon as a PNG.</summary>
    public string? IconPath { get; init; }

    /// <summary>True for the <c>bench</c> command.</summary>
    public bool Bench { get; init; }

    /// <summary><c>bench --memory</c>: the long-session memory measurement instead of the frame benchmarks.</summary>
    public bool BenchMemory { get; init; }

    /// <summary>bench --playtest: the playtest driver's table instead of the benchmarks.</summary>
    public bool BenchPlaytest { get; init; }

    /// <summary>bench --playtest --playtest-level SCENE:N: one level, watched.</summary>
    public string? BenchPlaytestLevel { get; init; }

    /// <summary>With <c>bench</c>: also print each scene's time by frame phase.</summary>
    public bool BenchPhases { get; init; }

    /// <summary>With <c>bench</c>: only measure the first load of this scene in this fresh process (the bench runs itself so).</summary>
    public string? BenchCold { get; init; }

    /// <summary>With <c>bench</c>: measure only this played scene's levels (a quicker loop while mending one mode).</summary>
    public string? BenchOnly { get; init; }
}
