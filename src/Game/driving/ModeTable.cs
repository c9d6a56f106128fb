using System.Globalization;
using HeavyHaul.Engine;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.driving;

/// <summary>
/// A mode as a value: its levels in order, its scene, the key its progress is kept under, the coins a
/// win pays and how its best results are keyed. The menu, the locks, the result panel and the command
/// line count levels here and nowhere else; a new mode is one more table.
/// </summary>
public class ModeTable
{
    private readonly LevelRecord[] _levels;
    private readonly string[] _timeKeys;
    private readonly string[] _starKeys;

    /// <param name="bestKeyFormat">
    /// A composite format of what is kept ({0}: "time" or "stars") and the level number ({1}),
    /// "best_{0}_mode2_level{1}" for example.
    /// </param>
    public ModeTable(int mode, string scene, string lockKey, int coinsPerWin, string bestKeyFormat,
        Func<GameSession, int> selected, Action<GameSession, int> select, IEnumerable<LevelRecord> levels)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(scene);
        ArgumentException.ThrowIfNullOrWhiteSpace(lockKey);
        ArgumentException.ThrowIfNullOrWhiteSpace(bestKeyFormat);
        Mode = mode;
        Scene = scene;
        LockKey = lockKey;
        CoinsPerWin = coinsPerWin;
        BestKeyFormat = bestKeyFormat;
        Selected = selected ?? throw new ArgumentNullException(nameof(selected));
        Select = select ?? throw new ArgumentNullException(nameof(select));
        _levels = levels.ToArray();
        if (_levels.Length == 0) throw new ArgumentException($"mode {mode} has no levels", nameof(levels));
        for (int i = 0; i < _levels.Length; i++)
            if (_levels[i].Number != i + 1)
                throw new ArgumentException($"mode {mode}: row {i + 1} is numbered {_levels[i].Number}; rows are levels 1, 2, 3... in order", nameof(levels));
        // Made once, so a win writes its results without making a string.
        _timeKeys = _levels.Select(l => Key("time", l.Number)).ToArray();
        _starKeys = _levels.Select(l => Key("stars", l.Number)).ToArray();
    }

    /// <summary>The mode's number, 1 for cargo transport, 2 for parking.</summary>
    public int Mode { get; }

    /// <summary>The scene the mode's levels are played in.</summary>
    public string Scene { get; }

    /// <summary>Preferences key of the highest open level (absent or 0: only level 1).</summary>
    public string LockKey { get; }

    public int CoinsPerWin { get; }

    /// <summary>
    /// What NEXT does on the last level instead of going back to the menu (a challenge run's next yard):
    /// true when it has taken over.
    /// </summary>
    public Func<Runtime, bool>? NextAfterLast { get; init; }

    public string BestKeyFormat { get; }

    /// <summary>Reads and writes the selected level of this mode in a session.</summary>
    public Func<GameSession, int> Selected { get; }

    public Action<GameSession, int> Select { get; }

    public IReadOnlyList<LevelRecord> Levels => _levels;

    public int Count => _levels.Length;

    public bool Has(int level) => level >= 1 && level <= _levels.Length;

    public bool IsLast(int level) => level == _levels.Length;

    /// <summary>Level <paramref name="level"/>'s row.</summary>
    public LevelRecord Row(int level) => _levels[Index(level)];

    /// <summary>The row's finish is reached backing in; false for a level the mode does not have.</summary>
    public bool IsReverse(int level) => Has(level) && _levels[level - 1].Reverse;

    public string TimeKey(int level) => _timeKeys[Index(level)];

    public string StarsKey(int level) => _starKeys[Index(level)];

    protected int Index(int level) =>
        Has(level) ? level - 1 : throw new ArgumentOutOfRangeException(nameof(level), level, $"mode {Mode} has levels 1 to {_levels.Length}");

    private string Key(string what, int level) => string.Format(CultureInfo.InvariantCulture, BestKeyFormat, what, level);
}
