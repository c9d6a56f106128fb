using System.Runtime;

namespace HeavyHaul.Hosting;

/// <summary>
/// The runtime's record of what a windowed start compiles, kept in the user's cache folder: on the next
/// start a worker compiles those methods ahead of the main thread (multi-core JIT), which otherwise
/// compiles some two hundred generic and interop methods itself before the first frame. A record that
/// is missing, stale (another build) or unreadable only loses the head start.
/// </summary>
internal static class StartupJitProfile
{
    public const string FileName = "startup.jitprofile";

    public static string Folder() => HostPlatform.Current.StartupCacheFolder();

    public static void Start()
    {
        try
        {
            string folder = Folder();
            HostPlatform.Current.CreateOwnerOnlyFolder(folder);
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // No cache folder: the start compiles as it goes, as without a record.
        }
    }
}
