namespace HeavyHaul.Game.driving;

/// <summary>Physics layers of the gameplay scene: wheels and the route line look for the ground layer only.</summary>
public static class GamePlayLayers
{
    public const int Default = 0;
    public const int Ground = 8;

    /// <summary>Small solid props (tree trunks, bushes, rocks, lamp posts): they stop the truck, the follow camera looks past them.</summary>
    public const int Props = 10;

    public static int GroundMask => 1 << Ground;
}
