namespace HeavyHaul.Game.challenge;

/// <summary>
/// A small PCG-32 generator: the same seed gives the same numbers on every machine and runtime
/// version, which <see cref="Random"/> does not promise.
/// </summary>
public struct YardRandom
{
    private const ulong Multiplier = 6364136223846793005UL;
    private ulong _state;
    private readonly ulong _inc;

    public YardRandom(ulong seed, ulong stream = 54)
    {
        _inc = (stream << 1) | 1UL;
        _state = 0;
        Next();
        _state += seed;
        Next();
    }

    public uint Next()
    {
        ulong old = _state;
        _state = unchecked(old * Multiplier + _inc);
        uint xorShifted = (uint)(((old >> 18) ^ old) >> 27);
        int rot = (int)(old >> 59);
        return (xorShifted >> rot) | (xorShifted << ((-rot) & 31));
    }

    /// <summary>A whole number in [min, max).</summary>
    public int Range(int min, int max) => max <= min ? min : min + (int)(Next() % (uint)(max - min));

    /// <summary>A number in [min, max), built from 24 bits so it is exact in a float everywhere.</summary>
    public float Range(float min, float max) => min + (max - min) * ((Next() >> 8) / 16777216f);

    public bool Chance(float p) => Range(0f, 1f) < p;

    public T Pick<T>(IReadOnlyList<T> items) => items[Range(0, items.Count)];
}
