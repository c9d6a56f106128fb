using HeavyHaul.Engine.Scenario;

namespace HeavyHaul.Vehicle;

/// <summary><c>autopilot on|off</c>: hands the player's truck to the autopilot, which drives the place's route, or gives it back.</summary>
public static class AutopilotScenarioSteps
{
    public static void Register(ScenarioGrammar g) => g.AddStep("autopilot", (line, a) =>
    {
        if (a.Count != 1 || a[0] is not ("on" or "off")) throw line.Error("autopilot reads: autopilot on|off");
        bool on = a[0] == "on";
        return new FuncStep(c =>
        {
            var power = AutopilotSwitch.Of(c.Runtime);
            if (on) power.TurnOn();
            else power.TurnOff();
            return StepOutcome.Done;
        });
    });
}
