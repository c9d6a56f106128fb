using HeavyHaul.Engine.Scenario;
using HeavyHaul.Services.Consent;

namespace HeavyHaul.Services.Hosting;

/// <summary>
/// The scenario steps that answer the simulated services as a player would: <c>ad close</c> closes the
/// full-screen ad on screen, <c>consent agree|decline|dismiss</c> answers the consent dialog, and the
/// condition <c>ad-closed</c> holds while no full-screen ad is up.
/// </summary>
public static class SimulatedServiceSteps
{
    public static void Register(ScenarioGrammar g)
    {
        g.AddStep("ad", (line, a) =>
        {
            if (a.Count != 1 || a[0] != "close") throw line.Error("ad reads: ad close");
            return new FuncStep(c =>
            {
                if (c.Runtime.Services.Get<SimulatedServices>() is not { } s) return StepOutcome.Fail("no simulated ad network is set up");
                return s.Ads.CloseFullScreenAd() ? StepOutcome.Done : StepOutcome.Fail("no full-screen ad is on screen");
            });
        });
        // "waitfor ad-closed S": no full-screen ad on screen or about to show.
        g.AddCondition("ad-closed", (line, a) =>
        {
            if (a.Count != 0) throw line.Error("ad-closed reads: ad-closed");
            return new FuncCondition(c =>
            {
                if (c.Runtime.Services.Get<SimulatedServices>() is not { } s) return (true, "no simulated ad network");
                if (s.Ads.OnScreen is { } shown) return (false, $"a {shown.Ad.Format.ToString().ToLowerInvariant()} ad on screen");
                return s.Ads.IsShowPending ? (false, "a full-screen ad about to show") : (true, "no full-screen ad");
            });
        });
        g.AddStep("consent", (line, a) =>
        {
            ConsentChoice? choice = a.Count != 1 ? null : a[0] switch
            {
                "agree" => ConsentChoice.Agree,
                "decline" => ConsentChoice.Decline,
                "dismiss" => ConsentChoice.Dismiss,
                _ => null,
            };
            if (choice is null) throw line.Error("consent reads: consent agree|decline|dismiss");
            return new FuncStep(c =>
            {
                if (c.Runtime.Services.Get<SimulatedServices>() is not { } s) return StepOutcome.Fail("no simulated consent service is set up");
                return s.Consent.Answer(choice.Value) ? StepOutcome.Done : StepOutcome.Fail("no consent dialog is on screen");
            });
        });
    }
}
