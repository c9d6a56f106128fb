namespace HeavyHaul.Engine.Audio;

/// <summary>
/// The sources playing now, mixed into one mono stream: each resampled to the output rate by its
/// pitch, scaled by its volume and the master volume, summed and softly limited. With no device it
/// only moves the playheads on in time, so the state is the same either way.
/// </summary>
public sealed class AudioMixer
{
    // Room for every source a level plays at once, so a sound first started mid-level makes no storage.
    private readonly List<AudioSource> _playing = new(32);

    public IReadOnlyList<AudioSource> Playing => _playing;

    internal void Add(AudioSource s)
    {
        if (s.MixIndex >= 0) return;
        s.MixIndex = _playing.Count;
        _playing.Add(s);
    }

    internal void Remove(AudioSource s)
    {
        int i = s.MixIndex;
        if (i < 0 || i >= _playing.Count || !ReferenceEquals(_playing[i], s)) return;
        int last = _playing.Count - 1;
        if (i != last)
        {
            _playing[i] = _playing[last];
            _playing[i].MixIndex = i;
        }
        _playing.RemoveAt(last);
        s.MixIndex = -1;
    }

    /// <summary>Moves every playhead on by <paramref name="seconds"/> without making sound (no device).</summary>
    public void Advance(double seconds)
    {
        if (!(seconds > 0)) return;
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            var clip = s.Clip;
            if (clip is null) { Finish(s); continue; }
            s.Cursor += seconds * clip.SampleRate * s.Pitch;
            Wrap(s, clip);
        }
    }

    /// <summary>Mixes the next <c>output.Length</c> samples at <paramref name="outputRate"/> Hz into <paramref name="output"/>.</summary>
    public void Mix(Span<float> output, int outputRate, float master)
    {
        output.Clear();
        for (int i = _playing.Count - 1; i >= 0; i--)
        {
            var s = _playing[i];
            var clip = s.Clip;
            if (clip is null) { Finish(s); continue; }
            float gain = s.Volume * master;
            double step = (double)clip.SampleRate / outputRate * s.Pitch;
            var samples = clip.Samples;
            int n = samples.Length;
            double cursor = s.Cursor;
            for (int k = 0; k < output.Length; k++)
            {
                if (cursor >= n)
                {
                    if (!s.Loop) break;
                    cursor %= n;
                }
                int i0 = (int)cursor;
                int i1 = i0 + 1 < n ? i0 + 1 : (s.Loop ? 0 : i0);
                float frac = (float)(cursor - i0);
                if (gain > 0) output[k] += (samples[i0] + (samples[i1] - samples[i0]) * frac) * gain;
                cursor += step;
            }
            s.Cursor = cursor;
            Wrap(s, clip);
        }
        for (int k = 0; k < output.Length; k++)
        {
            // Soft limit: several loud sources at once bend rather than crack.
            float x = output[k];
            float a = MathF.Abs(x);
            if (a > 0.8f) output[k] = MathF.CopySign(0.8f + 0.2f * MathF.Tanh((a - 0.8f) / 0.2f), x);
        }
    }

    private void Wrap(AudioSource s, AudioClip clip)
    {
        if (s.Cursor < clip.SampleCount) return;
        if (s.Loop) s.Cursor %= clip.SampleCount;
        else Finish(s);
    }

    private void Finish(AudioSource s)
    {
        s.IsPlaying = false;
        s.IsPaused = false;
        s.Cursor = 0;
        Remove(s);
    }
}
