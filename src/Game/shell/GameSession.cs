using HeavyHaul.Engine;
using HeavyHaul.Game.ads;

namespace HeavyHaul.Game.shell;

/// <summary>
/// The values that pass from one scene to the next, one set per running game, lost when it quits. The
/// game reads and writes them under their owners' names (<c>Mainmenu.levels</c>, <c>GameManager.Enginesund</c>,
/// <c>AdsManager.instance</c>...), which forward here; two runtimes in one process never share one.
/// Nothing here is reset by a scene load: the components that own a value clear it at their own start.
/// </summary>
public sealed class GameSession
{
    /// <summary>Selected Mode 1 level, 1 to 5 while "GamePlay" runs.</summary>
    public int levels;

    /// <summary>Selected Mode 2 level, 1 to 10 while "Mode2" runs.</summary>
    public int levels_Mode2;

    /// <summary>Selected trailer-yard level while "TrailerYard" runs.</summary>
    public int levels_trailer;

    /// <summary>The Mode 1 engine has been started; cleared when a <c>GameManager</c> starts.</summary>
    public bool Enginesund;

    /// <summary>The Mode 2 engine has been started; cleared when a <c>GameManager2</c> starts.</summary>
    public bool Enginesund_Mode2;

    /// <summary>The next main-menu start opens the mode panel; cleared only when a <c>GameManager</c> starts.</summary>
    public bool Menu_mode;

    /// <summary>The single ads manager: set by the first one created, never cleared.</summary>
    public AdsManager? AdsManager;

    /// <summary>Levels chosen on the command line, 0 when none was.</summary>
    public int LaunchLevelMode1;

    public int LaunchLevelMode2;

    /// <summary>The Mode 2 reverse trigger's wrong-way and forward flags; no scene start resets them.</summary>
    public bool reverse1;

    public bool reverse2;

    /// <summary>The orbit view's drag state (<c>RG_RotateAround</c>).</summary>
    public bool isDrag;

    public bool isMousePressed;

    /// <summary>The truck of the last "Mode2" scene started; the finish trigger calls its win.</summary>
    public mode2.Player_Mode2? Player_Mode2;

    public static GameSession Of(Runtime runtime) => runtime.State<GameSession>();

    /// <summary>The session of the running runtime (see <see cref="Runtime.Current"/>).</summary>
    public static GameSession Current =>
        Of(Runtime.Current ?? throw new InvalidOperationException("no runtime is running to hold the game's session"));
}
