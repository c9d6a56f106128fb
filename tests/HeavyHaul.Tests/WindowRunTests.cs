using System.Diagnostics;
using System.Text.RegularExpressions;
using HeavyHaul.Hosting;
using Raylib_cs;

namespace HeavyHaul.Tests;

public sealed class WindowRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-window").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>How to get a display: the one we have, a virtual one through xvfb-run, or none (the reason).</summary>
    private static (string? Wrapper, string? Why) Display()
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")) || !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("WAYLAND_DISPLAY")))
            return (null, null);
        foreach (var dir in (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator))
            if (dir.Length > 0 && File.Exists(Path.Combine(dir, "xvfb-run"))) return (Path.Combine(dir, "xvfb-run"), null);
        return (null, "there is no DISPLAY and no xvfb-run on the PATH to make one");
    }

    [SkippableFact]
    public void The_game_opens_its_window_draws_the_splash_and_saves_a_frame_that_is_not_blank()
    {
        var (wrapper, why) = Display();
        Skip.If(why is not null, why);

        string shot = Path.Combine(_dir, "shot.png");
        string game = Path.ChangeExtension(typeof(GameLauncher).Assembly.Location, ".dll");
        var psi = new ProcessStartInfo { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        if (wrapper is not null)
        {
            psi.FileName = wrapper;
            foreach (var a in new[] { "-a", "-s", "-screen 0 1280x720x24", "dotnet" }) psi.ArgumentList.Add(a);
        }
        else psi.FileName = "dotnet";
        foreach (var a in new[] { game, "--data-dir", _dir, "--screenshot", shot, "--at", "0.5", "--fps-report" }) psi.ArgumentList.Add(a);

        using var p = Process.Start(psi)!;
        var stderr = p.StandardError.ReadToEndAsync();
        string stdout = p.StandardOutput.ReadToEnd();
        // Only a guard against a hung window, not a measure of speed.
        Assert.True(p.WaitForExit(TimeSpan.FromMinutes(2)), "the game did not quit after its screenshot");
        Assert.True(p.ExitCode == 0, $"exit code {p.ExitCode}: {stderr.Result}");
        // Without a sound device the game says so once, and the sound library says nothing of its own.
        Assert.DoesNotContain("ALSA lib", stderr.Result);
        Assert.True(stderr.Result.Split('\n').Count(l => l.Contains("audio device")) <= 1, stderr.Result);
        Assert.Matches(new Regex(@"^fps median=\d+(\.\d+)? frame-ms-p99=\d+(\.\d+)? frames=\d+$", RegexOptions.Multiline), stdout);

        var image = Raylib.LoadImage(shot);
        try
        {
            Assert.Equal((1280, 720), (image.Width, image.Height));
            var colours = new HashSet<(byte, byte, byte)>();
            int bright = 0;
            for (int y = 0; y < image.Height; y += 16)
                for (int x = 0; x < image.Width; x += 16)
                {
                    var c = Raylib.GetImageColor(image, x, y);
                    colours.Add((c.R, c.G, c.B));
                    if (c.R > 230 && c.G > 220 && c.B > 190) bright++;
                }
            // A gradient, the rig, the name in light letters and the bar: many colours, some of them light.
            Assert.True(colours.Count > 50, $"only {colours.Count} colours in the frame");
            Assert.True(bright > 20, $"only {bright} light samples: the name is missing");
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
