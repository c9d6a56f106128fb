using HeavyHaul.Engine.Audio;

namespace HeavyHaul.Vehicle;

/// <summary>
/// The truck's working sounds made in code: the reverse beeper (a loop of one beep and one rest), the
/// clunk of a gear change and the hiss of the air brakes letting go their air as the truck stands.
/// </summary>
public static class DrivingClips
{
    public const int Rate = 22_050;

    /// <summary>The beeper's tone, Hz: high enough to cut through the diesel.</summary>
    public const double BeeperHz = 1250;

    /// <summary>Seconds of one beep and its rest.</summary>
    public const double BeeperPeriod = 1.0;

    private static AudioClip? s_beeper, s_gear, s_hiss;

    public static AudioClip Beeper => s_beeper ??= new AudioClip("vehicle-reverse-beeper", MakeBeeper(), Rate);

    public static AudioClip GearChange => s_gear ??= new AudioClip("vehicle-gear-change", MakeGearChange(), Rate);

    public static AudioClip AirBrake => s_hiss ??= new AudioClip("vehicle-air-brake", MakeAirBrake(), Rate);

    public static float[] MakeBeeper()
    {
        var b = new float[(int)(Rate * BeeperPeriod)];
        int on = b.Length / 2;
        for (int i = 0; i < on; i++)
        {
            // Soft edges, so the beep starts and stops without a click; whole cycles, so the loop has no seam.
            float edge = MathF.Min(1f, MathF.Min(i, on - i) / 220f);
            b[i] = (float)Math.Sin(2 * Math.PI * BeeperHz * i / Rate) * 0.55f * edge;
        }
        return b;
    }

    public static float[] MakeGearChange()
    {
        var b = new float[Rate * 3 / 10];
        uint seed = 0x68E31DA4;
        float low = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float noise = Noise(ref seed);
            low += (noise - low) * 0.3f;
            // The dog teeth meeting, then the box's thud through the frame.
            float click = low * MathF.Exp(-t * 90f) * 0.8f;
            float thud = MathF.Sin(MathF.Tau * 85f * t) * MathF.Exp(-t * 22f) * 0.6f;
            b[i] = Math.Clamp(click + thud, -1f, 1f) * MathF.Min(1f, i / 30f);
        }
        return b;
    }

    public static float[] MakeAirBrake()
    {
        var b = new float[Rate * 9 / 10];
        uint seed = 0x1B873593;
        float last = 0, high = 0;
        for (int i = 0; i < b.Length; i++)
        {
            float t = i / (float)Rate;
            float noise = Noise(ref seed);
            // Air through a valve: the highs of the noise, sharp at first and dying over most of a second.
            high = 0.85f * (high + noise - last);
            last = noise;
            float envelope = MathF.Min(1f, t / 0.01f) * MathF.Exp(-t * 3.2f);
            b[i] = Math.Clamp(high * envelope * 0.5f, -1f, 1f);
        }
        return b;
    }

    private static float Noise(ref uint seed)
    {
        seed ^= seed << 13;
        seed ^= seed >> 17;
        seed ^= seed << 5;
        return seed / (float)uint.MaxValue * 2f - 1f;
    }
}
