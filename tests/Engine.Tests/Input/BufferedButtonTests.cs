namespace HeavyHaul.Engine.Tests.Input;

public class BufferedButtonTests
{
    // Samples between frames are letters (d held, u released); "|" is a frame, which shows 1 or 0.
    [Theory]
    [InlineData("d|d|u|", "110")]
    [InlineData("du|", "1")]          // a tap between two frames still shows for one frame
    [InlineData("du|u|", "10")]       // ... and its release in the next
    [InlineData("du|du|u|", "101")]   // two quick taps: the second waits for the first's release
    [InlineData("du|d|d|", "101")]    // a new press right after a tap starts after the release
    [InlineData("u|u|", "00")]
    [InlineData("dud|d|", "11")]      // let go and pressed again between frames: one long press
    public void Every_press_shows_for_at_least_one_frame_and_every_release_after_it(string samples, string shown)
    {
        var button = new BufferedButton();
        var seen = "";
        foreach (char c in samples)
        {
            if (c == '|') seen += button.Publish(out _) ? "1" : "0";
            else button.See(c == 'd', false);
        }
        Assert.Equal(shown, seen);
    }

    [Fact]
    public void A_key_repeat_between_frames_is_reported_once()
    {
        var key = new BufferedButton();
        key.See(true, false);
        key.See(true, true);
        key.See(true, false);
        Assert.True(key.Publish(out bool first) && first);
        Assert.True(key.Publish(out bool second) && !second);
    }
}
