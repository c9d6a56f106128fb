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
        return OnPath("xvfb-run") is { } wrapper ? (wrapper, null) : (null, "there is no DISPLAY and no xvfb-run on the PATH to make one");
    }

    private static string? OnPath(string program) =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(Path.PathSeparator)
            .Where(dir => dir.Length > 0).Select(dir => Path.Combine(dir, program)).FirstOrDefault(File.Exists);

    // xvfb-run -a takes the first number without a lock file, so runs started together (other test
    // processes on the machine) can pick the same one: each run starts its search at a number of its own.
    private static string[] VirtualScreen(string serverArgs) =>
        ["-a", "-n", Random.Shared.Next(100, 30000).ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", serverArgs];

    [SkippableFact]
    public void A_display_the_window_cannot_be_made_on_is_reported_and_exits_2_without_crashing()
    {
        // A virtual screen without GLX: the display opens, the window's GL context cannot be made.
        Skip.IfNot(OperatingSystem.IsLinux(), "the X11 display is a Linux matter");
        string? xvfb = OnPath("Xvfb");
        Skip.If(xvfb is null, "needs Xvfb on the PATH to make a screen without GLX");

        // -displayfd: the server takes a free display number itself and says which once it is ready.
        var server = new ProcessStartInfo { FileName = xvfb, RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (var a in new[] { "-displayfd", "1", "-screen", "0", "640x480x24", "-extension", "GLX", "-nolisten", "tcp" }) server.ArgumentList.Add(a);
        using var x = Process.Start(server)!;
        _ = x.StandardError.ReadToEndAsync();
        try
        {
            string? display = x.StandardOutput.ReadLine();
            Assert.False(string.IsNullOrWhiteSpace(display), "Xvfb did not start");

            string game = Path.ChangeExtension(typeof(GameLauncher).Assembly.Location, ".dll");
            var psi = new ProcessStartInfo { FileName = "dotnet", RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
            foreach (var a in new[] { game, "--data-dir", _dir, "--max-seconds", "5" }) psi.ArgumentList.Add(a);
            psi.Environment["DISPLAY"] = ":" + display.Trim();
            psi.Environment.Remove("WAYLAND_DISPLAY");
            using var p = Process.Start(psi)!;
            var stdout = p.StandardOutput.ReadToEndAsync();
            string stderr = p.StandardError.ReadToEnd();
            Assert.True(p.WaitForExit(TimeSpan.FromMinutes(1)), "the game hung on a display without GLX");
            Assert.True(p.ExitCode == 2, $"exit code {p.ExitCode}: {stderr}");
            Assert.Equal($"heavyhaul: {WindowHost.NoDisplayMessage} (the display has no GLX for OpenGL)", stderr.Trim());
            Assert.Equal("", stdout.Result);
        }
        finally
        {
            x.Kill();
            x.WaitForExit();
        }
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
            foreach (var a in VirtualScreen("-screen 0 1280x720x24")) psi.ArgumentList.Add(a);
            psi.ArgumentList.Add("dotnet");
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
