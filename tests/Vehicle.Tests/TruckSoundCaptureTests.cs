/*
 * Records the sound of a running yard to a WAV file and measures it with WavReading. The first
 * test drives through five phases, noting the capture's sample position beside the rpm, so that
 * stretches of the file can be matched to what the truck was doing. The second covers a capture
 * path already taken by a symbolic link or a directory. Capture is stopped before the file is
 * read.
 */
using HeavyHaul.Tests.Sound;
using Xunit.Abstractions;

namespace HeavyHaul.Vehicle.Tests;

/// <summary>What a player would hear, captured to a WAV file as the frames run and read back.</summary>
public sealed class TruckSoundCaptureTests(ITestOutputHelper output) : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test, so each has its own directory, deleted by Dispose.
    /// </summary>
    private readonly string _dir = Directory.CreateTempSubdirectory("heavyhaul-sound-").FullName;

    public void Dispose() => Directory.Delete(_dir, recursive: true);

    [Fact]
    public void The_engine_note_rises_with_the_revs_and_the_beeper_sounds_only_in_reverse()
    {
        string path = Path.Combine(_dir, "mix.wav");
        var phases = new List<(string Name, long Start, long End)>();
        var revs = new List<(long Sample, float Rpm)>();
        int gearChanges, hisses;
        using (var yard = new TruckYard())
        {
            yard.Settings.EngineSoundGate = () => true;
            yard.Runtime.Audio.StartCapture(path, yard.Runtime.Log);
            var capture = yard.Runtime.Audio.Capture!;
            // Steps frame by frame, since the revs are needed after every one. The override stays
            // in place until the next phase replaces it.
            void Phase(string name, DriveInput input, double seconds)
            {
                yard.Truck.Override = new FixedDriver { Input = input };
                long start = capture.Samples;
                for (int i = 0; i < (int)Math.Round(seconds * 60); i++)
                {
                    yard.Step();
                    revs.Add((capture.Samples, yard.Truck.Rpm));
                }
                phases.Add((name, start, capture.Samples));
            }
            Phase("idle", default, 1.5);
            Phase("ahead", new DriveInput(1, 0), 9);
            Phase("braking", new DriveInput(0, 0, handbrake: true), 4);
            Phase("reverse", new DriveInput(-1, 0), 4);
            Phase("ahead again", new DriveInput(1, 0), 3);
            var sounds = yard.Truck.GetComponent<DrivingSounds>()!;
            (gearChanges, hisses) = (sounds.GearChanges, sounds.BrakeHisses);
            yard.Runtime.Audio.StopCapture();
        }
        var wav = new WavReading(path);
        Assert.Equal(44_100, wav.Rate);
        // The file ends exactly where the last phase did, so no samples were lost or added on
        // stopping.
        Assert.Equal(phases[^1].End, wav.Samples.Length);

        // The idle note once the engine has settled, and the note while it passes 1,800 rpm under load.
        double idle = wav.Fundamental(phases[0].Start + wav.Rate / 2, wav.Rate / 2);
        var near1800 = revs.Where(r => MathF.Abs(r.Rpm - 1800) < 30 && r.Sample > phases[1].Start + wav.Rate * 4).ToList();
        Assert.NotEmpty(near1800);
        // The window runs from the first match to a sixth of a second past the last, capped at a
        // third. A lone match still gives 7,350 samples at 44,100 Hz, enough for Fundamental,
        // whose longest lag takes 2,940 of them.
        double at1800 = wav.Fundamental(near1800[0].Sample, (int)Math.Min(wav.Rate / 3, near1800[^1].Sample - near1800[0].Sample + wav.Rate / 6));
        output.WriteLine($"engine fundamental: idle {idle:0.0} Hz, 1800 rpm {at1800:0.0} Hz; gear changes {gearChanges}, brake hisses {hisses}");
        Assert.True(at1800 >= 2 * idle, $"{at1800:0.0} Hz at 1800 rpm against {idle:0.0} Hz at idle");

        foreach (var (name, start, end) in phases)
        {
            // Whole beeper periods from a second in, so the share is that of beeps and rests alike.
            long from = start + wav.Rate;
            // The idle phase lasts only 1.5 s, so its window is cut to the half second that
            // remains; the longer phases get two seconds.
            int count = (int)Math.Min(end - from, 2 * wav.Rate);
            double beep = wav.ToneShare(DrivingClips.BeeperHz, from, count);
            output.WriteLine($"{name}: beeper tone {beep:0.000} of the sound");
            if (name == "reverse") Assert.True(beep > 0.05, $"no beeper while reversing ({beep:0.000})");
            else Assert.True(beep < 0.005, $"the beeper sounds in {name} ({beep:0.000})");
        }
        Assert.True(gearChanges >= 4, $"{gearChanges} gear changes heard");
        // At the stand after braking, and where the truck stops reversing to drive ahead again.
        Assert.Equal(2, hisses);
    }

    [Fact]
    public void A_capture_takes_the_place_of_what_was_at_the_path_without_following_it()
    {
        string target = Path.Combine(_dir, "kept.txt");
        File.WriteAllText(target, "not ours");
        string link = Path.Combine(_dir, "mix.wav");
        File.CreateSymbolicLink(link, target);
        using (var yard = new TruckYard())
        {
            yard.Runtime.Audio.StartCapture(link, yard.Runtime.Log);
            yard.Seconds(0.5);
            yard.Runtime.Audio.StopCapture();
        }
        Assert.Equal("not ours", File.ReadAllText(target));
        // LinkTarget is null for an ordinary file, so the link itself was replaced and its target
        // left alone.
        Assert.Null(new FileInfo(link).LinkTarget);
        // Half a second is 22,050 samples; the lower bound allows one frame fewer, 735 samples.
        Assert.InRange(new WavReading(link).Samples.Length, 22_050 - 44_100 / 60, 22_050);
        // An existing directory at the path has to raise an error, not be replaced.
        Assert.Throws<IOException>(() => new HeavyHaul.Engine.Audio.AudioCapture(_dir, 44_100));
    }
}
