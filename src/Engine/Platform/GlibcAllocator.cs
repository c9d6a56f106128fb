using System.Runtime.InteropServices;

namespace HeavyHaul.Engine.Platform;

/// <summary>
/// glibc allocator thresholds for the window build. With the defaults, the GL driver's per-draw
/// allocations keep crossing the mmap threshold and page-faulting, and frame times flip between two
/// states, one twice as slow; fixed thresholds keep them steady.
/// </summary>
internal static partial class GlibcAllocator
{
    private const int M_TRIM_THRESHOLD = -1;
    private const int M_MMAP_THRESHOLD = -3;

    [LibraryImport("libc", EntryPoint = "mallopt")]
    private static partial int Mallopt(int param, int value);

    [LibraryImport("libc", EntryPoint = "malloc_trim")]
    private static partial int MallocTrim(nuint pad);

    /// <summary>
    /// Hands the allocator's free pages back to the system, in every thread's arena: with the high trim
    /// threshold above, what start-up freed (font atlas images, say) would stay in the process.
    /// </summary>
    public static void Trim()
    {
        try { MallocTrim(0); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException) { }
    }

    /// <summary>Returns false (and changes nothing) off glibc.</summary>
    public static bool Apply()
    {
        try
        {
            return Mallopt(M_MMAP_THRESHOLD, 64 * 1024 * 1024) == 1 & Mallopt(M_TRIM_THRESHOLD, 256 * 1024 * 1024) == 1;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }
}
