using HeavyHaul.Engine;

namespace HeavyHaul.Game.analytics;

/// <summary>Throws a test exception on its first frame and every 61st frame after, to show crash reporting working.</summary>
public sealed class CrashReportTester : Component, IFrameStep
{
    private int updatesBeforeException;

    protected override void OnStart() => updatesBeforeException = 0;

    void IFrameStep.OnFrame() => throwExceptionEvery60Updates();

    private void throwExceptionEvery60Updates()
    {
        if (updatesBeforeException - 1 >= 0)
        {
            updatesBeforeException--;
            return;
        }
        updatesBeforeException = 60;
        throw new Exception("test exception please ignore");
    }
}
