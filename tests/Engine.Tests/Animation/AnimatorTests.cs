/*
 * Plays short clips on an Animator inside a TestGame and checks the pose, state name or component
 * values they leave behind. Make builds a game with one animated object; the UI test builds its
 * own, because its clip drives a child. A test then sets speed or parameters, steps a counted
 * number of 1/60 s frames and reads the object. The first frame plays no time, so exact checks
 * step one frame more than the clip time they want.
 */
using System.Numerics;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Engine.Tests.Animation;

public class AnimatorTests
{
    // A slide of 10 units along x over 2 seconds; 60 frames are one second.
    private static AnimationClip Slide(bool loop) =>
        new AnimationClip("slide", loop: loop).Position("", (0f, Vector3.Zero), (2f, new Vector3(10, 0, 0)));

    /// <summary>
    /// Runs setUp inside the scene callback, so the states are in place before the first step. The
    /// null-forgiving returns rely on the TestGame constructor having run that callback by the time
    /// it returns. The caller owns the game and must dispose it.
    /// </summary>
    private static (TestGame Game, Animator Animator, SceneObject Target) Make(Action<Animator> setUp)
    {
        Animator? animator = null;
        SceneObject? target = null;
        var game = new TestGame(s =>
        {
            target = s.CreateObject("gate");
            animator = target.AddComponent<Animator>();
            setUp(animator);
        });
        return (game, animator!, target!);
    }

    [Theory]
    [InlineData(false, 1f, 60, 5f)]
    [InlineData(false, 1f, 300, 10f)]   // held at the last frame
    [InlineData(true, 1f, 150, 2.5f)]   // looped round once: 2.5 s is 0.5 s into the second pass
    [InlineData(false, 2f, 30, 5f)]     // twice the speed
    [InlineData(false, 0.5f, 60, 2.5f)]
    [InlineData(false, 0f, 60, 0f)]     // speed 0 holds the pose
    public void A_clip_moves_its_object_by_time_speed_and_looping(bool loop, float speed, int frames, float expectedX)
    {
        var (game, animator, target) = Make(a => a.AddState(Slide(loop)));
        using var _ = game;
        animator.Speed = speed;
        game.Step(frames + 1); // the first frame starts at time 0 and plays no time
        Assert.Equal(expectedX, target.Transform.LocalPosition.X, 3);
        // Frames times speed is the clip time in sixtieths of a second, and the 2 s clip ends at
        // 120. So 300 frames at speed 1 finish, 30 at speed 2 reach only 60 and do not, and a
        // looping clip never counts as finished.
        Assert.Equal(!loop && speed > 0 && frames * speed >= 120, animator.IsFinished);
    }

    [Fact]
    public void Bool_parameters_open_and_close_a_gate()
    {
        var open = new AnimationClip("open").Rotation("", (0f, Vector3.Zero), (1f, new Vector3(0, 90, 0)));
        var close = new AnimationClip("close").Rotation("", (0f, new Vector3(0, 90, 0)), (1f, Vector3.Zero));
        var idle = new AnimationClip("idle", length: 1f).Rotation("", (0f, Vector3.Zero));
        var (game, animator, gate) = Make(a =>
        {
            // Added first, so it is the state the animator starts in while no parameter is set;
            // given no name of its own, it goes by the clip's.
            a.AddState(idle);
            a.AddState(open, "Opened");
            a.AddState(close, "Closed");
            a.When("Open", "Opened");
            a.When("Close", "Closed");
        });
        using var _ = game;
        float Yaw() => MathUtil.ToEulerDegrees(gate.Transform.LocalRotation).Y;

        game.Step(30);
        Assert.Equal("idle", animator.CurrentState);
        animator.SetBool("Open", true);
        // 90 frames are 1.5 s, longer than the 1 s clip, so the gate is held at its last key of 90
        // degrees.
        game.Step(90);
        Assert.Equal("Opened", animator.CurrentState);
        Assert.Equal(90f, Yaw(), 1);

        // Open is cleared before Close is set, so that only one of the two conditions holds at the
        // next step.
        animator.SetBool("Open", false);
        animator.SetBool("Close", true);
        game.Step(30);
        Assert.Equal("Closed", animator.CurrentState);
        // About half of the closing second has played, which turns 90 degrees back to about 45.
        // One frame is worth 1.5 degrees, so the range leaves room for a few frames at the change
        // of state.
        Assert.InRange(Yaw(), 40f, 50f);
        game.Step(60);
        Assert.Equal(0f, Yaw(), 1);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 2.5f)]
    [InlineData(1f, 10f)]
    [InlineData(3f, 10f)]   // beyond the last threshold: the last clip
    public void A_float_parameter_blends_two_clips(float posion, float expectedX)
    {
        // Each clip has a single key and so holds one fixed x, 0 or 10, whatever the time. The
        // blended x then shows the weight directly: 0.25 gives 0.75 * 0 + 0.25 * 10 = 2.5.
        var low = new AnimationClip("low", length: 1f, loop: true).Position("", (0f, Vector3.Zero));
        var high = new AnimationClip("high", length: 1f, loop: true).Position("", (0f, new Vector3(10, 0, 0)));
        var (game, animator, target) = Make(a => a.AddBlend("Mix", "Posion", (0f, low), (1f, high)));
        using var _ = game;
        animator.SetFloat("Posion", posion);
        game.Step(3);
        Assert.Equal(expectedX, target.Transform.LocalPosition.X, 3);
    }

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 5f)]
    [InlineData(1.5f, 10f)]
    public void A_float_parameter_can_scrub_a_clip_as_a_slider_would(float posion, float expectedX)
    {
        // The parameter is a fraction of the clip and not seconds: 0.5 lands 1 s into the 2 s
        // slide, at x = 5, where half a second would give 2.5. Beyond 1 it stays at the end.
        var (game, animator, target) = Make(a => a.AddState(Slide(false)).TimeParameter = "Posion");
        using var _ = game;
        animator.SetFloat("Posion", posion);
        game.Step(2);
        Assert.Equal(expectedX, target.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void Disabling_freezes_the_object_where_it_is_and_enabling_goes_on_from_there()
    {
        var (game, animator, target) = Make(a => a.AddState(Slide(false)));
        using var _ = game;
        game.Step(61);
        Assert.Equal(5f, target.Transform.LocalPosition.X, 3);
        animator.Enabled = false;
        game.Step(30);
        Assert.Equal(5f, target.Transform.LocalPosition.X, 3);
        animator.Enabled = true;
        game.Step(30);
        // Only enabled frames count: 1 s before the pause and 0.5 s after it make 1.5 s, or x =
        // 7.5. Had the clip run on while disabled, it would have reached 10.
        Assert.Equal(7.5f, target.Transform.LocalPosition.X, 2);
    }

    [Fact]
    public void Ui_offset_opacity_fill_and_active_tracks_drive_their_components()
    {
        SceneObject? child = null;
        UiRect? rect = null;
        UiImage? image = null;
        var clip = new AnimationClip("panel")
            .UiOffset("bar", (0f, Vector2.Zero), (1f, new Vector2(100, -40)))
            .Opacity("bar", (0f, 0f), (1f, 1f))
            .UiFill("bar", (0f, 0f), (1f, 1f))
            .Active("bar", (0f, false), (0.5f, true));
        using var game = new TestGame(s =>
        {
            var root = s.CreateObject("panel");
            child = root.CreateChild("bar");
            rect = child.AddComponent<UiRect>();
            image = child.AddComponent<UiImage>();
            // The animator sits on the parent, so the track that switches the bar off leaves the
            // animator's own object active.
            root.AddComponent<Animator>().AddState(clip);
        });
        // 16 frames play 0.25 s, short of the key at 0.5 s that activates the bar. The next 30
        // bring it to 0.75 s, and the last 30 to 1.25 s, past the end of the tracks.
        game.Step(16);
        Assert.False(child!.ActiveSelf);
        game.Step(30);
        Assert.True(child.ActiveSelf);
        game.Step(30);
        Assert.Equal(new Vector2(100, -40), rect!.Offset);
        Assert.Equal(1f, rect.Opacity, 3);
        Assert.Equal(1f, image!.FillAmount, 3);
    }
}
