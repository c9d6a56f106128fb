using System.Drawing;

namespace HeavyHaul.Engine.UI.Caching;

/// <summary>
/// Which screen-sized texture ("page") each cached slot of <see cref="UiCachePlan"/> is painted on.
/// A picture is shown only at its own boxes, so slots whose boxes lie apart share a page: the HUD's
/// panels round the screen's edges take one texture, not one each. A page none of whose pictures was
/// shown for <see cref="IdleFrames"/> frames is given back (an overlay that went away, the last
/// screen's panels); its slots are lost and painted afresh if they come back. Works without a window.
/// </summary>
public sealed class UiCachePages
{
    /// <summary>Frames a page may go unshown before it is given back (some seconds).</summary>
    public const int IdleFrames = 180;

    /// <summary>A picture not shown for this many frames may be painted over by a new one.</summary>
    public const int RecentFrames = 60;

    private readonly IReadOnlyList<RectangleF>[] _boxes;
    private readonly int[] _pageOf;
    private readonly long[] _shownAt;
    private readonly long[] _pageUsedAt;

    /// <param name="boxes">Each slot's boxes as last painted (the caller's lists, read when a slot is placed).</param>
    public UiCachePages(IReadOnlyList<RectangleF>[] boxes)
    {
        _boxes = boxes;
        _pageOf = new int[boxes.Length];
        _shownAt = new long[boxes.Length];
        // As many pages as slots at most: each picture alone on its own.
        _pageUsedAt = new long[boxes.Length];
        Clear();
    }

    public int PageCount => _pageUsedAt.Length;

    /// <summary>The page a slot's picture is on; -1 when it has none.</summary>
    public int PageOf(int slot) => _pageOf[slot];

    /// <summary>Whether a page is in use (its texture is wanted).</summary>
    public bool IsMade(int page) => _pageUsedAt[page] >= 0;

    /// <summary>The slot's picture is shown this frame.</summary>
    public void Shown(int slot, long frame)
    {
        _shownAt[slot] = frame;
        if (_pageOf[slot] >= 0) _pageUsedAt[_pageOf[slot]] = frame;
    }

    /// <summary>
    /// Finds the page for a slot about to be painted with its boxes (already in the caller's list):
    /// one where no other picture lies under them, else one where those are old enough to paint over,
    /// else a second page, else one where none of them is shown this frame, else a new one. The slots
    /// painted over are added to <paramref name="lost"/>.
    /// </summary>
    public int Place(int slot, long frame, List<int> lost)
    {
        _pageOf[slot] = -1;
        int made = 0;
        for (int p = 0; p < PageCount; p++) if (IsMade(p)) made++;
        int page = -1;
        for (int pass = 0; pass < 5 && page < 0; pass++)
            for (int p = 0; p < PageCount && page < 0; p++)
            {
                bool fits = pass switch
                {
                    0 => IsMade(p) && Under(slot, p, long.MinValue),
                    1 => IsMade(p) && Under(slot, p, frame - RecentFrames),
                    // A screen coming in over the last one (a fade, say) takes two textures, not one a run.
                    2 => !IsMade(p) && made < 2,
                    3 => IsMade(p) && Under(slot, p, frame),
                    _ => !IsMade(p),
                };
                if (fits) page = p;
            }
        if (page < 0) throw new InvalidOperationException("every page shows a picture under this one");
        for (int k = 0; k < _pageOf.Length; k++)
        {
            if (k == slot || _pageOf[k] != page || !Overlap(_boxes[k], _boxes[slot])) continue;
            _pageOf[k] = -1;
            lost.Add(k);
        }
        _pageOf[slot] = page;
        _shownAt[slot] = frame;
        _pageUsedAt[page] = frame;
        return page;
    }

    // Whether every picture on the page under the slot's boxes was last shown before the frame given.
    private bool Under(int slot, int page, long before)
    {
        for (int k = 0; k < _pageOf.Length; k++)
            if (k != slot && _pageOf[k] == page && _shownAt[k] >= before && Overlap(_boxes[k], _boxes[slot])) return false;
        return true;
    }

    private static bool Overlap(IReadOnlyList<RectangleF> a, IReadOnlyList<RectangleF> b)
    {
        for (int i = 0; i < a.Count; i++)
            for (int j = 0; j < b.Count; j++)
                if (a[i].IntersectsWith(b[j])) return true;
        return false;
    }

    /// <summary>
    /// A page none of whose pictures was shown for <see cref="IdleFrames"/> frames, now given back
    /// (its slots added to <paramref name="lost"/>); -1 when every page is still in use.
    /// </summary>
    public int TakeIdle(long frame, List<int> lost)
    {
        for (int p = 0; p < PageCount; p++)
        {
            if (!IsMade(p) || frame - _pageUsedAt[p] <= IdleFrames) continue;
            for (int k = 0; k < _pageOf.Length; k++)
            {
                if (_pageOf[k] != p) continue;
                _pageOf[k] = -1;
                lost.Add(k);
            }
            _pageUsedAt[p] = -1;
            return p;
        }
        return -1;
    }

    /// <summary>Every page gone (the textures were dropped).</summary>
    public void Clear()
    {
        Array.Fill(_pageOf, -1);
        Array.Fill(_pageUsedAt, -1L);
        Array.Clear(_shownAt);
    }
}
