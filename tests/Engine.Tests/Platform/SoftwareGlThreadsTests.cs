/*
 * Checks how SoftwareGlThreads turns a processor count into a thread count held between 1 and 8,
 * and that Apply returns false and leaves the environment variable alone when it already holds a
 * value.
 */
using HeavyHaul.Engine.Platform;

namespace HeavyHaul.Engine.Tests.Platform;

public sealed class SoftwareGlThreadsTests
{
    [Theory]
    [InlineData(1, 1)]
    [InlineData(4, 4)]
    [InlineData(8, 8)]
    [InlineData(15, 8)]
    [InlineData(128, 8)]
    [InlineData(0, 1)]
    public void The_rasteriser_gets_one_thread_a_processor_up_to_the_most(int processors, int threads) =>
        Assert.Equal(threads, SoftwareGlThreads.For(processors));

    [Fact]
    public void A_count_the_user_set_is_kept()
    {
        // The variable belongs to the whole process, so its old value goes back even if an assert
        // fails.
        string? before = Environment.GetEnvironmentVariable(SoftwareGlThreads.Variable);
        try
        {
            Environment.SetEnvironmentVariable(SoftwareGlThreads.Variable, "3");
            Assert.False(SoftwareGlThreads.Apply(15));
            Assert.Equal("3", Environment.GetEnvironmentVariable(SoftwareGlThreads.Variable));
        }
        finally { Environment.SetEnvironmentVariable(SoftwareGlThreads.Variable, before); }
    }
}
