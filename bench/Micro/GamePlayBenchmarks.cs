using BenchmarkDotNet.Attributes;
using HeavyHaul.Bench;

namespace HeavyHaul.Bench.Micro;

/// <summary>One headless frame of each Mode 1 level while the truck drives its route: game logic and physics together.</summary>
[MemoryDiagnoser]
public class GamePlayBenchmarks
{
    private LevelDriving _level = null!;

    [Params(1, 2, 3, 4, 5)]
    public int Level { get; set; }

    [GlobalSetup]
    public void Setup()
    {
        _level = new LevelDriving(HeavyHaul.Game.shell.SceneNames.GamePlay, Level);
        BenchLevels.BringToDriving(HeavyHaul.Game.shell.SceneNames.GamePlay, _level.Rt, _level.Host);
    }

    [Benchmark]
    public void DrivingFrame() => _level.Host.Step(1);

    [GlobalCleanup]
    public void Cleanup() => _level.Dispose();
}
