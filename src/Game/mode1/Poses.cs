using HeavyHaul.Engine;

namespace HeavyHaul.Game.mode1;

/// <summary>Pose copies used by the level scripts: position first, then rotation.</summary>
internal static class Poses
{
    public static void Copy(SceneObject? from, SceneObject? onto)
    {
        if (from is null || onto is null) return;
        onto.Transform.Position = from.Transform.Position;
        onto.Transform.Rotation = from.Transform.Rotation;
    }

    public static void SetActive(this SceneObject[] objects, int index, bool value)
    {
        if ((uint)index < (uint)objects.Length) objects[index]?.SetActive(value);
    }
}
