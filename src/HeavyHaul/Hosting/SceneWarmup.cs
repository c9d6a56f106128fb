using HeavyHaul.CommandLine;
using HeavyHaul.Engine;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Hosting;

/// <summary>
/// While the splash waits its two seconds, builds each played scene once in a throwaway headless
/// runtime on a background thread, so the player's first load finds the scene's code compiled. That
/// runtime has a folder of its own, no window, no sound device and no player, and runs only a
/// few frames of each scene so their starts are compiled too; the game's state is per runtime and the shared caches are safe across threads, so the running game sees nothing of it.
/// </summary>
public static class SceneWarmup
{
    private const int WarmFrames = 3;

    /// <summary>Starts the warm-up; the thread ends by itself and is never waited for.</summary>
    public static Thread Start()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "scene warm-up" };
        thread.Start();
        return thread;
    }

    /// <summary>Builds the scenes on the calling thread (the bench uses it to wait for the warm-up).</summary>
    public static void Run()
    {
        string dir = Directory.CreateTempSubdirectory("hh-warmup").FullName;
        try
        {
            using var rt = GameLauncher.CreateRuntime(new GameOptions { Headless = true, DataDir = dir }, echoLog: false);
            GameLauncher.ConfigureForPlay(rt, keepTrace: false);
            rt.Trace.Output = TextWriter.Null;
            int frames = 0;
            rt.Boot(SceneNames.SplashIndex);
            rt.Boot(SceneNames.MainmenuIndex);
            // The first level of each played scene first, then the others: each level has code of its own.
            var scenes = LaunchLevel.LevelScenes.Where(rt.Scenes.IsBuilt).ToList();
            for (int level = 1; level <= scenes.Max(LaunchLevel.LevelCount); level++)
            {
                foreach (string scene in scenes)
                {
                    if (level > LaunchLevel.LevelCount(scene)) continue;
                    LaunchLevel.Select(rt, scene, level);
                    rt.Boot(scene);
                    // A few frames, so the scene's starts and its first physics steps are compiled too.
                    for (int i = 0; i < WarmFrames; i++) rt.RunFrame(++frames / 60.0);
                    // Each built scene is garbage once the next one boots, much of it promoted while it was
                    // built: collected at once, the warm-up holds one scene at a time beside the menu rather than all of them.
                    GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
                }
            }
            rt.Shutdown();
        }
        catch (Exception e)
        {
            // Warming is only a head start: whatever fails here fails again, and is reported, in the game.
            System.Diagnostics.Debug.WriteLine($"scene warm-up stopped: {e.Message}");
        }
        finally
        {
            try { Directory.Delete(dir, true); } catch (IOException) { } catch (UnauthorizedAccessException) { }
        }
        // Every scene built once makes tens of megabytes of garbage, and a game in play allocates
        // nothing more to set off a collection: without this it would stay in memory all run.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
    }
}
