using HeavyHaul.Engine;

namespace HeavyHaul.Game.shell;

/// <summary>
/// Times a level in game time, from the seat belt (<see cref="Begin"/>) to the ending or win contact
/// (<see cref="Finish"/>). Each counts once: a second contact with the end does not move the finish.
/// </summary>
public sealed class LevelStopwatch : Component
{
    private double _begun = double.NaN;
    private double _finished = double.NaN;

    public bool Running => !double.IsNaN(_begun) && double.IsNaN(_finished);

    public bool Finished => !double.IsNaN(_finished);

    /// <summary>Seconds from the start to the finish (or to now while running); 0 before the start.</summary>
    public float Seconds => double.IsNaN(_begun) ? 0f : (float)((Finished ? _finished : Clock.Time) - _begun);

    public void Begin()
    {
        if (double.IsNaN(_begun)) _begun = Clock.Time;
    }

    public void Finish()
    {
        if (Running) _finished = Clock.Time;
    }

    /// <summary>The stopwatch of the loaded scene, if it has one.</summary>
    public static LevelStopwatch? Of(Runtime rt) => rt.Scenes.FindComponent<LevelStopwatch>();
}
