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

    public void RecordWin() => Won++;

    private uint SeedOf(int index)
    {
        var r = new YardRandom(FirstSeed, stream: 77);
        uint s = r.Next();
        for (int i = 0; i < index; i++) s = r.Next();
        return s & YardCode.SeedMask;
    }
}
