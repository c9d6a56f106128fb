namespace HeavyHaul.Engine.Tests;

public class RuntimeStateTests
{
    private sealed class Counter
    {
        public int Value;
    }

    [Fact]
    public void Each_runtime_keeps_its_own_state_and_the_current_one_follows_what_was_made_stepped_or_entered()
    {
        using var a = new Runtime();
        a.Boot(SceneWithNothing(a));
        Assert.Same(a, Runtime.Current);
        using var b = new Runtime();
        b.Boot(SceneWithNothing(b));
        Assert.Same(b, Runtime.Current);

        a.State<Counter>().Value = 1;
        b.State<Counter>().Value = 2;
        Assert.Same(a.State<Counter>(), a.State<Counter>());
        Assert.Equal(1, a.State<Counter>().Value);

        a.RunFrame(0);
        Assert.Same(a, Runtime.Current);
        using (b.Enter()) Assert.Equal(2, Runtime.Current!.State<Counter>().Value);
        Assert.Same(a, Runtime.Current);

        b.Dispose();
        Assert.Same(a, Runtime.Current); // disposing another leaves the current one alone
        a.Dispose();
        Assert.Null(Runtime.Current);
    }

    [Fact]
    public async Task Work_started_from_a_runtime_sees_it_while_a_parallel_flow_sees_its_own()
    {
        using var a = new Runtime();
        var seenByWorker = await Task.Run(() => Runtime.Current);
        Assert.Same(a, seenByWorker);
        var other = await Task.Run(() =>
        {
            using var b = new Runtime();
            return Runtime.Current == b;
        });
        Assert.True(other);
        Assert.Same(a, Runtime.Current);
    }

    private static int SceneWithNothing(Runtime rt)
    {
        rt.Scenes.Register("Empty", 0, _ => { });
        return 0;
    }
}
