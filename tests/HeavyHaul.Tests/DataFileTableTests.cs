using System.Diagnostics;
using System.Text;
using System.Text.Json;

namespace HeavyHaul.Tests;

/// <summary>
/// Every file the game reads, fed with what a crash, a full disk or a curious player leaves behind: the
/// game starts, keeps every good value and keeps what it could not read (aside as .corrupt, or in place).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class DataFileTableTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-files").FullName;
    private readonly List<string> _mounts = new();

    public void Dispose()
    {
        foreach (var m in _mounts) Sh("umount", "-l", m);
        foreach (var d in Directory.EnumerateDirectories(_dir, "*", SearchOption.AllDirectories))
            File.SetUnixFileMode(d, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
        Directory.Delete(_dir, true);
    }

    public static readonly string[] Cases =
    {
        "empty", "truncated", "binary", "100 MB", "wrong root type", "wrong section type", "one wrong-typed key",
        "duplicate keys", "non-finite and out of range", "directory", "read-only file", "read-only folder",
    };

    public static TheoryData<string, string> All() => DataFolderRuns.EveryFile(Cases);

    /// <summary>What each case puts in a JSON file; Coins 600, UserName Bob and the answer "agree" are the good values among the bad.</summary>
    private static byte[] Content(string file, string c)
    {
        bool consent = file == "consent.json";
        string text = c switch
        {
            "empty" => "",
            "truncated" => consent ? "{\"choice\":\"agr" : "{\"version\":1,\"int\":{\"Coins\":600,\"Lev",
            "wrong root type" => "[1,2,3]",
            "wrong section type" => consent ? "{\"choice\":{\"agree\":true}}" : "{\"int\":[1,2,3],\"string\":{\"UserName\":\"Bob\"}}",
            "one wrong-typed key" => consent ? "{\"choice\":5,\"answered\":\"x\"}" : "{\"int\":{\"Coins\":600,\"Levels\":\"abc\"},\"string\":{\"UserName\":\"Bob\"}}",
            "duplicate keys" => consent ? "{\"choice\":\"decline\",\"choice\":\"agree\"}" : "{\"int\":{\"Coins\":1,\"Coins\":600}}",
            "non-finite and out of range" => consent ? "{\"choice\":1e999}" : "{\"int\":{\"Coins\":600,\"Big\":1e20},\"float\":{\"Vol\":1e39,\"Nan\":\"NaN\"}}",
            "read-only file" or "read-only folder" => consent ? "{\"choice\":\"agree\"}" : "{\"int\":{\"Coins\":600}}",
            _ => "",
        };
        if (c == "binary")
        {
            var bytes = new byte[4096];
            new Random(14).NextBytes(bytes);
            return bytes;
        }
        return Encoding.UTF8.GetBytes(text);
    }

    /// <summary>Whether the case leaves a good value the game must keep.</summary>
    private static bool HasGoodValue(string file, string c) => file switch
    {
        "prefs.json" => c is "wrong section type" or "one wrong-typed key" or "duplicate keys" or "non-finite and out of range" or "read-only file" or "read-only folder",
        "consent.json" => c is "duplicate keys" or "read-only file" or "read-only folder",
        _ => false,
    };

    [SkippableTheory]
    [MemberData(nameof(All))]
    public void The_game_starts_keeps_good_values_and_keeps_what_it_could_not_read(string file, string c)
    {
        string data = Path.Combine(_dir, "data");
        string path = Path.Combine(data, file);
        byte[] content = Content(file, c);
        void Fill()
        {
            if (c == "directory")
            {
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "inside.txt"), "keep me");
            }
            else if (file == "crashes" && c != "read-only folder")
            {
                // The crash folder is never read; what stands in its place is a file.
                File.WriteAllBytes(path, content);
            }
            else if (file == "crashes")
            {
                Directory.CreateDirectory(path);
                File.WriteAllText(Path.Combine(path, "older-report.json"), "{}");
            }
            else if (c == "100 MB")
            {
                using var fs = File.Create(path);
                fs.SetLength(100L * 1024 * 1024);
            }
            else File.WriteAllBytes(path, content);
            if (c == "read-only file" && File.Exists(path)) File.SetUnixFileMode(path, UnixFileMode.UserRead);
        }
        Directory.CreateDirectory(data);
        if (c == "read-only folder") MakeReadOnly(data, Fill);
        else Fill();
        long sizeBefore = File.Exists(path) ? new FileInfo(path).Length : -1;

        var (rt, log) = DataFolderRuns.StartAndQuit(data, window: file == "consent.json");

        // Whatever could not be read is still there: in place, or aside (the log rolls a full file over to .1).
        string? keptAt = File.Exists(path + ".corrupt") || Directory.Exists(path + ".corrupt") ? path + ".corrupt" : null;
        if (file == "heavyhaul.log" && c == "100 MB") keptAt = path + ".1";
        bool folder = c == "directory" || (file == "crashes" && c == "read-only folder");
        string inside = c == "directory" ? "inside.txt" : "older-report.json";
        bool inPlace = folder ? File.Exists(Path.Combine(path, inside)) : File.Exists(path) && StartsWith(path, content, sizeBefore);
        bool aside = keptAt is not null && (folder ? File.Exists(Path.Combine(keptAt, inside)) : StartsWith(keptAt, content, sizeBefore));
        bool wholeAndGood = HasGoodValue(file, c) && c is not ("wrong section type" or "one wrong-typed key" or "non-finite and out of range");
        Assert.True(inPlace || aside || wholeAndGood, $"{file} ({c}) lost: log was {string.Join(" | ", log)}");
        if (c == "read-only folder") Assert.True(keptAt is null && inPlace);

        if (HasGoodValue(file, c))
        {
            if (file == "prefs.json")
            {
                Assert.True(rt.Prefs.GetInt("Coins") == 600 || rt.Prefs.GetString("UserName") == "Bob", string.Join(" | ", log));
                // The good value reached the file (or, in a read-only folder, the file still holds it).
                using var again = new PreferencesStore(path, null, null);
                Assert.True(again.GetInt("Coins") == 600 || again.GetString("UserName") == "Bob");
            }
            else Assert.DoesNotContain(log, l => l.Contains("consent file", StringComparison.Ordinal));
        }
        if (file == "prefs.json" && c is "one wrong-typed key" or "non-finite and out of range" or "wrong section type")
        {
            Assert.Contains(log, l => l.Contains("dropped", StringComparison.Ordinal));
            Assert.NotNull(keptAt);
        }
        if (file == "analytics-events.jsonl" && File.Exists(path) && c != "100 MB")
        {
            // The half-written line left by a killed run does not swallow the next event.
            var tail = File.ReadAllBytes(path).AsSpan(content.Length).ToArray();
            foreach (var line in Encoding.UTF8.GetString(tail).Split('\n', StringSplitOptions.RemoveEmptyEntries))
                Assert.Equal(JsonValueKind.Object, JsonDocument.Parse(line).RootElement.ValueKind);
        }
        if (file == "heavyhaul.log" && c == "100 MB") Assert.Equal(100L * 1024 * 1024, new FileInfo(path + ".1").Length);
    }

    private static bool StartsWith(string path, byte[] content, long sizeBefore)
    {
        if (sizeBefore > 10_000_000) return new FileInfo(path).Length >= sizeBefore;
        var now = File.ReadAllBytes(path);
        return now.Length >= content.Length && now.AsSpan(0, content.Length).SequenceEqual(content);
    }

    /// <summary>
    /// A folder nobody may write. Permissions do not bind root, so as root it is a small read-only
    /// file system mounted there (skipped where mounting is not allowed).
    /// </summary>
    private void MakeReadOnly(string dir, Action fill)
    {
        if (Environment.UserName != "root")
        {
            fill();
            File.SetUnixFileMode(dir, UnixFileMode.UserRead | UnixFileMode.UserExecute);
            return;
        }
        Skip.IfNot(Sh("mount", "-t", "tmpfs", "-o", "size=4m,mode=0700", "tmpfs", dir), "running as root, and no read-only file system can be mounted here");
        _mounts.Add(dir);
        fill();
        Skip.IfNot(Sh("mount", "-o", "remount,ro", dir), "the test file system cannot be made read-only");
    }

    private static bool Sh(string file, params string[] args)
    {
        try
        {
            var p = Process.Start(new ProcessStartInfo(file, args) { RedirectStandardError = true, RedirectStandardOutput = true })!;
            p.WaitForExit();
            return p.ExitCode == 0;
        }
        catch (System.ComponentModel.Win32Exception) { return false; }
    }
}
