/*
 * Checks the audio system with and without a working device, using FakeOutput in place of the
 * sound hardware. Without one, a single warning is logged and sources go on keeping time, so game
 * logic that waits for a clip still works. With one, each frame mixes blocks and submits them for
 * as long as the device asks, up to a limit. Make supplies a game with one speaker whose clip is a
 * plain tone.
 */
using HeavyHaul.Engine.Audio;

namespace HeavyHaul.Engine.Tests.Audio;

public class AudioFallbackTests
{
    /// <summary>A sound device that is missing, broken, or there and recording what it is sent.</summary>
    private sealed class FakeOutput : IAudioOutput
    {
        public string Kind = "ready";
        public List<short[]> Blocks { get; } = new();
        public bool Closed { get; private set; }
        public int Wants { get; set; }

        /// <summary>
        /// Covers both ways a device can be missing: a plain refusal, and an exception from a
        /// native library that is not installed. Any other Kind opens.
        /// </summary>
        public bool Open(int sampleRate, int blockFrames) => Kind switch
        {
            "not ready" => false,
            "no library" => throw new DllNotFoundException("libasound.so.2"),
            _ => true,
        };

        /// <summary>
        /// Reading this uses up one request, so Wants is the number of blocks the device will still
        /// ask for. At its default of 0 it asks for none.
        /// </summary>
        public bool WantsBlock => Wants-- > 0;

        /// <summary>
        /// Copied, so that a caller filling the same buffer again cannot change the blocks already
        /// recorded.
        /// </summary>
        public void Submit(short[] block) => Blocks.Add((short[])block.Clone());

        public void Close() => Closed = true;
    }

    private static (TestGame Game, AudioSource Source) Make(float seconds, bool loop)
    {
        AudioSource? source = null;
        var game = new TestGame(s =>
        {
            source = s.CreateObject("speaker").AddComponent<AudioSource>();
            var samples = new float[(int)(8000 * seconds)];
            for (int i = 0; i < samples.Length; i++) samples[i] = MathF.Sin(i * 0.3f) * 0.5f;
            source.Clip = new AudioClip("tone", samples, 8000);
            source.Loop = loop;
        });
        return (game, source!);
    }

    [Theory]
    [InlineData("not ready", "; the game runs silent")]
    [InlineData("no library", " (libasound.so.2); the game runs silent")]
    public void Without_a_device_the_game_runs_silent_with_one_warning_and_sources_keep_their_state(string kind, string tail)
    {
        var (game, source) = Make(1f, loop: false);
        using var _ = game;
        var audio = game.Runtime.Audio;
        Assert.False(audio.OpenDevice(game.Runtime.Log, new FakeOutput { Kind = kind }));
        Assert.False(audio.OpenDevice(game.Runtime.Log, new FakeOutput()));   // tried once only
        Assert.False(audio.DeviceOpen);
        // Each trace line loses its first word, the time stamp. Comparing with a one-element list
        // also proves that the second attempt logged nothing.
        Assert.Equal(new[] { "log warning No audio device could be opened" + tail },
            game.Runtime.Trace.Snapshot().Where(l => l.Contains("audio")).Select(l => l[(l.IndexOf(' ') + 1)..]));

        source.Play();
        game.Step(30);
        Assert.True(source.IsPlaying);
        Assert.InRange(source.Time, 0.45, 0.55);
        source.Pause();
        game.Step(60);
        Assert.True(source.IsPaused);
        source.UnPause();
        // 0.5 s played before the pause and 40 more frames add 0.67 s, which passes the end of the
        // 1 s clip.
        game.Step(40);
        Assert.False(source.IsPlaying);   // the clip ended in silence, as it would have aloud
        audio.CloseDevice();
    }

    [Theory]
    [InlineData(1f, 1)]
    [InlineData(0f, 0)]
    public void With_a_device_the_mix_goes_out_in_blocks_under_the_master_volume(float master, int sign)
    {
        var (game, source) = Make(1f, loop: true);
        using var _ = game;
        var output = new FakeOutput();
        var audio = game.Runtime.Audio;
        Assert.True(audio.OpenDevice(game.Runtime.Log, output));
        audio.MasterVolume = master;
        source.Play();
        output.Wants = 100;   // a device that always asks gets a few blocks a frame, not a hung frame
        game.Step();
        Assert.Equal(4, output.Blocks.Count);
        Assert.All(output.Blocks, b => Assert.Equal(AudioSystem.BlockFrames, b.Length));
        // The sign of the loudest sample is 1 for sound and 0 for silence, so at volume 0 blocks
        // still go out, but empty. The cast to int matters: Math.Abs on a short throws for -32768.
        Assert.Equal(sign, Math.Sign(output.Blocks.Max(b => b.Max(s => Math.Abs((int)s)))));
        audio.CloseDevice();
        Assert.True(output.Closed);
    }
}
