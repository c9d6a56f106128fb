/*
 * Runs the game headless with its sound written to a WAV file, then measures how much of each
 * second is the beeper's tone. A second test checks that an unusable capture path is refused with
 * an error.
 */
using HeavyHaul.Tests.Sound;

namespace HeavyHaul.Tests;

/// <summary>--audio-capture: a headless run writes what a player would have heard.</summary>
public sealed class AudioCaptureRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-sound").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    // Mode 2 level 2 backs into its bay: the beeper sounds once the autopilot reverses, not before.
    [Fact]
    public void A_headless_parking_run_captures_the_engine_and_the_reverse_beeper()
    {
        string wavPath = Path.Combine(_dir, "level2.wav");
        var run = CommandLineRun.Of("--headless", "--data-dir", Path.Combine(_dir, "d"), "--scene", "Mode2", "--level", "2", "--autopilot",
            "--max-seconds", "32", "--audio-capture", wavPath, "--trace", "vehicle");
        Assert.True(run.Code == 0, run.Err);
        var wav = new WavReading(wavPath);
        // The run lasts 32 s, and the length may be off by a second either way.
        Assert.InRange(wav.Samples.Length, 31 * wav.Rate, 33 * wav.Rate);
        // The window is one second long, starting at the sample where that second begins.
        double Beep(int second) => wav.ToneShare(HeavyHaul.Vehicle.DrivingClips.BeeperHz, second * wav.Rate, wav.Rate);
        var shares = Enumerable.Range(0, 31).Select(Beep).ToList();
        int beeping = shares.Count(s => s > 0.02);
        Assert.True(beeping >= 3, $"beeper heard in {beeping} seconds: {string.Join(" ", shares.Select(s => s.ToString("0.000")))}");
        // The quiet limit is stricter than the 0.02 that counts as beeping, so even a faint beep
        // in the first eight seconds fails.
        Assert.All(shares.Take(8), s => Assert.True(s < 0.005, $"a beep before the truck reverses ({s:0.000})"));
    }

    [Fact]
    public void A_capture_path_that_is_a_folder_is_named_and_the_game_does_not_start()
    {
        // The capture path is the test's own folder, which already exists.
        var run = CommandLineRun.Of("--headless", "--data-dir", Path.Combine(_dir, "d"), "--max-seconds", "1", "--audio-capture", _dir);
        Assert.Equal(2, run.Code);
        Assert.Contains("--audio-capture", run.Err);
        Assert.Contains("folder", run.Err);
    }
}
