using HeavyHaul.Engine.Audio;

namespace HeavyHaul.Vehicle;

/// <summary>
/// A heavy knock made in code: a short burst of noise for the hit, a low thud and two fading metal
/// partials for the cab ringing after it.
/// </summary>
public static class ImpactClip
{
    public const int Rate = 22_050;

    private static AudioClip? s_clip;

    public static AudioClip Clip => s_clip ??= new AudioClip("vehicle-impact", Make(), Rate);

    public static float[] Make()
    {
        var b = new float[Rate * 6 / 10];
        uint seed = 0x2545F491;
        float lowpass = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            seed ^= seed << 13;
            seed ^= seed >> 17;
            seed ^= seed << 5;
            float noise = seed / (float)uint.MaxValue * 2f - 1f;
            lowpass += (noise - lowpass) * 0.25f;
            float hit = lowpass * MathF.Exp(-t * 45f) * 0.9f;
            float thud = MathF.Sin(MathF.Tau * 58f * t) * MathF.Exp(-t * 9f) * 0.8f;
            float ring = (MathF.Sin(MathF.Tau * 187f * t) * 0.25f + MathF.Sin(MathF.Tau * 431f * t) * 0.12f) * MathF.Exp(-t * 7f);
            b[i] = Math.Clamp(hit + thud + ring, -1f, 1f) * MathF.Min(1f, i / 40f);
        }
        return b;
    }
}
