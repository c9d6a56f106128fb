/*
 * Feeds bad values to the command line, the data folder and scenario files, and checks the exit
 * code and wording of the refusal. The option tests stop at GameCommandLine.Parse; the others go
 * through Run, which gives a parse failure the same shape as the result of a launched game.
 * OneLine then holds each message to one form. Values exactly at the limits are run as well, since
 * those must be accepted.
 */
using HeavyHaul.CommandLine;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

/// <summary>Bad values on the command line and in scenarios end the run with exit 2 and one short line a player reads.</summary>
[System.Runtime.Versioning.UnsupportedOSPlatform("windows")]
public sealed class BadInputRunTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-bad").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// Returns the only line of a message once its form is checked. A closing newline is allowed
    /// because empty entries are dropped, but a carriage return would stay in the line and fail as
    /// a control character.
    /// </summary>
    private static string OneLine(string text)
    {
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries);
        Assert.Single(lines);
        string line = lines[0];
        Assert.True(line.Length < 320, line);
        Assert.DoesNotContain("System.", line);
        // .NET ends the name of a generic type with one parameter this way, as in Nullable`1, so
        // this catches a type name that leaked into the text.
        Assert.DoesNotContain("`1", line);
        Assert.False(line.Any(char.IsControl), line);
        return line;
    }

    [Theory]
    [InlineData("--fixed-dt|1e-9", "--fixed-dt", "0.0001 to 1")]
    [InlineData("--fixed-dt|1e9", "--fixed-dt", "0.0001 to 1")]
    [InlineData("--fixed-dt|abc", "--fixed-dt", "seconds")]
    [InlineData("--max-seconds|1e300", "--max-seconds", "86400")]
    [InlineData("--max-seconds|NaN", "--max-seconds", "86400")]
    [InlineData("--at|-1|--screenshot|a.png", "--at", "0 to 86400")]
    [InlineData("--memory-mb|lots", "--memory-mb", "megabytes")]
    [InlineData("--level|two|--scene|GamePlay", "--level", "1 to 5")]
    [InlineData("--trace|scene,nosuchcat", "--trace", "\"nosuchcat\"")]
    [InlineData("--data-dir|", "--data-dir", "empty")]
    [InlineData("--prefs|", "--prefs", "empty")]
    [InlineData("--script| ", "--script", "empty")]
    [InlineData("--bogus", "--bogus", "")]
    public void A_bad_option_value_names_the_option_and_what_it_takes(string args, string option, string range)
    {
        // Rows are split on '|' and not on spaces, so that a value can itself be empty or blank:
        // "--script| " becomes the option followed by a single space.
        Assert.Null(GameCommandLine.Parse(args.Split('|'), out string? error));
        string line = OneLine(error!);
        Assert.Contains(option, line);
        Assert.Contains(range, line);
    }

    [Fact]
    public void Echoed_input_is_cut_short_and_loses_its_control_characters()
    {
        // Starts with terminal escape sequences that clear the screen and change the colour.
        // Echoed whole, the text would break OneLine's length limit; echoed raw, its control
        // character check.
        string hostile = "\u001b[2J\u001b[31m" + new string('x', 10_000_000);
        // The same text is tried as a number, as a trace category and as an unknown option,
        // because each is reported with its own message.
        foreach (var args in new[] { new[] { "--fixed-dt", hostile }, new[] { "--trace", hostile }, new[] { hostile } })
        {
            Assert.Null(GameCommandLine.Parse(args, out string? error));
            OneLine(error!);
        }
    }

    /// <summary>
    /// Runs the game in the test's process and returns what a shell would see. Options that do not
    /// parse give code 2 without a start, so callers need not know at which stage an input was
    /// refused. CommandLineRun.Of differs here: it fails the test on a parse error.
    /// </summary>
    private (int Code, string Out, string Err) Run(params string[] args)
    {
        var o = GameCommandLine.Parse(args, out string? error);
        if (o is null) return (2, "", $"heavyhaul: {error}\n");
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameLauncher.Run(o, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }

    [Fact]
    public void A_data_folder_that_is_a_file_or_cannot_be_made_exits_2_and_a_missing_one_is_made()
    {
        // An ordinary file where a folder is wanted. Paths below it are of use too, since nothing
        // can be created under a file.
        string file = Path.Combine(_dir, "a-file");
        File.WriteAllText(file, "x");
        foreach (var (args, words) in new[]
        {
            (new[] { "--data-dir", file }, "is a file"),
            (new[] { "--data-dir", Path.Combine(file, "below") }, "cannot be created"),
            // Nobody, root included, may make a folder in /proc.
            (new[] { "--data-dir", "/proc/heavyhaul-data" }, "cannot be created"),
            (new[] { "--data-dir", Path.Combine(_dir, "d"), "--prefs", _dir }, "is a folder"),
            (new[] { "--data-dir", Path.Combine(_dir, "d"), "--prefs", Path.Combine(file, "prefs.json") }, "is a file"),
        })
        {
            // The short time limit matters only if a bad folder is accepted: the run then ends
            // soon and the code check fails.
            var r = Run(new[] { "--headless", "--max-seconds", "0.05" }.Concat(args).ToArray());
            Assert.Equal(2, r.Code);
            Assert.Contains(words, OneLine(r.Err));
        }
        // Two levels are missing, so the parent has to be made as well. The prefs.json found
        // afterwards shows that the run really used the new folder.
        string missing = Path.Combine(_dir, "new", "deeper");
        Assert.Equal(0, Run("--headless", "--max-seconds", "0.05", "--data-dir", missing).Code);
        Assert.True(File.Exists(Path.Combine(missing, "prefs.json")));
    }

    [Fact]
    public void Scenario_files_and_waits_past_their_limits_exit_2_with_the_line()
    {
        string data = Path.Combine(_dir, "data");
        string Write(string name, string text)
        {
            string p = Path.Combine(_dir, name);
            File.WriteAllText(p, text);
            return p;
        }
        // The sizes are chosen to pass the limits: 5000 characters against 4096 for a line, and
        // 100,000 lines of 11 bytes, 1,100,000 bytes in all, against 1 MB for the file.
        foreach (var (script, words) in new[]
        {
            (Write("wait.scn", "wait 1\nwait 1e300\n"), "line 2"),
            (Write("waitfor.scn", "waitfor scene Mainmenu 1e300\n"), "86400"),
            (Write("long.scn", "wait 1\n" + new string('x', 5000) + "\n"), "longer than 4096"),
            (Write("big.scn", string.Concat(Enumerable.Repeat("wait 0.001\n", 100_000))), "larger than 1 MB"),
            (Write("escape.scn", "\u001b]0;pwned\u0007 now\n"), "line 1"),
            // A FIFO nobody writes to would have held the start for ever; it is refused before it is opened for long.
            (Fifo(Path.Combine(_dir, "pipe.scn")), "a FIFO, a device or a socket"),
        })
        {
            var r = Run("--headless", "--data-dir", data, "--script", script);
            Assert.Equal(2, r.Code);
            Assert.Contains(words, OneLine(r.Err));
        }
    }

    /// <summary>
    /// Makes a named pipe with the system's mkfifo command. The exit code is checked so that a pipe
    /// that was not made shows up here and not as a different refusal later.
    /// </summary>
    private static string Fifo(string path)
    {
        using var p = System.Diagnostics.Process.Start("mkfifo", new[] { path });
        p.WaitForExit();
        Assert.Equal(0, p.ExitCode);
        return path;
    }

    [Fact]
    public void Values_at_their_limits_run_and_end_as_asked()
    {
        string data = Path.Combine(_dir, "data");
        string script = Path.Combine(_dir, "ok.scn");
        File.WriteAllText(script, "waitfor scene Mainmenu 86400\nwait 1\n");
        var r = Run("--headless", "--data-dir", data, "--fixed-dt", "1", "--max-seconds", "86400", "--trace", "scene,log", "--script", script);
        Assert.Equal(0, r.Code);
        Assert.Contains("scene Mainmenu", r.Out);
        // The smallest step goes with a short limit to keep the run small: 0.01 s is 100 steps of
        // 0.0001 s.
        Assert.Equal(0, Run("--headless", "--data-dir", data, "--fixed-dt", "0.0001", "--max-seconds", "0.01").Code);
    }
}
