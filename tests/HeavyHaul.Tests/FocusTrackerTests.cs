using HeavyHaul.Engine;
using HeavyHaul.Hosting;

namespace HeavyHaul.Tests;

public class FocusTrackerTests
{
    // Each frame is the window's state: F focused, U unfocused, M focused but minimised.
    [Theory]
    [InlineData("FFFF", "")]          // the first focus at launch is not an event
    [InlineData("UUFF", "")]          // nor is it when the window gets focus a little late
    [InlineData("FUUF", "bf")]
    [InlineData("FMMF", "bf")]        // minimising and restoring
    [InlineData("FUMUF", "bf")]       // one trip to the background, however it went there
    [InlineData("UFUFU", "bfb")]
    public void Losing_and_regaining_focus_send_the_app_to_the_background_and_back(string frames, string reports)
    {
        using var rt = new Runtime();
        var seen = "";
        rt.App.ForegroundChanged += fg => seen += fg ? "f" : "b";
        var tracker = new FocusTracker(rt.App);
        foreach (char c in frames) tracker.Update(focused: c != 'U', minimised: c == 'M');
        Assert.Equal(reports, seen);
    }
}
