using HeavyHaul.Engine;
using HeavyHaul.Game.driving;
using HeavyHaul.Game.mode1;
using HeavyHaul.Game.mode2;
using HeavyHaul.Game.trailer;

namespace HeavyHaul.Game.shell;

/// <summary>
/// The tables of the modes a running game plays, the shipped ones unless set before the scenes that
/// read them are built (a test's extra level, a yard made at run time).
/// </summary>
public sealed class GameModes
{
    public ModeTable<LevelKit> Cargo { get; set; } = CargoLevels.Table;

    public ModeTable<ParkingKit> Parking { get; set; } = ParkingLevels.Table;

    public ModeTable<TrailerKit> Trailer { get; set; } = TrailerLevels.Table;

    /// <summary>
    /// The parking table of the parking scene built last: the mode's own, or a challenge yard's. The
    /// parking controller and its triggers read their level's row here.
    /// </summary>
    public ModeTable<ParkingKit> ParkingInPlay { get; set; } = ParkingLevels.Table;

    /// <summary>Every mode, in menu order.</summary>
    public IEnumerable<ModeTable> All
    {
        get
        {
            yield return Cargo;
            yield return Parking;
            yield return Trailer;
        }
    }

    /// <summary>The mode played in <paramref name="scene"/>, or null for a scene not played in levels.</summary>
    public ModeTable? ForScene(string scene) => All.FirstOrDefault(m => m.Scene == scene);

    public static GameModes Of(Runtime runtime) => runtime.State<GameModes>();

    /// <summary>The shipped modes, for what runs before a game does (the command line).</summary>
    public static GameModes Shipped { get; } = new();
}
