namespace HeavyHaul.Game.challenge;

/// <summary>
/// An endless run: each yard one step harder than the last, staying at the hardest after the tenth.
/// The seeds follow from the run's first seed, so a run can be told again from it.
/// </summary>
public sealed class EndlessRun
{
    public EndlessRun(uint firstSeed) => FirstSeed = firstSeed & YardCode.SeedMask;

    public uint FirstSeed { get; }

    /// <summary>Yards won so far in this run.</summary>
    public int Won { get; private set; }

    public static int DifficultyOf(int yardIndex) => Math.Clamp(yardIndex + 1, YardCode.MinDifficulty, YardCode.MaxDifficulty);

    /// <summary>The yard to play now (before any win: the first, at difficulty 1).</summary>
    public YardCode Current => YardCode.Of(SeedOf(Won), DifficultyOf(Won));

    /// <summary>Stars won so far in this run: its score.</summary>
    public int Stars { get; private set; }

    /// <summary>The yard after the current one, proved while the current one is played.</summary>
    public YardCode Next => YardCode.Of(SeedOf(Won + 1), DifficultyOf(Won + 1));

    public void RecordWin(int stars = 1)
    {
        Won++;
        Stars += Math.Clamp(stars, 1, 3);
    }

    private uint SeedOf(int index)
    {
        var r = new YardRandom(FirstSeed, stream: 77);
        uint s = r.Next();
        for (int i = 0; i < index; i++) s = r.Next();
        return s & YardCode.SeedMask;
    }
}
