namespace HeavyHaul.Game.art;

/// <summary>Small building blocks for the game's sounds: tones with envelopes written into a sample buffer.</summary>
internal static class Synth
{
    public const int Rate = 22_050;

    public static float[] Buffer(double seconds) => new float[(int)Math.Round(seconds * Rate)];

    public static double NoteHz(int midi) => 440.0 * Math.Pow(2, (midi - 69) / 12.0);

    /// <summary>Adds a tone: partials at whole multiples with the given weights, attack and exponential decay.</summary>
    public static void Tone(float[] into, double start, double length, double hz, float gain, double attack, double decay,
        ReadOnlySpan<float> partials, bool wrap = false)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(length * Rate);
        double release = Math.Min(0.03, length * 0.3);
        for (int i = 0; i < n; i++)
        {
            int at = s0 + i;
            if (wrap) at %= into.Length;
            else if (at >= into.Length) break;
            double t = (double)i / Rate;
            double env = t < attack ? t / attack : Math.Exp(-(t - attack) / decay);
            double tail = length - t;
            if (tail < release) env *= tail / release;
            double phase = 2 * Math.PI * hz * t;
            double v = 0;
            for (int p = 0; p < partials.Length; p++) v += partials[p] * Math.Sin(phase * (p + 1));
            into[at] += (float)(v * env * gain);
        }
    }

    /// <summary>A drum hit: a falling sine for the body plus a burst of noise for the snap.</summary>
    public static void Drum(float[] into, double start, double hzFrom, double hzTo, double length, float body, float noise, ref uint seed, bool wrap = true)
    {
        int s0 = (int)(start * Rate);
        int n = (int)(length * Rate);
        double phase = 0;
        for (int i = 0; i < n; i++)
        {
            int at = s0 + i;
            if (wrap) at %= into.Length;
            else if (at >= into.Length) break;
            double t = (double)i / Rate;
            double env = Math.Exp(-t / (length * 0.25));
            double hz = hzTo + (hzFrom - hzTo) * Math.Exp(-t / 0.03);
            phase += 2 * Math.PI * hz / Rate;
            into[at] += (float)((Math.Sin(phase) * body + Noise(ref seed) * noise) * env);
        }
    }

    /// <summary>Deterministic white noise in -1..1, so the game sounds the same every run.</summary>
    public static float Noise(ref uint seed)
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return (seed / (float)uint.MaxValue) * 2f - 1f;
    }

    /// <summary>Scales the buffer so its loudest sample sits at <paramref name="peak"/>.</summary>
    public static float[] Normalise(float[] samples, float peak)
    {
        float max = 0;
        foreach (var s in samples) max = MathF.Max(max, MathF.Abs(s));
        if (max > 0)
            for (int i = 0; i < samples.Length; i++) samples[i] *= peak / max;
        return samples;
    }
}
