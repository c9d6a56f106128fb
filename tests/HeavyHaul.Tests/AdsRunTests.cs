/*
 * Runs the game from its command line and judges ads, consent and analytics by the trace, the exit
 * code and the error text. Trace serves runs that must succeed and returns their output lines,
 * while the scenario tests write a script file and expect exit code 0 when its steps hold and 1
 * when one fails. The last test only creates the runtime and reads a setting from it. Scripts and
 * data folders live under one temporary folder, which Dispose deletes after each test case.
 */
using System.Globalization;
using HeavyHaul.CommandLine;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

public sealed class AdsRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-ads-run").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Asserts exit code 0 itself, so it suits only runs expected to succeed. The fresh GUID folder
    /// keeps a second run in the same test from seeing what the first one stored.
    /// </summary>
    private List<string> Trace(params string[] args)
    {
        var o = GameCommandLine.Parse(args.Concat(new[] { "--headless", "--data-dir", Path.Combine(_dir, Guid.NewGuid().ToString("N")) }).ToArray(), out string? error);
        Assert.True(o is not null, error);
        var stdout = new StringWriter();
        Assert.Equal(0, GameLauncher.Run(o!, stdout, new StringWriter()));
        return stdout.ToString().Split('\n', StringSplitOptions.RemoveEmptyEntries).ToList();
    }

    /// <summary>
    /// Skips the leading "t=" and reads up to the first space, so "t=0.000 ads init" gives 0.
    /// </summary>
    private static double TimeOf(string line) => double.Parse(line[2..line.IndexOf(' ')], CultureInfo.InvariantCulture);

    [Fact]
    public void From_the_splash_the_network_starts_and_the_full_screen_slots_load_on_their_schedule()
    {
        var lines = Trace("--trace", "ads,analytics,log", "--max-seconds", "8");
        Assert.Equal("t=0.000 ads init", lines.First(l => l.Contains(" ads ")));
        double done = TimeOf(lines.Single(l => l.EndsWith("ads init-complete")));
        // Load times are taken relative to the end of initialisation, so the schedule holds
        // however long that takes. Rounding to milliseconds removes the binary noise of the
        // subtraction.
        var loads = lines.Where(l => l.Contains("interstitial-load unit=hh-interstitial")).Select(l => Math.Round(TimeOf(l) - done, 3));
        Assert.Equal(new[] { 0.5, 1, 1.5, 2, 2.5 }, loads);
        Assert.Equal(5, Math.Round(TimeOf(lines.Single(l => l.Contains("ads rewarded-load unit=hh-rewarded"))) - done, 3));
        Assert.Equal(6, Math.Round(TimeOf(lines.Single(l => l.Contains("ads rewarded-interstitial-load unit="))) - done, 3));
        int found = lines.FindIndex(l => l.EndsWith("log info Dependicies Found"));
        Assert.Single(lines, l => l.EndsWith("analytics event Game_Started"));
        // The test for found >= 0 is needed because a missing line gives -1, which would pass the
        // order comparison.
        Assert.True(found >= 0 && found < lines.FindIndex(l => l.EndsWith("analytics event Game_Started")));
    }

    [Fact]
    public void A_low_memory_device_makes_no_ads_call_and_failing_loads_do_not_hold_up_the_menu()
    {
        Assert.DoesNotContain(Trace("--trace", "ads", "--max-seconds", "8", "--memory-mb", "2047"), l => l.Contains(" ads "));
        var failing = Trace("--trace", "all", "--max-seconds", "8", "--ads", "fail=load");
        // The menu is requested at 2 s even though each load fails, so the splash does not wait
        // for an ad.
        Assert.Contains("t=2.000 scene-request Mainmenu", failing);
        Assert.Contains(failing, l => l.Contains("ads interstitial-load-failed"));
        // Failed loads trace "-load-failed", so a "-loaded unit=" line would mean that the
        // fail=load option let one through.
        Assert.DoesNotContain(failing, l => l.Contains("-loaded unit="));
    }

    [Fact]
    public void A_scenario_waits_for_the_full_screen_ad_to_close()
    {
        string script = Path.Combine(_dir, "closed.scn");
        // The first expect holds because no ad has been shown yet. With autoclose off, the later
        // "ad close" step is what ends the ad.
        File.WriteAllText(script, "wait 3\nexpect ad-closed\ncall AdsManager.showAdmobInterstitial\nwaitfor trace \"interstitial-impression\" 1\nexpect not ad-closed\nad close\nwaitfor ad-closed 1\n");
        var o = GameCommandLine.Parse(new[] { "--headless", "--data-dir", Path.Combine(_dir, "c"), "--script", script, "--ads", "autoclose=off", "--max-seconds", "60" }, out _)!;
        var stderr = new StringWriter();
        Assert.True(GameLauncher.Run(o, new StringWriter(), stderr) == 0, stderr.ToString());
    }

    [Fact]
    public void A_scenario_closes_the_full_screen_ad_and_fails_to_when_none_is_up()
    {
        string script = Path.Combine(_dir, "ad.scn");
        File.WriteAllText(script, "wait 3\ncall AdsManager.showAdmobInterstitial\nwaitfor trace \"interstitial-impression\" 1\nad close\nwaitfor trace \"interstitial-closed\" 1\nad close\n");
        var o = GameCommandLine.Parse(new[] { "--headless", "--data-dir", Path.Combine(_dir, "s"), "--script", script, "--ads", "autoclose=off" }, out _)!;
        var stderr = new StringWriter();
        Assert.Equal(1, GameLauncher.Run(o, new StringWriter(), stderr));
        Assert.Contains("ad.scn:6: ad close: no full-screen ad is on screen", stderr.ToString());
    }

    [Fact]
    public void The_consent_dialog_covers_the_menu_until_a_scenario_answers_it()
    {
        string Script(string name, string text)
        {
            string path = Path.Combine(_dir, name);
            File.WriteAllText(path, text);
            return path;
        }
        // Each script gets a data folder named after it, so a consent answer stored by one run
        // cannot hide the dialog in the next.
        int RunScript(string script, StringWriter stderr)
        {
            var o = GameCommandLine.Parse(new[] { "--headless", "--data-dir", Path.Combine(_dir, Path.GetFileNameWithoutExtension(script)), "--script", script, "--consent", "required" }, out _)!;
            return GameLauncher.Run(o, new StringWriter(), stderr);
        }
        var covered = new StringWriter();
        Assert.Equal(1, RunScript(Script("covered.scn", "waitfor trace \"consent form-show\" 5\nclick Play\n"), covered));
        Assert.Contains("covered by the consent dialog", covered.ToString());
        var answered = new StringWriter();
        // The last step is meant to fail, because a failing dismiss proves that agreeing took the
        // dialog away. An earlier failure would also exit with 1, so the message check below shows
        // which step stopped the run.
        Assert.Equal(1, RunScript(Script("answered.scn",
            "waitfor trace \"consent form-show\" 5\nconsent agree\nwaitfor trace \"consent form-loaded status=Obtained\" 2\nexpect count \"consent form-show\" 1\nconsent dismiss\n"), answered));
        Assert.Contains("consent dismiss: no consent dialog is on screen", answered.ToString());
    }

    // A shown interstitial freezes the game clock; in a screenshot run nobody is there to close it,
    // so without this the run waits for its --at time for ever.
    [Theory]
    [InlineData(new[] { "--headless" }, 2.0)]
    [InlineData(new string[0], null)]
    [InlineData(new[] { "--screenshot", "shot.png", "--at", "40" }, 2.0)]
    [InlineData(new[] { "--screenshot", "shot.png", "--at", "40", "--ads", "autoclose=off" }, null)]
    [InlineData(new[] { "--screenshot", "shot.png", "--at", "40", "--ads", "autoclose=5" }, 5.0)]
    public void Full_screen_ads_close_by_themselves_only_when_nobody_is_at_the_window(string[] args, double? closesAfter)
    {
        var o = GameCommandLine.Parse(args.Concat(new[] { "--data-dir", Path.Combine(_dir, Guid.NewGuid().ToString("N")) }).ToArray(), out string? error);
        Assert.True(o is not null, error);
        using var rt = GameLauncher.CreateRuntime(o!, echoLog: false);
        // Null means that an ad stays until something closes it. The 2 s default applies to
        // headless and screenshot runs, and an explicit autoclose value overrides it.
        Assert.Equal(closesAfter, rt.Services.Get<HeavyHaul.Services.Ads.SimulatedAdNetwork>()!.Settings.AutoClose);
    }
}
