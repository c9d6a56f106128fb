namespace HeavyHaul.Engine.UI.Caching;

/// <summary>
/// One step of drawing a recorded frame: the calls <see cref="Start"/> to <see cref="End"/> either
/// played straight to the screen (<see cref="Slot"/> -1) or shown from a cached picture, which is
/// painted again first when <see cref="Render"/> is set.
/// </summary>
public readonly record struct UiCacheStep(int Start, int End, int Slot, bool Render)
{
    public bool Cached => Slot >= 0;
}
