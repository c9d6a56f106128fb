using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.driving;

/// <summary>A mode's table whose rows carry builders over the mode's kit.</summary>
public sealed class ModeTable<TKit> : ModeTable
{
    private readonly LevelRecord<TKit>[] _rows;

    public ModeTable(int mode, string scene, string lockKey, int coinsPerWin, string bestKeyFormat,
        Func<GameSession, int> selected, Action<GameSession, int> select, IEnumerable<LevelRecord<TKit>> levels)
        : this(mode, scene, lockKey, coinsPerWin, bestKeyFormat, selected, select, levels.ToArray())
    {
    }

    private ModeTable(int mode, string scene, string lockKey, int coinsPerWin, string bestKeyFormat,
        Func<GameSession, int> selected, Action<GameSession, int> select, LevelRecord<TKit>[] rows)
        : base(mode, scene, lockKey, coinsPerWin, bestKeyFormat, selected, select, rows) => _rows = rows;

    public new IReadOnlyList<LevelRecord<TKit>> Levels => _rows;

    public new LevelRecord<TKit> Row(int level) => _rows[Index(level)];

    /// <summary>
    /// The same mode with <paramref name="rows"/> in place of its own rows of the same numbers, or after
    /// its last level (<c>row with { IntroSeconds = 12 }</c> makes a changed row).
    /// </summary>
    public ModeTable<TKit> With(params LevelRecord<TKit>[] rows)
    {
        var all = _rows.ToList();
        foreach (var row in rows.OrderBy(r => r.Number))
        {
            if (row.Number <= all.Count) all[row.Number - 1] = row;
            else all.Add(row);
        }
        return new(Mode, Scene, LockKey, CoinsPerWin, BestKeyFormat, Selected, Select, all);
    }
}
