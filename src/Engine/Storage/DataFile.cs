using System.Text;
using HeavyHaul.Engine.Platform;

namespace HeavyHaul.Engine.Storage;

/// <summary>
/// The careful way to touch the game's files: reads with a size cap that never throw, owner-only
/// files, atomic replacement through a temporary file of this process's own, and setting aside a
/// file that cannot be read so nothing in it is lost. Files are opened through <see cref="OwnedFile"/>:
/// a link, FIFO, device or socket is refused, and only the game's own files are moved or closed up.
/// </summary>
public static class DataFile
{
    /// <summary>Read and write for the owner, nothing for anyone else.</summary>
    public const UnixFileMode OwnerOnly = UnixFileMode.UserRead | UnixFileMode.UserWrite;

    private static readonly UTF8Encoding Utf8 = new(false);

    /// <summary>Reads at most <paramref name="maxBytes"/>; null with a reason a player reads when it cannot.</summary>
    public static byte[]? TryReadBytes(string path, int maxBytes, out string why)
    {
        why = "";
        try
        {
            var entry = OwnedFile.At(path);
            if (entry.Kind != FileEntryKind.RegularFile) { why = entry.Described; return null; }
            using var fs = OwnedFile.OpenRead(path);
            // A file that grows while it is read keeps to the cap too.
            var buffer = new MemoryStream();
            var chunk = new byte[16 * 1024];
            while (true)
            {
                int room = maxBytes + 1 - (int)buffer.Length;
                int n = fs.Read(chunk, 0, Math.Min(chunk.Length, room));
                if (n == 0) break;
                buffer.Write(chunk, 0, n);
                if (buffer.Length > maxBytes) { why = $"it is larger than {Size(maxBytes)}"; return null; }
            }
            return buffer.ToArray();
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            why = Reason(e);
            return null;
        }
    }

    /// <summary>Reads UTF-8 text of at most <paramref name="maxBytes"/>; null with a reason when it cannot.</summary>
    public static string? TryReadText(string path, int maxBytes, out string why)
    {
        var bytes = TryReadBytes(path, maxBytes, out why);
        return bytes is null ? null : Utf8.GetString(bytes);
    }

    /// <summary>
    /// Moves whatever is at <paramref name="path"/> (file or folder) to <c>path.corrupt</c>, or
    /// <c>.corrupt.N</c> when that is taken. Returns where it went, or null with the reason.
    /// </summary>
    public static string? SetAside(string path, out string why)
    {
        why = "";
        try
        {
            // Only what can be the game's own moves: a link, a FIFO or another's file stays as it is.
            var entry = OwnedFile.At(path);
            if (entry.Kind != FileEntryKind.Folder && !entry.IsOurs)
            {
                why = entry.Described;
                return null;
            }
            string aside = FreeAsideName(path);
            if (entry.Kind == FileEntryKind.Folder) Directory.Move(path, aside);
            else
            {
                File.Move(path, aside, overwrite: false);
                MakeOwnerOnly(aside);
            }
            return aside;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            why = Reason(e);
            return null;
        }
    }

    /// <summary>Copies a file whose good part is still used to <c>path.corrupt</c> (or <c>.N</c>); null with the reason when it cannot.</summary>
    public static string? CopyAside(string path, out string why)
    {
        why = "";
        try
        {
            string aside = FreeAsideName(path);
            using var from = OwnedFile.OpenRead(path);
            using var to = new FileStream(aside, NewFileOptions());
            from.CopyTo(to);
            to.Flush(flushToDisk: true);
            return aside;
        }
        catch (Exception e) when (IsFileProblem(e))
        {
            why = Reason(e);
            return null;
        }
    }

    private static string FreeAsideName(string path)
    {
        string aside = path + ".corrupt";
        for (int n = 1; OwnedFile.At(aside).Kind != FileEntryKind.Missing; n++) aside = $"{path}.corrupt.{n}";
        return aside;
    }

    private static bool IsLink(string path)
    {
        try { return new FileInfo(path).LinkTarget is not null; }
        catch (Exception e) when (IsFileProblem(e)) { return false; }
    }

    /// <summary>
    /// Replaces <paramref name="path"/> with <paramref name="content"/> at once: a temporary file of
    /// this process's own, created fresh (an existing file or link there is never followed), flushed
    /// to disk, renamed over the old file, then the folder flushed so the rename survives a power cut.
    /// Throws the IO error when it cannot.
    /// </summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> content)
    {
        string full = Path.GetFullPath(path);
        string dir = Path.GetDirectoryName(full)!;
        string temp = "";
        FileStream? fs = null;
        for (int attempt = 0; fs is null; attempt++)
        {
            // Apart from other writers' names, not secret (the file is made new, never followed): the
            // cryptographic generator would load the TLS libraries, megabytes held all run, for it.
            temp = $"{full}.{Environment.ProcessId}.{Random.Shared.Next():x8}.tmp";
            try { fs = new FileStream(temp, NewFileOptions()); }
            catch (IOException) when (attempt < 3 && (File.Exists(temp) || IsLink(temp))) { }
        }
        try
        {
            using (fs)
            {
                fs.Write(content);
                fs.Flush(flushToDisk: true);
            }
            File.Move(temp, full, overwrite: true);
        }
        catch
        {
            try { File.Delete(temp); } catch (Exception e) when (IsFileProblem(e)) { }
            throw;
        }
        FlushFolder(dir);
    }

    /// <summary>Writes a new owner-only file; fails when something is already there.</summary>
    public static void WriteNew(string path, string text)
    {
        using var fs = new FileStream(path, NewFileOptions());
        fs.Write(Utf8.GetBytes(text));
        fs.Flush(flushToDisk: true);
    }

    /// <summary>Opens a file for appending, created owner-only; an older file of the game's left readable by others is closed up.</summary>
    public static FileStream OpenAppend(string path) => OwnedFile.OpenAppend(path);

    /// <summary>Best effort, and only for a file of this user's with no other name: anything else may be someone else's.</summary>
    public static void MakeOwnerOnly(string path) => OwnedFile.CloseUp(path);

    private static FileStreamOptions NewFileOptions()
    {
        var options = new FileStreamOptions { Mode = FileMode.CreateNew, Access = FileAccess.Write, Share = FileShare.None };
        HostPlatform.Current.CreateOwnerOnly(options);
        return options;
    }

    /// <summary>Flushes a folder's entries to disk (after a rename); a no-op where folders cannot be opened.</summary>
    public static void FlushFolder(string dir) => HostPlatform.Current.FlushFolder(dir);

    /// <summary>The errors that touching a file can raise; anything else is a bug and is left to surface.</summary>
    public static bool IsFileProblem(Exception e) =>
        e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException or System.Security.SecurityException;

    /// <summary>A short reason for a player: the system's own message, on one line, without the path repeated.</summary>
    public static string Reason(Exception e)
    {
        string m = e.Message.ReplaceLineEndings(" ").Trim();
        return e switch
        {
            NotOwnedFileException n => n.Reason,
            FileNotFoundException => "it does not exist",
            UnauthorizedAccessException => "permission denied",
            DirectoryNotFoundException => "its folder does not exist",
            _ when m.Contains("Read-only file system", StringComparison.OrdinalIgnoreCase) => "the disk is read-only",
            _ when m.Contains("No space left", StringComparison.OrdinalIgnoreCase) => "the disk is full",
            _ when m.Contains("Not a directory", StringComparison.OrdinalIgnoreCase) => "a file stands where a folder should be",
            _ when m.Contains("Is a directory", StringComparison.OrdinalIgnoreCase) => "a folder stands where the file should be",
            _ => ShortText.Of(m, 160),
        };
    }

    private static string Size(int bytes) => bytes >= 1024 * 1024 ? $"{bytes / (1024 * 1024)} MB" : $"{bytes / 1024} KB";
}
