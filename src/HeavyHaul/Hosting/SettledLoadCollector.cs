namespace HeavyHaul.Hosting;

/// <summary>
/// Tells the window when to collect the managed heap in full: once, a short while after each scene
/// load. A load leaves the last scene and its own building behind as garbage in the older
/// generations, and a game in play allocates nothing, so no collection would come by itself and the
/// garbage would stay resident for the whole level. Not in the load's own frames (the player waits for
/// those), but once the new scene has settled, where the pause is one frame of its opening.
/// </summary>
public sealed class SettledLoadCollector
{
    /// <summary>Frames after a load before the collection: half a second at 60 a second.</summary>
    public const int SettleFrames = 30;

    private int _loads = -1;
    private int _framesSinceLoad = -1;

    /// <summary>Called once a frame with the number of scene loads so far; true in the frame to collect in.</summary>
    public bool Due(int loadCount)
    {
        if (loadCount != _loads)
        {
            _loads = loadCount;
            _framesSinceLoad = 0;
            return false;
        }
        if (_framesSinceLoad < 0) return false;
        if (++_framesSinceLoad < SettleFrames) return false;
        _framesSinceLoad = -1;
        return true;
    }

    /// <summary>The collection itself: every generation, compacted, and what it frees handed back.</summary>
    public static void Collect()
    {
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        HostPlatform.Current.GiveMemoryBack();
    }
}
