using BenchmarkDotNet.Running;

namespace HeavyHaul.Bench.Micro;

public static class Program
{
    // dotnet run -c Release --project bench/Micro -- --filter '*'
    // xvfb-run -a -s "-screen 0 1280x720x24" dotnet run -c Release --project bench/Micro -- draw [--meshes N] [--seconds S]
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == "draw") return DrawBenchmark.Run(args[1..]);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
