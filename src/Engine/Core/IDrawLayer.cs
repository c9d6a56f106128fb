namespace HeavyHaul.Engine.Core;

/// <summary>Something the window host draws in frame step 9; lower orders draw first (world, UI, overlays).</summary>
public interface IDrawLayer
{
    /// <summary>Its <see cref="LayerOrder"/>, or a step between them.</summary>
    int Order { get; }

    void Draw(Runtime runtime);
}
