using System.Buffers.Binary;

namespace HeavyHaul.Tests.Sound;

/// <summary>A captured 16-bit mono WAV file read back, with the two measures the sound tests make of it.</summary>
internal sealed class WavReading
{
    public WavReading(string path)
    {
        var bytes = File.ReadAllBytes(path);
        Assert.True(bytes.Length >= 44 && bytes.AsSpan(0, 4).SequenceEqual("RIFF"u8) && bytes.AsSpan(8, 4).SequenceEqual("WAVE"u8), "not a WAV file");
        Assert.Equal(1, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(22)));
        Assert.Equal(16, BinaryPrimitives.ReadUInt16LittleEndian(bytes.AsSpan(34)));
        Rate = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(24));
        int data = (int)BinaryPrimitives.ReadUInt32LittleEndian(bytes.AsSpan(40));
        Assert.Equal(bytes.Length - 44, data);
        Samples = new float[data / 2];
        for (int i = 0; i < Samples.Length; i++) Samples[i] = BinaryPrimitives.ReadInt16LittleEndian(bytes.AsSpan(44 + i * 2)) / 32768f;
    }

    public int Rate { get; }

    public float[] Samples { get; }

    /// <summary>
    /// The fundamental, Hz, of <paramref name="count"/> samples from <paramref name="start"/>: the shortest
    /// period whose autocorrelation comes near the strongest (searched from 15 to 200 Hz).
    /// </summary>
    public double Fundamental(long start, int count)
    {
        var x = Samples.AsSpan((int)start, count);
        int minLag = Rate / 200, maxLag = Rate / 15;
        var r = new double[maxLag + 2];
        int n = count - maxLag - 1;
        Assert.True(n > Rate / 20, "too short a window");
        double e0 = 0;
        for (int i = 0; i < n; i++) e0 += x[i] * x[i];
        Assert.True(e0 > 1e-6, "silence");
        for (int lag = minLag - 1; lag <= maxLag + 1; lag++)
        {
            double s = 0, e1 = 0;
            for (int i = 0; i < n; i++) { s += x[i] * x[i + lag]; e1 += x[i + lag] * x[i + lag]; }
            r[lag] = s / Math.Sqrt(e0 * e1);
        }
        double best = 0;
        for (int lag = minLag; lag <= maxLag; lag++) best = Math.Max(best, r[lag]);
        for (int lag = minLag; lag <= maxLag; lag++)
            if (r[lag] >= 0.85 * best && r[lag] >= r[lag - 1] && r[lag] >= r[lag + 1]) return (double)Rate / lag;
        return 0;
    }

    /// <summary>Share of the window's energy at <paramref name="hz"/> (a Goertzel filter, a few hertz wide).</summary>
    public double ToneShare(double hz, long start, int count)
    {
        var x = Samples.AsSpan((int)start, count);
        double w = 2 * Math.PI * hz / Rate, c = 2 * Math.Cos(w), s1 = 0, s2 = 0, energy = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double s0 = x[i] + c * s1 - s2;
            s2 = s1;
            s1 = s0;
            energy += x[i] * x[i];
        }
        double power = s1 * s1 + s2 * s2 - c * s1 * s2;
        return energy <= 1e-12 ? 0 : 2 * power / (count * energy);
    }
}
