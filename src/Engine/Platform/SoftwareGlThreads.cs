using System.Runtime.InteropServices;

namespace HeavyHaul.Engine.Platform;

/// <summary>
/// How many threads Mesa's software rasteriser (llvmpipe) draws with. By itself it takes one per
/// processor, and every frame it keeps them all in step: on a many-core machine that costs more
/// processor time than the extra threads save, and one thread held up by another program holds up the
/// frame. The driver reads <c>LP_NUM_THREADS</c> from the C library's environment once, as it starts,
/// so it is set there (not in .NET's copy) before the GL library loads. A value the user set is kept.
/// A hardware driver ignores it.
/// </summary>
internal static partial class SoftwareGlThreads
{
    public const string Variable = "LP_NUM_THREADS";

    /// <summary>The most threads the game lets the rasteriser have.</summary>
    public const int Most = 8;

    /// <summary>The thread count for a machine with <paramref name="processors"/> processors.</summary>
    public static int For(int processors) => Math.Clamp(processors, 1, Most);

    /// <summary>Sets the count unless the environment has one; false when it was left alone or could not be set.</summary>
    public static bool Apply(int processors)
    {
        if (!string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return false;
        try
        {
            return SetEnv(Variable, For(processors).ToString(System.Globalization.CultureInfo.InvariantCulture), 0) == 0;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return false;
        }
    }

    [LibraryImport("libc", EntryPoint = "setenv", StringMarshalling = StringMarshalling.Utf8)]
    private static partial int SetEnv(string name, string value, int overwrite);
}
