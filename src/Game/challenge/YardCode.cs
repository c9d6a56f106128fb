using System.Diagnostics.CodeAnalysis;

namespace HeavyHaul.Game.challenge;

/// <summary>
/// A generated yard's name: its seed and difficulty, written short enough to read out ("7-K3XQ9P":
/// the difficulty, a dash, six letters of the seed). Read back case-blind, with O for 0 and I or L
/// for 1 taken as the digits they look like.
/// </summary>
public readonly record struct YardCode(uint Seed, int Difficulty)
{
    public const int MinDifficulty = 1, MaxDifficulty = 10;

    /// <summary>Seeds fit in 30 bits: six letters of five bits each.</summary>
    public const uint SeedMask = (1u << 30) - 1;

    private const string Alphabet = "0123456789ABCDEFGHJKMNPQRSTVWXYZ";

    public static YardCode Of(uint seed, int difficulty) =>
        new(seed & SeedMask, Math.Clamp(difficulty, MinDifficulty, MaxDifficulty));

    public override string ToString()
    {
        Span<char> letters = stackalloc char[6];
        uint s = Seed & SeedMask;
        for (int i = 5; i >= 0; i--)
        {
            letters[i] = Alphabet[(int)(s & 31)];
            s >>= 5;
        }
        return $"{Difficulty}-{letters}";
    }

    public static bool TryParse(string? text, [NotNullWhen(true)] out YardCode? code)
    {
        code = null;
        if (string.IsNullOrWhiteSpace(text)) return false;
        var t = text.Trim().ToUpperInvariant();
        int dash = t.IndexOf('-');
        if (dash <= 0 || !int.TryParse(t.AsSpan(0, dash), System.Globalization.NumberStyles.None, System.Globalization.CultureInfo.InvariantCulture, out int difficulty)) return false;
        if (difficulty is < MinDifficulty or > MaxDifficulty) return false;
        var letters = t.AsSpan(dash + 1);
        if (letters.Length != 6) return false;
        uint seed = 0;
        foreach (char raw in letters)
        {
            char c = raw switch { 'O' => '0', 'I' or 'L' => '1', _ => raw };
            int v = Alphabet.IndexOf(c);
            if (v < 0) return false;
            seed = (seed << 5) | (uint)v;
        }
        code = new YardCode(seed, difficulty);
        return true;
    }
}
