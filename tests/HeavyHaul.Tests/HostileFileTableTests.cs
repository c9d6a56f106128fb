using System.Diagnostics;
using System.Text;
using HeavyHaul.CommandLine;
using HeavyHaul.Engine.Storage;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

/// <summary>
/// Every file the game touches, fed with what a hostile tester puts there: bytes that do not decode, a
/// BOM, a bare NaN, deep nesting, a FIFO, a link to a file outside the folder, a device node. The game
/// starts and quits without a hang, keeps every good value, and leaves whatever is not its own exactly
/// as it was: the outside file's bytes and mode, the link, the FIFO and the node where they stood.
/// Links and nodes point only at what the test made (a node at no device: 0, 0).
/// </summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class HostileFileTableTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-hostile").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    public static readonly string[] Cases = { "lone surrogate", "invalid UTF-8", "BOM", "NaN literal", "deep nesting", "FIFO", "link outside", "device node" };

    public static TheoryData<string, string> All() => DataFolderRuns.EveryFile(Cases);

    private static readonly byte[] Bom = { 0xEF, 0xBB, 0xBF };

    /// <summary>What each content case puts in a JSON file; Coins 600, UserName Bob and the answer "agree" are the good values.</summary>
    public static byte[] Content(bool consent, string c)
    {
        string good = consent ? "\"choice\":\"agree\"" : "\"version\":1,\"int\":{\"Coins\":600},\"string\":{\"UserName\":\"Bob\"";
        string close = consent ? "}" : "}}";
        var b = new List<byte>();
        void Add(string s) => b.AddRange(Encoding.UTF8.GetBytes(s));
        switch (c)
        {
            case "lone surrogate":
                Add(consent ? "{\"answered\":\"Te\\ud800ster\",\"\\udc00\":1," + good + close : "{" + good + ",\"Bad\":\"Te\\ud800ster\",\"\\udc00\":\"x\"" + close);
                break;
            case "invalid UTF-8":
                Add(consent ? "{\"note\":\"x" : "{" + good + ",\"Bad\":\"x");
                b.Add(0xFF);
                Add("\",\"cut");
                b.Add(0xC3);
                Add(consent ? "\":1," + good + close : "\":\"y\"" + close);
                break;
            case "BOM":
                b.AddRange(Bom);
                Add("{" + good + close);
                break;
            case "NaN literal":
                Add(consent ? "{\"n\":NaN,\"i\":-Infinity," + good + close : "{\"version\":1,\"int\":{\"Coins\":600,\"Nan\":NaN},\"float\":{\"Inf\":Infinity},\"string\":{\"UserName\":\"Bob\"}}");
                break;
            case "deep nesting":
                Add("{\"unknown\":" + new string('[', 5000) + new string(']', 5000) + "," + good + close);
                break;
        }
        return b.ToArray();
    }

    private static bool IsContent(string c) => c is "lone surrogate" or "invalid UTF-8" or "BOM" or "NaN literal" or "deep nesting";

    [SkippableTheory]
    [MemberData(nameof(All))]
    public void The_game_starts_keeps_good_values_and_leaves_what_is_not_its_own_as_it_was(string file, string c)
    {
        string data = Path.Combine(_dir, "data");
        string path = Path.Combine(data, file);
        Directory.CreateDirectory(data);
        // Outside the data folder, made by the test: what a link points at.
        string outside = Path.Combine(_dir, "outside");
        Directory.CreateDirectory(outside);
        string target = Path.Combine(outside, file == "crashes" ? "folder" : "precious.txt");
        byte[] precious = Encoding.UTF8.GetBytes("{\"version\":1,\"int\":{\"Coins\":1}}\n");
        if (file == "crashes") Directory.CreateDirectory(target);
        else File.WriteAllBytes(target, precious);
        File.SetUnixFileMode(target, (UnixFileMode)Convert.ToInt32(file == "crashes" ? "755" : "644", 8));
        var modeBefore = File.GetUnixFileMode(target);

        if (IsContent(c))
        {
            if (file == "crashes") return; // never read: a file in its place is the older table's case
            File.WriteAllBytes(path, Content(file == "consent.json", c));
        }
        else if (c == "FIFO") Make("mkfifo", path);
        else if (c == "link outside") File.CreateSymbolicLink(path, target);
        else
        {
            Skip.IfNot(Environment.UserName == "root", "only root makes device nodes");
            Make("mknod", path, "c", "0", "0");
        }
        var kindBefore = Kind(path);

        // Only a guard against a hang, not a measure of speed.
        var run = Task.Run(() => DataFolderRuns.StartAndQuit(data, window: file == "consent.json"));
        Assert.True(run.Wait(TimeSpan.FromMinutes(2)), $"{file} ({c}) held the game");
        var (rt, log) = run.Result;

        Assert.Equal(precious, file == "crashes" ? precious : File.ReadAllBytes(target));
        if (file == "crashes") Assert.Empty(Directory.EnumerateFileSystemEntries(target));
        Assert.Equal(modeBefore, File.GetUnixFileMode(target));
        if (!IsContent(c))
        {
            // Not moved, renamed or replaced: the same kind of thing stands where it stood, and nothing went aside.
            Assert.Equal(kindBefore, Kind(path));
            if (c == "link outside") Assert.Equal(target, new FileInfo(path).LinkTarget);
            Assert.False(File.Exists(path + ".corrupt") || Directory.Exists(path + ".corrupt"), $"{file} ({c}) was set aside");
            Assert.Contains(log, l => l.Contains(path, StringComparison.Ordinal) || file == "heavyhaul.log");
        }
        else if (file == "prefs.json")
        {
            Assert.Equal((600, "Bob"), (rt.Prefs.GetInt("Coins"), rt.Prefs.GetString("UserName")));
            using var again = new PreferencesStore(path, null, null);
            Assert.Equal((600, "Bob", 1), (again.GetInt("Coins"), again.GetString("UserName"), again.GetInt("Played")));
            // One warning per bad key, each naming it; a BOM or deep nesting elsewhere drops nothing.
            int drops = log.Count(l => l.Contains("dropped", StringComparison.Ordinal));
            Assert.Equal(c switch { "lone surrogate" or "invalid UTF-8" or "NaN literal" => 2, _ => 0 }, drops);
        }
        else if (file == "consent.json") Assert.DoesNotContain(log, l => l.Contains("consent file", StringComparison.Ordinal));
        if (file == "prefs.json" && !IsContent(c)) Assert.Contains("Progress cannot be saved", rt.Prefs.SaveProblem);
    }

    // The system's own word for what stands there ("fifo", "symbolic link", "character special file" ...).
    private static string Kind(string path)
    {
        using var p = Process.Start(new ProcessStartInfo("stat", new[] { "-c", "%F", path }) { RedirectStandardOutput = true, RedirectStandardError = true })!;
        string kind = p.StandardOutput.ReadToEnd().Trim();
        p.WaitForExit();
        return p.ExitCode == 0 ? kind : "missing";
    }

    private static void Make(string tool, params string[] args)
    {
        using var p = Process.Start(tool, args);
        p.WaitForExit();
        Skip.IfNot(p.ExitCode == 0, $"{tool} is not allowed here");
    }

    [SkippableTheory]
    [InlineData("shell start-up file")]
    [InlineData("empty")]
    [InlineData("JSON without version")]
    [InlineData("FIFO")]
    [InlineData("link outside")]
    [InlineData("device node")]
    [InlineData("the game's own")]
    public void Prefs_naming_a_file_that_is_not_the_games_exits_2_and_leaves_it_untouched(string c)
    {
        string outside = Path.Combine(_dir, "rc");
        File.WriteAllText(outside, "export PATH=$HOME/bin:$PATH\n");
        string named = Path.Combine(_dir, "named");
        switch (c)
        {
            case "shell start-up file": named = outside; break;
            case "empty": File.WriteAllText(named, ""); break;
            case "JSON without version": File.WriteAllText(named, "{\"int\":{\"Coins\":600}}"); break;
            case "FIFO": Make("mkfifo", named); break;
            case "link outside": File.CreateSymbolicLink(named, outside); break;
            case "device node":
                Skip.IfNot(Environment.UserName == "root", "only root makes device nodes");
                Make("mknod", named, "c", "0", "0");
                break;
            default: File.WriteAllBytes(named, Content(false, "BOM")); break;
        }
        var before = (Kind(named), File.ReadAllBytes(outside), File.GetUnixFileMode(outside));
        var o = GameCommandLine.Parse(new[] { "--headless", "--data-dir", Path.Combine(_dir, "data"), "--prefs", named, "--max-seconds", "0.1" }, out _)!;
        var stderr = new StringWriter();
        int code = GameLauncher.Run(o, new StringWriter(), stderr);
        if (c == "the game's own")
        {
            Assert.Equal(0, code);
            return;
        }
        Assert.Equal(2, code);
        Assert.Contains("--prefs", stderr.ToString());
        Assert.Contains("left untouched", stderr.ToString());
        Assert.Single(stderr.ToString().Trim().Split('\n'));
        Assert.Equal(before.Item1, Kind(named));
        Assert.Equal(before.Item2, File.ReadAllBytes(outside));
        Assert.Equal(before.Item3, File.GetUnixFileMode(outside));
        Assert.False(File.Exists(named + ".corrupt"));
    }

    [SkippableTheory]
    [InlineData("FIFO")]
    [InlineData("link outside")]
    [InlineData("device node")]
    [InlineData("folder link")]
    public void The_start_up_record_is_not_kept_where_something_not_its_own_stands(string c)
    {
        string folder = Path.Combine(_dir, "cache");
        string outside = Path.Combine(_dir, "outside.bin");
        File.WriteAllText(outside, "precious");
        string record = Path.Combine(folder, StartupJitProfile.FileName);
        Directory.CreateDirectory(folder);
        switch (c)
        {
            case "FIFO": Make("mkfifo", record); break;
            case "link outside": File.CreateSymbolicLink(record, outside); break;
            case "device node":
                Skip.IfNot(Environment.UserName == "root", "only root makes device nodes");
                Make("mknod", record, "c", "0", "0");
                break;
            default:
                Directory.Delete(folder);
                Directory.CreateDirectory(Path.Combine(_dir, "elsewhere"));
                Directory.CreateSymbolicLink(folder, Path.Combine(_dir, "elsewhere"));
                break;
        }
        var mode = File.GetUnixFileMode(outside);
        Assert.False(StartupJitProfile.Prepare(folder));
        Assert.Equal("precious", File.ReadAllText(outside));
        Assert.Equal(mode, File.GetUnixFileMode(outside));
        if (c == "folder link") Assert.Empty(Directory.EnumerateFileSystemEntries(Path.Combine(_dir, "elsewhere")));

        // A fresh folder gets an owner-only record and folder.
        string fresh = Path.Combine(_dir, "fresh", "heavyhaul");
        Assert.True(StartupJitProfile.Prepare(fresh));
        Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite, File.GetUnixFileMode(Path.Combine(fresh, StartupJitProfile.FileName)));
        // The folders made on the way are the owner's alone as well.
        Assert.All(new[] { fresh, Path.GetDirectoryName(fresh)! }, f => Assert.Equal(UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute, File.GetUnixFileMode(f)));
    }
}
