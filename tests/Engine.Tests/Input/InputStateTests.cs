/*
 * Injects whole presses and releases into a test game's input before any step, then steps frame by
 * frame to check how the two edges are spread over the frames that follow.
 */
using System.Numerics;

namespace HeavyHaul.Engine.Tests.Input;

public class InputStateTests
{
    /// <summary>
    /// The expected numbers are the character codes of the lower-case letters, such as 97 for 'a'.
    /// </summary>
    [Theory]
    [InlineData(Key.S, 115)]
    [InlineData(Key.A, 97)]
    [InlineData(Key.W, 119)]
    public void Letters_keep_their_key_codes(Key key, int code) => Assert.Equal(code, (int)key);

    [Fact]
    public void A_tap_is_down_in_one_frame_held_through_it_and_up_in_the_next()
    {
        using var game = new TestGame(_ => { });
        var input = game.Runtime.Input;
        input.Inject(Key.Space, true);
        input.Inject(Key.Space, false);
        game.Step();
        Assert.Equal((true, true, false), (input.WentDown(Key.Space), input.IsHeld(Key.Space), input.WentUp(Key.Space)));
        game.Step();
        Assert.Equal((false, false, true), (input.WentDown(Key.Space), input.IsHeld(Key.Space), input.WentUp(Key.Space)));
        game.Step();
        Assert.Equal((false, false, false), (input.WentDown(Key.Space), input.IsHeld(Key.Space), input.WentUp(Key.Space)));
    }

    [Theory]
    [InlineData(false, new[] { 0, 0, 0 })]
    [InlineData(true, new[] { 1, 1, 0 })]
    public void The_held_pointer_is_one_touch_only_on_a_mobile_platform(bool mobile, int[] touches)
    {
        using var game = new TestGame(_ => { });
        game.Runtime.Device.IsMobilePlatform = mobile;
        var input = game.Runtime.Input;
        // Press, 20-unit move and release all come before the first step. On mobile the touch
        // count still reads 1, 1, 0, since the frame that shows the release counts the touch too.
        input.InjectPointer(new Vector2(10, 10), true);
        input.InjectPointerMove(new Vector2(30, 10));
        input.InjectPointer(new Vector2(30, 10), false);
        var seen = new List<int>();
        for (int i = 0; i < 3; i++)
        {
            game.Step();
            seen.Add(input.TouchCount);
        }
        Assert.Equal(touches, seen);
        // The move was over before the third frame, so no motion is left on the axis.
        Assert.Equal(0f, input.GetAxis("Mouse X"));
    }
}
