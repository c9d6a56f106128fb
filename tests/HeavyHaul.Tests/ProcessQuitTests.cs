/*
 * Runs the built game as a child process and checks how it ends: on one signal, on a burst of
 * signals, and with no display to draw on. The signal tests follow the game's trace on standard
 * output until a known line shows how far it has got, send the signals, read the output to its
 * end, and then compare the exit code, the log and the saved preferences. While one output stream
 * is read in place, the other is read in the background, since a full pipe would block the game.
 * Each case works in a temporary folder that Dispose deletes.
 */
using System.Diagnostics;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

/// <summary>The game as a process: stopped by a signal it quits as the player would; with no screen it says so.</summary>
public sealed class ProcessQuitTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-quit").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Uses the kill program because Process.Kill on Linux sends SIGKILL, which a process cannot
    /// handle. The signal name goes in without its SIG prefix, and a result of 0 means it was sent.
    /// </summary>
    private static int Kill(int pid, string signal)
    {
        using var kill = Process.Start("kill", new[] { "-s", signal, pid.ToString(System.Globalization.CultureInfo.InvariantCulture) });
        kill.WaitForExit();
        return kill.ExitCode;
    }

    /// <summary>
    /// Both outputs are redirected, so a caller has to read both of them to the end. ArgumentList
    /// hands over each entry as one argument, so a path with a space needs no quoting.
    /// </summary>
    private static ProcessStartInfo Game(params string[] args)
    {
        var psi = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        psi.ArgumentList.Add(Path.ChangeExtension(typeof(GameLauncher).Assembly.Location, ".dll"));
        foreach (var a in args) psi.ArgumentList.Add(a);
        return psi;
    }

    [SkippableTheory]
    [InlineData("SIGTERM", false, 0)]
    [InlineData("SIGINT", false, 0)]
    [InlineData("SIGHUP", true, 1)]
    [InlineData("SIGTERM", true, 1)]
    public void A_stop_signal_takes_the_quit_path_and_fails_a_scenario_still_running(string name, bool script, int code)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "POSIX signals");
        string data = Path.Combine(_dir, name + script);
        // The time limit, like the script's wait, is set far out so that the signal is what ends
        // the run.
        var args = new List<string> { "--headless", "--data-dir", data, "--trace", "scene", "--max-seconds", "80000" };
        if (script)
        {
            string scn = Path.Combine(_dir, "long.scn");
            File.WriteAllText(scn, "wait 80000\n");
            args.AddRange(new[] { "--script", scn });
        }
        using var p = Process.Start(Game(args.ToArray()))!;
        var stderr = p.StandardError.ReadToEndAsync();
        // Signals are the game's own from before the first scene is built.
        string? line;
        // ReadLine gives null once the game has closed its output, so a game that dies early ends
        // the loop and fails the null check instead of hanging here.
        do line = p.StandardOutput.ReadLine();
        while (line is not null && !line.Contains("scene Splash"));
        Assert.NotNull(line);
        // Cuts off "SIG": "SIGTERM" becomes "TERM".
        Assert.Equal(0, Kill(p.Id, name[3..]));
        string rest = p.StandardOutput.ReadToEnd();
        // Only a guard against a game that ignores the signal, not a measure of speed.
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)), $"the game did not quit on {name}");
        // The same signal gives 0 in a plain run but 1 when it cuts a scenario short, and then the
        // error text names the step that was running.
        Assert.Equal(code, p.ExitCode);
        Assert.Contains("Quit requested", File.ReadAllText(Path.Combine(data, "heavyhaul.log")));
        if (script) Assert.Contains($"wait 80000: the game was stopped by {name} before the scenario ended", stderr.Result);
        else Assert.DoesNotContain("scenario", rest + stderr.Result);
    }

    [SkippableTheory]
    [InlineData("TERM INT HUP")]
    [InlineData("INT INT")]
    public void A_burst_of_signals_still_ends_by_the_quit_path_with_the_last_save(string burst)
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "POSIX signals");
        string data = Path.Combine(_dir, burst.Replace(' ', '-'));
        string scn = Path.Combine(_dir, "saves.scn");
        // The changes take well under a second of frames; the wait after them keeps the script running
        // until the burst lands, however long a loaded machine takes to send it.
        File.WriteAllText(scn, "waitfor scene Mainmenu 10\n" + string.Concat(Enumerable.Range(1, 5000).Select(i => $"call PROFILE.SelectProfile {i}\nwait 0.001\n")) + "wait 80000\n");
        using var p = Process.Start(Game("--headless", "--data-dir", data, "--scene", "Mainmenu", "--trace", "pref", "--script", scn, "--max-seconds", "80000"))!;
        var stderr = p.StandardError.ReadToEndAsync();
        string? line;
        // The match is on part of the line, so 200 would do as well as 20; what matters is that
        // profile changes are under way when the burst is sent.
        do line = p.StandardOutput.ReadLine();
        while (line is not null && !line.Contains("pref UserProfile=20", StringComparison.Ordinal));
        Assert.NotNull(line);
        // One shell sends the whole burst, back to back.
        string pid = p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture);
        // For "INT INT" and process 123 the shell runs "kill -s INT 123; kill -s INT 123". Its
        // exit code is not checked, as a later kill may find the game already gone.
        using (var kill = Process.Start("sh", new[] { "-c", string.Join("; ", burst.Split(' ').Select(s => $"kill -s {s} {pid}")) })) kill.WaitForExit();
        // Starts from the line already read, so there is a value to compare even if no further
        // change is traced.
        string last = line;
        while (p.StandardOutput.ReadLine() is { } more)
            if (more.Contains("pref UserProfile=", StringComparison.Ordinal)) last = more;
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)), $"the game did not quit on {burst}");
        Assert.Equal(1, p.ExitCode);
        Assert.Contains("Quit requested", File.ReadAllText(Path.Combine(data, "heavyhaul.log")));
        // The number stored in the preferences file must be the one in the last traced change: if
        // 37 was traced last, 37 must be on disk. A lower number would mean that changes were lost
        // on quitting.
        string saved = System.Text.Json.JsonDocument.Parse(File.ReadAllBytes(Path.Combine(data, "prefs.json"))).RootElement.GetProperty("int").GetProperty("UserProfile").ToString();
        Assert.EndsWith($"UserProfile={saved}", last);
        _ = stderr.Result;
    }

    [SkippableFact]
    public void A_window_run_without_a_display_says_so_and_exits_2()
    {
        Skip.IfNot(OperatingSystem.IsLinux(), "the X11 display is a Linux matter");
        var psi = Game("--data-dir", _dir, "--max-seconds", "1");
        // Either variable could lead the game to a display, so both are taken out of the child's
        // environment only.
        psi.Environment.Remove("DISPLAY");
        psi.Environment.Remove("WAYLAND_DISPLAY");
        using var p = Process.Start(psi)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        string stderr = p.StandardError.ReadToEnd();
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)));
        Assert.Equal(2, p.ExitCode);
        Assert.Equal($"heavyhaul: {WindowHost.NoDisplayMessage}", stderr.Trim());
        Assert.Equal("", stdout.Result);
    }
}
