/*
 * Runs the whole game headless through its command line and judges it by exit code, output and the
 * files it leaves. Each test works in subfolders of one temporary folder, which Dispose deletes.
 */
namespace HeavyHaul.Tests;

public sealed class HeadlessRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-run").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void The_splash_requests_the_menu_at_two_seconds_once_and_runs_are_repeatable()
    {
        // The two runs get separate data folders, so nothing saved by the first can affect the
        // second. Their outputs are compared whole, so the trace must not contain the folder's
        // path or the real time.
        var first = CommandLineRun.Of("--headless", "--data-dir", Path.Combine(_dir, "a"), "--trace", "all", "--max-seconds", "3");
        var second = CommandLineRun.Of("--headless", "--data-dir", Path.Combine(_dir, "b"), "--trace", "all", "--max-seconds", "3");
        Assert.Equal(0, first.Code);
        var lines = first.Out.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.StartsWith("t=0.000 scene Splash", lines[0]);
        // The run goes on for a second after the request, which gives a repeated one time to show.
        Assert.Single(lines, l => l.Contains("scene-request"));
        Assert.Contains("t=2.000 scene-request Mainmenu", lines);
        Assert.Equal(first.Out, second.Out);
        Assert.True(File.Exists(Path.Combine(_dir, "a", "heavyhaul.log")));
    }

    [Fact]
    public void A_scenario_passes_fails_or_is_unreadable_with_exit_codes_0_1_and_2()
    {
        // Saves a scenario in the test's folder and returns its path, ready to pass to --script.
        string Write(string name, string text)
        {
            string p = Path.Combine(_dir, name);
            File.WriteAllText(p, text);
            return p;
        }
        string data = Path.Combine(_dir, "d");
        var pass = CommandLineRun.Of("--headless", "--data-dir", data, "--script", Write("pass.scn", "expect scene Splash\nwaitfor trace \"scene-request Mainmenu\" 3\n"));
        Assert.Equal(0, pass.Code);
        var fail = CommandLineRun.Of("--headless", "--data-dir", data, "--script", Write("fail.scn", "wait 1\nexpect scene Mainmenu\n"));
        Assert.Equal(1, fail.Code);
        // The failure names the script, the line and what was found instead: at 1 s the splash is
        // still up, as the menu is requested at 2 s.
        Assert.Contains("fail.scn:2: expect scene Mainmenu: found scene Splash", fail.Err);
        var bad = CommandLineRun.Of("--headless", "--data-dir", data, "--script", Write("bad.scn", "wait 1\nfly away\n"));
        Assert.Equal(2, bad.Code);
        Assert.Contains("line 2", bad.Err);
    }

    [Fact]
    public void A_corrupt_preferences_file_is_kept_aside_and_the_game_starts()
    {
        string data = Path.Combine(_dir, "c");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), "\u0000garbage");
        // The file is read at start-up, so a tenth of a second is enough to see it set aside.
        var r = CommandLineRun.Of("--headless", "--data-dir", data, "--max-seconds", "0.1");
        Assert.Equal(0, r.Code);
        Assert.True(File.Exists(Path.Combine(data, "prefs.json.corrupt")));
    }
}
