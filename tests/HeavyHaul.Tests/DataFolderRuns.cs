using HeavyHaul.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

/// <summary>
/// What the tables of bad data files share: the files the game keeps in its data folder, a case of each
/// table for every one of them, and one short start of the game on the folder.
/// </summary>
public static class DataFolderRuns
{
    public static readonly string[] Files = { "prefs.json", "consent.json", "analytics-events.jsonl", "heavyhaul.log", "crashes" };

    /// <summary>Every file with every case, as theory rows (file, case).</summary>
    public static TheoryData<string, string> EveryFile(IEnumerable<string> cases)
    {
        var data = new TheoryData<string, string>();
        foreach (var f in Files)
            foreach (var c in cases)
                data.Add(f, c);
        return data;
    }

    /// <summary>Boots the game on the folder, plays a few frames (one throws, for a crash report) and quits.</summary>
    public static (Runtime, List<string>) StartAndQuit(string data, bool window)
    {
        var o = new GameOptions { Headless = !window, DataDir = data, CrashTest = true };
        Assert.Null(DataFolderCheck.Prepare(o));
        var rt = GameLauncher.CreateRuntime(o, echoLog: false);
        rt.Boot(0);
        new HeadlessHost(rt).Step(10);
        rt.Prefs.SetInt("Played", 1);
        rt.Shutdown();
        var log = rt.Log.Messages();
        rt.Dispose();
        return (rt, log);
    }
}
