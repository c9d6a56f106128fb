using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.frontend;

/// <summary>Picks a stored avatar or flag out of its list.</summary>
public static class SpriteList
{
    /// <summary>The sprite at <paramref name="index"/>; an index outside the list shows the first sprite, an empty list none.</summary>
    public static Sprite? At(IReadOnlyList<Sprite> sprites, int index) =>
        sprites.Count == 0 ? null : (uint)index < (uint)sprites.Count ? sprites[index] : sprites[0];
}
