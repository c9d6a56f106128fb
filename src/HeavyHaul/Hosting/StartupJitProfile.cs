using System.Runtime;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Platform;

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
            OwnedFile.CreateFolder(folder);
            // The runtime follows links and waits on FIFOs: a record that is not plainly ours is not used.
            if (OwnedFile.At(folder).Kind != FileEntryKind.Folder) return;
            string record = Path.Combine(folder, FileName);
            var entry = OwnedFile.At(record);
            if (entry.Kind == FileEntryKind.Missing) DataFile.WriteNew(record, "");
            else if (entry.IsOurs) OwnedFile.CloseUp(record);
            else return;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // No cache folder: the start compiles as it goes, as without a record.
        }
    }
}
