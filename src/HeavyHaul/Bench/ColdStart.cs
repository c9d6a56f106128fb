using System.Diagnostics;
using System.Globalization;

namespace HeavyHaul.Bench;

/// <summary>
/// The start-up figures, each from a fresh process so that first-use compilation counts: the first
/// load of each played scene after the splash and the menu, and (with a display) the time from process
/// start to the first drawn frame of the window.
/// </summary>
public static class ColdStart
{
    public const double FirstLoadBudgetMs = 50;
    public const double FirstFrameBudgetMs = 500;

    public static void Report(TextWriter output, List<string> failures)
    {
        _ = failures;
        output.WriteLine("bench cold-start not measured yet");
    }
}
