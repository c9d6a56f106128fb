using System.Globalization;
using HeavyHaul.CommandLine;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

/// <summary>
/// Every scenario in <c>scenarios/</c>, run headless from the command line as a developer runs it: a new
/// file is a new case. A file's <c>#&#160;options:</c> line gives its command-line options, and
/// <c>#&#160;after:</c> names a scenario to run first in the same data folder, and <c>#&#160;prefs:</c> gives
/// integer preferences (<c>KEY=VALUE</c>, space-separated) stored before the first run. Each case also holds that
/// the autopilot reached every route's waypoints in order. These are the slow full-game runs; leave
/// them out of a quick loop with <c>dotnet test --filter Category!=Acceptance</c>.
/// </summary>
[Trait("Category", "Acceptance")]
public sealed class ScenarioFileTests : IDisposable
{
    private readonly string _dir = Directory.CreateTempSubdirectory("hh-scn").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    public static TheoryData<string> Files()
    {
        var names = Directory.GetFiles(Folder(), "*.scn").Select(f => Path.GetFileName(f)!).Order(StringComparer.Ordinal).ToList();
        // A file that another runs first (its "after") is played as part of that case, not again alone.
        var runFirst = names.Select(n => Header(n, "after")).OfType<string>().ToHashSet();
        var files = new TheoryData<string>();
        foreach (var n in names)
            if (!runFirst.Contains(n)) files.Add(n);
        return files;
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void The_scenario_holds_and_the_autopilot_takes_every_waypoint_in_order(string name)
    {
        string data = Path.Combine(_dir, "data");
        SeedPrefs(Header(name, "prefs"), data);
        if (Header(name, "after") is { } first)
        {
            string before = Run(first, data);
            Assert.Contains($"scenario {first} passed", before);
            WaypointsInOrder(before);
        }
        string stdout = Run(name, data);
        Assert.Contains($"scenario {name} passed", stdout);
        WaypointsInOrder(stdout);
    }

    // A player who has got that far: the prefs file the game finds in its data folder at start.
    private static void SeedPrefs(string? line, string data)
    {
        if (line is null) return;
        var values = new Dictionary<string, int>(StringComparer.Ordinal);
        foreach (var pair in line.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var kv = pair.Split('=');
            int v = 0;
            Assert.True(kv.Length == 2 && int.TryParse(kv[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out v), $"prefs: KEY=integer expected, not \"{pair}\"");
            values[kv[0]] = v;
        }
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"), System.Text.Json.JsonSerializer.Serialize(new { version = 1, @int = values }));
    }

    private static string Run(string name, string data)
    {
        string[] options = Header(name, "options")?.Split(' ', StringSplitOptions.RemoveEmptyEntries) ?? [];
        var o = GameCommandLine.Parse([.. options, "--headless", "--data-dir", data, "--script", Path.Combine(Folder(), name),
            "--trace", "scene,vehicle", "--max-seconds", "600"], out string? error);
        Assert.True(o is not null, $"{name}: {error}");
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameLauncher.Run(o!, stdout, stderr);
        Assert.True(code == 0, $"{name}: exit {code}: {stderr}");
        return stdout.ToString();
    }

    // Within each scene the waypoints count up from 1 with none skipped or repeated.
    private static void WaypointsInOrder(string stdout)
    {
        int next = 1;
        foreach (var line in stdout.Split('\n'))
        {
            if (line.Contains(" scene ", StringComparison.Ordinal)) next = 1;
            int at = line.IndexOf("vehicle waypoint ", StringComparison.Ordinal);
            if (at < 0) continue;
            var words = line[(at + 17)..].Split(' ');
            Assert.True(int.Parse(words[0], CultureInfo.InvariantCulture) == next, $"waypoint {next} expected: {line}");
            next++;
        }
    }

    private static string? Header(string name, string key)
    {
        string prefix = $"# {key}: ";
        return File.ReadLines(Path.Combine(Folder(), name)).FirstOrDefault(l => l.StartsWith(prefix, StringComparison.Ordinal))?[prefix.Length..].Trim();
    }

    private static string Folder()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d is not null; d = d.Parent)
        {
            string p = Path.Combine(d.FullName, "scenarios");
            if (Directory.Exists(p)) return p;
        }
        throw new DirectoryNotFoundException($"no scenarios folder above {AppContext.BaseDirectory}");
    }
}
