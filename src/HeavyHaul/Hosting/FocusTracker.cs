using HeavyHaul.Engine;

namespace HeavyHaul.Hosting;

/// <summary>
/// Turns the window's focus and minimised state, read once a frame, into the app's background and
/// foreground reports. The window's first focus at launch is the game starting, not a return to the
/// foreground; until then nothing is reported.
/// </summary>
public sealed class FocusTracker
{
    private readonly ApplicationControl _app;
    private bool _everFocused;

    public FocusTracker(ApplicationControl app) => _app = app;

    public void Update(bool focused, bool minimised)
    {
        bool foreground = focused && !minimised;
        if (!_everFocused)
        {
            _everFocused = foreground;
            return;
        }
        _app.ReportForeground(foreground);
    }
}
