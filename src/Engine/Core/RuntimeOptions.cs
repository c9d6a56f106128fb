namespace HeavyHaul.Engine.Core;

/// <summary>How a runtime is set up; the command line fills these in.</summary>
public sealed class RuntimeOptions
{
    public bool Headless { get; init; } = true;

    /// <summary>Folder for the game's files; null keeps everything in memory (tests).</summary>
    public string? DataDirectory { get; init; }

    /// <summary>The preferences file; null keeps preferences in memory.</summary>
    public string? PreferencesPath { get; init; }

    public int? MemoryMb { get; init; }

    public bool EchoLog { get; init; }

    public bool LogToFile { get; init; } = true;
}
