using HeavyHaul.CommandLine;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

/// <summary>The game run from a command line in the test's process, as the executable runs it.</summary>
public static class CommandLineRun
{
    /// <summary>The exit code and what the run printed to standard output and standard error.</summary>
    public static (int Code, string Out, string Err) Of(params string[] args)
    {
        var o = GameCommandLine.Parse(args, out string? error);
        Assert.True(o is not null, error);
        var stdout = new StringWriter();
        var stderr = new StringWriter();
        int code = GameLauncher.Run(o!, stdout, stderr);
        return (code, stdout.ToString(), stderr.ToString());
    }
}
