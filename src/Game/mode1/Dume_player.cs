using HeavyHaul.Engine;

namespace HeavyHaul.Game.mode1;

/// <summary>On the level 1 dump truck: stops it at its "dum_complete" goal and ends the level.</summary>
public sealed class Dume_player : Component
{
    /// <summary>0 the body (its animator carries the motion), 1-6 the wheels, 7 the object animated at the goal.</summary>
    public SceneObject[] dume_plr = Array.Empty<SceneObject>();

    public GameManager? game;
}
