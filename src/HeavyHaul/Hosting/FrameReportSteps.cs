using HeavyHaul.Engine;
using HeavyHaul.Engine.Scenario;

namespace HeavyHaul.Hosting;

/// <summary>
/// <c>fps restart</c>: the window's <c>--fps-report</c> counts frames from here on, so a run can
/// measure the part of a scene it is after (a level once the truck drives, the menu once it is idle).
/// Headless, where nothing is reported, it does nothing.
/// </summary>
public static class FrameReportSteps
{
    public static void Register(ScenarioGrammar g) => g.AddStep("fps", (line, a) =>
    {
        if (a.Count != 1 || a[0] != "restart") throw line.Error("fps reads: fps restart");
        return new FuncStep(c =>
        {
            c.Runtime.State<FrameReportRestart>().Asked = true;
            return StepOutcome.Done;
        });
    });
}
