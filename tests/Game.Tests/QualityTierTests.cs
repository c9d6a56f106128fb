/*
 * Checks how QualityTier.Apply turns the device memory and the stored quality choice into a
 * quality level and a camera far clip, and how GraphicsPrefs steps through its choices. Each Apply
 * test makes a runtime with a given MemoryMb, calls Apply and reads back rt.Quality and the
 * camera. The choice is applied after the tier, so it has the last word.
 */
using HeavyHaul.Engine;
using HeavyHaul.Game.shell;

namespace HeavyHaul.Game.Tests;

public class QualityTierTests
{
    /// <summary>
    /// The limits are strict on both sides: 4501 MB gives level 3 and 4499 gives level 2, while
    /// exactly 4500 meets neither test.
    /// </summary>
    [Theory]
    [InlineData(8000, 3, 250f, 2)]   // level 4 and 280, at once replaced by 3 and 250
    [InlineData(6500, 3, 250f, 1)]
    [InlineData(4501, 3, 250f, 1)]
    [InlineData(4499, 2, 140f, 1)]
    [InlineData(3501, 2, 140f, 1)]
    [InlineData(3499, 1, 130f, 1)]
    [InlineData(2501, 1, 130f, 1)]
    [InlineData(2499, 0, 115f, 1)]
    [InlineData(1024, 0, 115f, 1)]
    [InlineData(4500, 1, 77f, 0)]    // no test holds: what an earlier scene applied stays
    [InlineData(3500, 1, 77f, 0)]
    [InlineData(2500, 1, 77f, 0)]
    public void The_tier_follows_device_memory(int memoryMb, int level, float farClip, int applies)
    {
        using var rt = new Runtime(new RuntimeOptions { MemoryMb = memoryMb });
        rt.Quality.SetLevel(1, true); // as if an earlier scene had applied level 1
        // 77 is no tier's far clip, so it shows whether the camera was left alone.
        var cam = new Camera { FarClip = 77f };
        QualityTier.Apply(rt, cam);
        Assert.Equal(level, rt.Quality.Level);
        Assert.Equal(farClip, cam.FarClip);
        // The extra one is the SetLevel call above. At 8000 MB two levels are applied in a row,
        // which makes 3.
        Assert.Equal(applies + 1, rt.Quality.ApplyCount);
        Assert.True(rt.Quality.ExpensiveChangesApplied);
    }

    [Fact]
    public void The_engine_starts_at_level_2_and_the_menu_tier_touches_no_camera()
    {
        // At 4500 MB no test holds, so the starting level 2 remains. The 16000 MB runtime below
        // shows that the tier still applies when there is no camera.
        using var rt = new Runtime(new RuntimeOptions { MemoryMb = 4500 });
        Assert.Equal(2, rt.Quality.Level);
        QualityTier.Apply(rt, null);
        Assert.Equal(2, rt.Quality.Level);
        using var big = new Runtime(new RuntimeOptions { MemoryMb = 16000 });
        QualityTier.Apply(big, null);
        Assert.Equal(3, big.Quality.Level);
    }

    [Theory]
    [InlineData(8000, 0, 0, 115f)]  // chosen below the tier: applied after it, with its own row's far clip
    [InlineData(1024, 4, 4, 280f)]  // chosen above it
    [InlineData(3500, 2, 2, 140f)]  // where no test holds, the choice still applies
    [InlineData(3000, -1, 1, 130f)] // -1 is no choice: the tier alone
    public void A_chosen_quality_level_is_applied_right_after_the_tier_with_its_rows_far_clip(int memoryMb, int chosen, int level, float farClip)
    {
        using var rt = new Runtime(new RuntimeOptions { MemoryMb = memoryMb });
        // Stored before Apply, which reads it. A chosen level 4 stays with its 280 far clip,
        // whereas the tier alone ends at 3.
        rt.Prefs.SetInt(GraphicsPrefs.QualityKey, chosen);
        var cam = new Camera { FarClip = 77f };
        QualityTier.Apply(rt, cam);
        Assert.Equal(level, rt.Quality.Level);
        Assert.Equal(farClip, cam.FarClip);
    }

    [Fact]
    public void The_graphics_buttons_cycle_through_their_choices()
    {
        int? q = null;
        var seen = new List<string>();
        // null stands for AUTO. From there the steps run 0 to 4, and the negative result after 4
        // is turned back into null, so the sixth press closes the circle.
        for (int i = 0; i < 6; i++) { q = GraphicsPrefs.NextQuality(q) is int n and >= 0 ? n : null; seen.Add(GraphicsPrefs.QualityName(q)); }
        Assert.Equal(new[] { "VERY LOW", "LOW", "MEDIUM", "HIGH", "VERY HIGH", "AUTO" }, seen);
        Assert.Equal(new[] { 120, 0, 60 }, new[] { GraphicsPrefs.NextFrameCap(60), GraphicsPrefs.NextFrameCap(120), GraphicsPrefs.NextFrameCap(0) });
        var prefs = new PreferencesStore();
        Assert.Equal(60, GraphicsPrefs.FrameCap(prefs));
        prefs.SetInt(GraphicsPrefs.FrameCapKey, 75); // not one of the choices: the default
        Assert.Equal(60, GraphicsPrefs.FrameCap(prefs));
        // Nothing has been stored for these two, so they show the defaults: shadows on, full
        // screen off.
        Assert.True(GraphicsPrefs.Shadows(prefs));
        Assert.False(GraphicsPrefs.FullScreen(prefs));
    }
}
