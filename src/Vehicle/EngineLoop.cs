using HeavyHaul.Engine.Audio;

namespace HeavyHaul.Vehicle;

/// <summary>
/// A second of a six-cylinder diesel at idle, made in code: three firing pulses a turn at 650 rpm, a low
/// body hum and a little filtered rumble. Whole cycles only, so the loop has no seam.
/// </summary>
public static class EngineLoop
{
    public const int Rate = 22_050;

    /// <summary>Firing pulses a second at idle: 650 rpm times three firings a turn, rounded to whole cycles.</summary>
    public const double FiringHz = 33;

    private static AudioClip? s_clip;

    public static AudioClip Clip => s_clip ??= new AudioClip("vehicle-engine", Make(), Rate);

    public static float[] Make()
    {
        var b = new float[Rate];
        var noise = new float[Rate];
        uint seed = 0x9E3779B9;
        for (int i = 0; i < noise.Length; i++)
        {
            seed ^= seed << 13;
            seed ^= seed >> 17;
            seed ^= seed << 5;
            noise[i] = seed / (float)uint.MaxValue * 2f - 1f;
        }
        // The rumble is filtered round the loop twice, so its end runs into its start.
        var rumble = new float[Rate];
        float r = 0;
        for (int pass = 0; pass < 2; pass++)
            for (int i = 0; i < noise.Length; i++) rumble[i] = r += (noise[i] - r) * 0.06f;
        for (int i = 0; i < b.Length; i++)
        {
            double t = (double)i / Rate;
            double phase = 2 * Math.PI * FiringHz * t;
            // Each firing is a sharp knock that dies within its cycle.
            double cycle = (FiringHz * t) % 1.0;
            double knock = Math.Exp(-cycle * 9) * Math.Sin(2 * Math.PI * 4 * cycle);
            double hum = Math.Sin(phase) + 0.5 * Math.Sin(2 * phase) + 0.25 * Math.Sin(3 * phase);
            b[i] = (float)(hum * 0.35 + knock * 0.45 + rumble[i] * 1.2);
        }
        float peak = 0;
        foreach (var s in b) peak = MathF.Max(peak, MathF.Abs(s));
        if (peak > 0) for (int i = 0; i < b.Length; i++) b[i] *= 0.7f / peak;
        return b;
    }
}
