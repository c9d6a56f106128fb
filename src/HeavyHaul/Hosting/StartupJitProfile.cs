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

    /// <summary>
    /// Makes the folder and an owner-only record to fill (the runtime keeps a file's mode when it writes
    /// it again); false when what stands there is not plainly ours, since the runtime follows links
    /// and waits on FIFOs: a link, FIFO, device or another's file is left alone and no record is kept.
    /// </summary>
    public static bool Prepare(string folder)
    {
        OwnedFile.CreateFolder(folder);
        if (OwnedFile.At(folder).Kind != FileEntryKind.Folder) return false;
        string record = Path.Combine(folder, FileName);
        var entry = OwnedFile.At(record);
        if (entry.Kind == FileEntryKind.Missing) DataFile.WriteNew(record, "");
        else if (entry.IsOurs) OwnedFile.CloseUp(record);
        else return false;
        return true;
    }

    public static void Start()
    {
        try
        {
            string folder = Folder();
            if (!Prepare(folder)) return;
            ProfileOptimization.SetProfileRoot(folder);
            ProfileOptimization.StartProfile(FileName);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            // No cache folder: the start compiles as it goes, as without a record.
        }
    }
}
