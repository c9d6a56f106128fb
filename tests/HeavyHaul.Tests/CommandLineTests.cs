/*
 * Checks GameCommandLine.Parse alone, without starting the game. A refused command line gives null
 * and an error text, an accepted one gives the options and a null error. The refused rows hold
 * unreadable values, values out of range, and options that are sound alone but not in that
 * combination, such as --frame-cap with --headless.
 */
using HeavyHaul.CommandLine;

namespace HeavyHaul.Tests;

public class CommandLineTests
{
    [Theory]
    [InlineData("--bogus", "--bogus")]
    [InlineData("--headless --fixed-dt abc", "--fixed-dt")]
    [InlineData("--headless --fixed-dt -1", "--fixed-dt")]
    [InlineData("--headless --max-seconds 0", "--max-seconds")]
    [InlineData("--headless --memory-mb lots", "--memory-mb")]
    [InlineData("--headless --level 3", "--level")]
    [InlineData("--screenshot a.png", "--screenshot")]
    [InlineData("--headless --ads fill=2", "--ads fill=2")]
    [InlineData("--headless --ads latency=soon", "--ads latency=soon")]
    [InlineData("--headless --ads colour=red", "colour")]
    [InlineData("--headless --ads fail=always", "--ads fail=always")]
    [InlineData("--headless --consent maybe", "--consent maybe")]
    [InlineData("--headless --analytics broken", "--analytics broken")]
    [InlineData("--screenshot a.png --at -1", "--at")]
    [InlineData("--headless --screenshot a.png --at 1", "--headless")]
    [InlineData("--headless --fps-report", "--headless")]
    [InlineData("--frame-cap fast", "--frame-cap")]
    [InlineData("--frame-cap 5000", "--frame-cap")]
    [InlineData("--headless --frame-cap 60", "--headless")]
    [InlineData("--headless --data-dir --autopilot", "--data-dir")]
    [InlineData("--headless --prefs --trace all", "--prefs")]
    public void A_wrong_option_is_named_in_one_line(string args, string named)
    {
        // Some rows turn on what is missing. In "--headless --data-dir --autopilot" the next
        // option must not be taken for the folder's name, and "--screenshot a.png" is refused for
        // want of --at.
        Assert.Null(GameCommandLine.Parse(args.Split(' '), out string? error));
        Assert.Contains(named, error);
        Assert.DoesNotContain('\n', error!);
    }

    [Fact]
    public void Options_are_read_in_the_invariant_culture()
    {
        // The level comes with a scene because --level without one is refused, as a row of the
        // table above shows.
        var o = GameCommandLine.Parse("--headless --fixed-dt 0.02 --memory-mb 2047 --scene GamePlay --level 2 --trace scene,pref --max-seconds 1.5".Split(' '), out var error);
        Assert.Null(error);
        Assert.Equal(0.02, o!.FixedDt);
        Assert.Equal(2047, o.MemoryMb);
        Assert.Equal("GamePlay", o.Scene);
        Assert.Equal(2, o.Level);
        Assert.Equal(1.5, o.MaxSeconds);
        // bench is a bare word, a command and not an option, and is accepted with nothing after
        // it.
        Assert.True(GameCommandLine.Parse(new[] { "bench" }, out _)!.Bench);
    }

    [Fact]
    public void The_window_options_are_taken()
    {
        var o = GameCommandLine.Parse("--screenshot shot.png --at 1.5 --fps-report --mobile".Split(' '), out var error);
        Assert.Null(error);
        // Comparing one tuple shows all four values together when any of them is wrong.
        Assert.Equal(("shot.png", 1.5, true, true), (o!.Screenshot, o.ScreenshotAt, o.FpsReport, o.Mobile));
    }

    [Theory]
    [InlineData("uncapped", 0)]
    [InlineData("Uncapped", 0)]
    [InlineData("120", 120)]
    [InlineData("60", 60)]
    public void The_frame_cap_takes_a_rate_or_uncapped(string value, int cap)
    {
        var o = GameCommandLine.Parse(new[] { "--frame-cap", value }, out var error);
        Assert.Null(error);
        // The word uncapped is taken in either case and stored as 0, a rate at which FramePacer
        // does not wait.
        Assert.Equal(cap, o!.FrameCap);
        // With no --frame-cap the value is null and not 0, so a run where nothing was asked can be
        // told from one asked to be uncapped.
        Assert.Null(GameCommandLine.Parse(Array.Empty<string>(), out _)!.FrameCap);
    }
}
