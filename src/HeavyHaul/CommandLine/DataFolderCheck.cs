using HeavyHaul.Engine;
using HeavyHaul.Engine.Platform;
using HeavyHaul.Hosting;

namespace HeavyHaul.CommandLine;

/// <summary>
/// Makes sure the data folder (and the preferences file's folder) can be there before the game
/// starts, so a folder that is a file or cannot be made ends the run with one line instead of a crash.
/// A folder that exists but cannot be written is fine: the game runs and says progress is not saved.
/// </summary>
public static class DataFolderCheck
{
    /// <summary>Creates the folders; returns the one-line error, or null when the game can start.</summary>
    public static string? Prepare(GameOptions o)
    {
        string option = o.DataDir is null ? "the data folder" : "--data-dir";
        string? why = Folder(option, o.DataDir ?? GameLauncher.DefaultDataDirectory());
        if (why is not null || o.Prefs is null) return why;
        string? prefs = Full(o.Prefs);
        if (prefs is null) return $"--prefs {OptionValue.Quoted(o.Prefs)} is not a usable path";
        if (Directory.Exists(prefs)) return $"--prefs {OptionValue.Quoted(o.Prefs)} is a folder; it takes a file";
        return NotOurs(o.Prefs, prefs) ?? Folder("--prefs", Path.GetDirectoryName(prefs)!);
    }

    /// <summary>
    /// A file the player names must already be the game's (a JSON object with a "version"): anything
    /// else, a shell's start-up file or a device, is left exactly as it is and the run ends.
    /// </summary>
    private static string? NotOurs(string given, string full)
    {
        var entry = OwnedFile.At(full);
        if (entry.Kind == FileEntryKind.Missing) return null;
        string shown = OptionValue.Quoted(given);
        if (entry.Kind != FileEntryKind.RegularFile) return $"--prefs {shown} is not used: {entry.Described}; it is left untouched";
        var bytes = DataFile.TryReadBytes(full, PreferencesStore.MaxFileBytes, out string why);
        if (bytes is null) return $"--prefs {shown} cannot be read ({why}); it is left untouched";
        return PreferencesFile.IsOurs(bytes) ? null : $"--prefs {shown} is not a Heavy Haul preferences file (a JSON object with a \"version\"); it is left untouched";
    }

    private static string? Folder(string option, string path)
    {
        string? full = Full(path);
        string shown = OptionValue.Quoted(path);
        if (full is null) return $"{option} {shown} is not a usable path";
        if (File.Exists(full)) return $"{option} {shown} is a file; it takes a folder";
        try
        {
            OwnedFile.CreateFolder(full);
            return null;
        }
        catch (Exception e) when (DataFile.IsFileProblem(e))
        {
            return $"{option} {shown} cannot be created ({DataFile.Reason(e)})";
        }
    }

    private static string? Full(string path)
    {
        try { return path.Contains('\0') ? null : Path.GetFullPath(path); }
        catch (Exception e) when (DataFile.IsFileProblem(e)) { return null; }
    }
}
