using HeavyHaul.Engine;

namespace HeavyHaul.Game.mode1;

/// <summary>On the Mode 1 truck: opens gates and runs the level's ending at its end volume.</summary>
public sealed partial class Player : Component
{
    public GameManager? game;

    /// <summary>The truck's end pose in levels 1, 3 and 4.</summary>
    public SceneObject? position_last;

    /// <summary>The ending props of levels 2 to 5 (13 elements).</summary>
    public SceneObject[] effect = Array.Empty<SceneObject>();

    /// <summary>Element 0: the truck's end pose in level 2.</summary>
    public SceneObject[] position_last1 = Array.Empty<SceneObject>();

    /// <summary>Element 0: the oil tanker's end pose in level 2.</summary>
    public SceneObject[] position_last_TANKER = Array.Empty<SceneObject>();
}
