using System.Diagnostics;
using System.Globalization;
using HeavyHaul.CommandLine;
using HeavyHaul.Game.shell;
using HeavyHaul.Hosting;

namespace HeavyHaul.Bench;

/// <summary>
/// The start-up figures, each from a fresh process so that first-use compilation counts: the first load
/// of each played scene as a player meets it (after the splash's wait and a moment in the menu), and,
/// when a display or xvfb-run is there, the time from process start to the window's first drawn frame.
/// </summary>
public static class ColdStart
{
    public const double FirstLoadBudgetMs = 50;
    public const double FirstFrameBudgetMs = 500;

    public static void Report(TextWriter output, IReadOnlyList<string> levelScenes)
    {
        foreach (string scene in levelScenes)
        {
            string? line = RunChild(new[] { "bench", "--cold", scene }, xvfb: false, "cold-load-ms=", out string? error);
            if (line is null) { output.WriteLine($"bench first-load {scene} not measured: {error}"); continue; }
            double ms = double.Parse(line, CultureInfo.InvariantCulture);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench first-load {scene} load-ms={ms:F2}"));
            if (ms > FirstLoadBudgetMs) output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench first-load {scene} over budget: {ms:F2} ms > {FirstLoadBudgetMs} ms"));
        }
        string dir = Directory.CreateTempSubdirectory("hh-bench-frame").FullName;
        try
        {
            bool display = !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
            string? first = RunChild(new[] { "--data-dir", dir, "--max-seconds", "0.3", "--fps-report" }, xvfb: !display, "first-frame-ms=", out string? error);
            if (first is null) { output.WriteLine($"bench first-frame not measured: {error}"); return; }
            double ms = double.Parse(first, CultureInfo.InvariantCulture);
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench first-frame ms={ms:F0}"));
            if (ms > FirstFrameBudgetMs) output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"bench first-frame over budget: {ms:F0} ms > {FirstFrameBudgetMs} ms"));
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    /// <summary>
    /// The child's side of the first load: boots as the game does, lets the splash wait its two seconds
    /// in real time (the scenes warm meanwhile, as in the game), spends half a second in the menu, then
    /// loads the scene's first level and prints the load and the frame of its starts.
    /// </summary>
    public static int MeasureFirstLoad(string scene, TextWriter output)
    {
        string dir = Directory.CreateTempSubdirectory("hh-bench-cold").FullName;
        try
        {
            using var rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = dir }, echoLog: false);
            GameLauncher.ConfigureForPlay(rt, keepTrace: false);
            rt.Trace.Output = TextWriter.Null;
            if (!rt.Scenes.IsBuilt(scene) || LaunchLevel.LevelCount(scene) == 0)
            {
                output.WriteLine($"heavyhaul bench: {scene} is not a played scene of this build");
                return 2;
            }
            rt.Boot(SceneNames.SplashIndex);
            SceneWarmup.Start();
            var clock = Stopwatch.StartNew();
            void Frame()
            {
                rt.RunFrame(clock.Elapsed.TotalSeconds);
                Thread.Sleep(16);
            }
            while (rt.Scenes.ActiveIndex == SceneNames.SplashIndex && clock.Elapsed.TotalSeconds < 10) Frame();
            double menuUntil = clock.Elapsed.TotalSeconds + 0.5;
            while (clock.Elapsed.TotalSeconds < menuUntil) Frame();
            LaunchLevel.Select(rt, scene, 1);
            rt.Scenes.Load(scene);
            long t0 = Stopwatch.GetTimestamp();
            rt.RunFrame(clock.Elapsed.TotalSeconds);
            rt.RunFrame(clock.Elapsed.TotalSeconds + 1.0 / 60);
            double ms = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"cold-load-ms={ms:F2}"));
            rt.Shutdown();
            return 0;
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { }
        }
    }

    // Runs this program again with the arguments and returns the value after the marker in its output.
    private static string? RunChild(string[] args, bool xvfb, string marker, out string? error)
    {
        error = null;
        string self = Environment.ProcessPath ?? "dotnet";
        var all = new List<string>();
        if (Path.GetFileNameWithoutExtension(self) == "dotnet") all.Add(Path.Combine(AppContext.BaseDirectory, "HeavyHaul.dll"));
        all.AddRange(args);
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (xvfb)
        {
            psi.FileName = "xvfb-run";
            foreach (string a in new[] { "-a", "-s", "-screen 0 1280x720x24", self }) psi.ArgumentList.Add(a);
        }
        else psi.FileName = self;
        foreach (string a in all) psi.ArgumentList.Add(a);
        try
        {
            using var p = Process.Start(psi)!;
            var stderr = p.StandardError.ReadToEndAsync();
            string stdout = p.StandardOutput.ReadToEnd();
            if (!p.WaitForExit(120_000)) { p.Kill(true); error = "the child run took over two minutes"; return null; }
            foreach (string line in stdout.Split('\n'))
                if (line.Trim().StartsWith(marker, StringComparison.Ordinal)) return line.Trim()[marker.Length..];
            error = $"no {marker} line (exit {p.ExitCode}: {stderr.Result.Trim().Split('\n')[0]})";
            return null;
        }
        catch (System.ComponentModel.Win32Exception e)
        {
            error = xvfb ? $"no display and no xvfb-run ({e.Message})" : e.Message;
            return null;
        }
    }
}
