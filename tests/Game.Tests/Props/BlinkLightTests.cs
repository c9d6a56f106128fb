/*
 * Checks BlinkLight, which shows and hides the child of its object every half second for as long
 * as the object is active. Lamp builds a scene with a post that is switched off, boots it and runs
 * one frame. The tests then switch the post on or off and count frames of 1/60 s.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.props;

namespace HeavyHaul.Game.Tests.Props;

public class BlinkLightTests
{
    private sealed class Lamp : IDisposable
    {
        public Lamp()
        {
            Rt.Scenes.Register("Gate", 0, s =>
            {
                Post = s.CreateObject("Post");
                // The post is off before BlinkLight is added, so the blink begins when a test
                // switches the post on and not at boot. The frame counts below rely on that.
                Post.SetActive(false);
                Post.AddComponent<BlinkLight>();
                Bulb = Post.CreateChild("Bulb");
                // With the bulb off at the start, only BlinkLight can have lit it.
                Bulb.SetActive(false);
            });
            Rt.Boot(0);
            Host = new HeadlessHost(Rt);
            Host.Step(1);
        }

        public Runtime Rt { get; } = new();
        public HeadlessHost Host { get; }
        public SceneObject Post { get; private set; } = null!;
        public SceneObject Bulb { get; private set; } = null!;

        public void Frames(int n) => Host.Step(n);

        public void Dispose() => Rt.Dispose();
    }

    [Fact]
    public void A_light_switched_on_shows_its_child_at_once_then_half_a_second_off_and_on_again()
    {
        using var lamp = new Lamp();
        lamp.Post.SetActive(true);
        Assert.True(lamp.Bulb.ActiveSelf);
        var seen = new List<bool>();
        // seen[0] holds frame 1. Frame 29 gives 29 / 30 = 0 and is lit, frame 30 gives 1 and is
        // dark, frame 60 gives 2 and is lit again.
        for (int i = 0; i < 150; i++) { lamp.Frames(1); seen.Add(lamp.Bulb.ActiveSelf); }
        // Frame k is at k/60 s after the switch: on for 30 frames, off for 30, and so on.
        for (int k = 1; k <= 150; k++)
            Assert.True(seen[k - 1] == ((k / 30) % 2 == 0), $"frame {k}");
    }

    [Fact]
    public void Switching_off_stops_the_blink_where_it_is_and_switching_on_starts_again_lit()
    {
        using var lamp = new Lamp();
        lamp.Post.SetActive(true);
        // 40 frames lie between the changes at 30 and 60, so the bulb is dark when the post goes
        // off.
        lamp.Frames(40);
        Assert.False(lamp.Bulb.ActiveSelf);
        lamp.Post.SetActive(false);
        lamp.Frames(60);
        Assert.False(lamp.Bulb.ActiveSelf);
        lamp.Post.SetActive(true);
        Assert.True(lamp.Bulb.ActiveSelf);
        // The count starts from zero: 29 lit frames, dark on the 30th. A count carried on from
        // frame 40 would have changed after 20.
        lamp.Frames(29);
        Assert.True(lamp.Bulb.ActiveSelf);
        lamp.Frames(1);
        Assert.False(lamp.Bulb.ActiveSelf);
    }

    [Fact]
    public void A_light_without_a_child_blinks_nothing_and_logs_nothing()
    {
        using var rt = new Runtime();
        rt.Scenes.Register("Gate", 0, s => s.CreateObject("Bare post").AddComponent<BlinkLight>());
        rt.Boot(0);
        // 90 frames reach the changes due at 30, 60 and 90, and each has to cope with the missing
        // child.
        new HeadlessHost(rt).Step(90);
        Assert.Empty(rt.Log.Messages());
    }
}
