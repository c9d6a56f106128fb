/*
 * Checks the consent flow that ConsentManager runs at scene start, with the simulated service set
 * to one ConsentMode per case. Start boots a scene holding only the manager and steps 30 frames,
 * enough for the flow to reach its end or wait on a form. Consent then reduces the trace to the
 * service's steps, which the tests compare with the expected order, the logged errors and the form
 * the manager holds.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Hosting;
using HeavyHaul.Game.ads;
using HeavyHaul.Services.Consent;
using HeavyHaul.Services.Hosting;
using HeavyHaul.Services.Settings;

namespace HeavyHaul.Game.Tests.ads;

public class ConsentManagerTests
{
    /// <summary>
    /// The caller owns the returned runtime and has to dispose it; each test does so through a
    /// using variable.
    /// </summary>
    private static (Runtime Rt, SimulatedServices S, HeadlessHost Host) Start(ConsentMode mode)
    {
        var rt = new Runtime(new RuntimeOptions { Headless = true });
        var s = SimulatedServices.Install(rt, ServiceOptions.Defaults(true) with { Consent = mode });
        rt.Scenes.Register("Mainmenu", 0, scene => scene.CreateObject("Consent").AddComponent<ConsentManager>());
        rt.Boot(0);
        var host = new HeadlessHost(rt);
        host.Step(30);
        return (rt, s, host);
    }

    /// <summary>
    /// Splitting into at most three parts keeps the spaces inside a step: "&lt;time&gt; consent
    /// updated status=Required" becomes "updated status=Required".
    /// </summary>
    private static List<string> Consent(Runtime rt) =>
        rt.Trace.Snapshot().Select(l => l.Split(' ', 3)).Where(w => w[1] == "consent").Select(w => w[2]).ToList();

    [Theory]
    [InlineData(ConsentMode.NotRequired, "update|updated status=NotRequired|form-load|form-loaded status=NotRequired", false)]
    [InlineData(ConsentMode.Obtained, "update|updated status=Obtained|form-load|form-loaded status=Obtained", false)]
    [InlineData(ConsentMode.NoForm, "update|updated status=NotRequired|no-form", false)]
    [InlineData(ConsentMode.UpdateError, "update|error ", true)]
    [InlineData(ConsentMode.LoadError, "update|updated status=Required|form-load|error ", true)]
    [InlineData(ConsentMode.Required, "update|updated status=Required|form-load|form-loaded status=Required|form-show", false)]
    public void The_flow_at_scene_start_follows_the_service(ConsentMode mode, string steps, bool logsError)
    {
        var (rt, s, _) = Start(mode);
        using var _rt = rt;
        var expected = steps.Split('|');
        var got = Consent(rt);
        Assert.Equal(expected.Length, got.Count);
        // Compared by prefix because an error step goes on with its own text. The equal lengths
        // checked before rule out any extra step.
        for (int i = 0; i < expected.Length; i++) Assert.StartsWith(expected[i], got[i]);
        Assert.Equal(logsError, rt.Log.Messages().Any(l => l.Contains("Consent error")));
        Assert.Equal(mode == ConsentMode.Required, s.Consent.FormOnScreen is not null);
        var m = rt.Scenes.FindComponent<ConsentManager>()!;
        // A loaded form is kept even where consent is not required or already obtained; only the
        // Required mode also puts it on screen.
        Assert.Equal(mode is ConsentMode.NotRequired or ConsentMode.Obtained or ConsentMode.Required, m._consentForm is not null);
    }

    [Theory]
    [InlineData(ConsentChoice.Dismiss, true)]
    [InlineData(ConsentChoice.Agree, false)]
    [InlineData(ConsentChoice.Decline, false)]
    public void After_each_dismissal_the_form_is_loaded_again_and_shown_while_consent_is_still_required(ConsentChoice answer, bool shownAgain)
    {
        var (rt, s, host) = Start(ConsentMode.Required);
        using var _rt = rt;
        var first = s.Consent.FormOnScreen;
        Assert.True(s.Consent.Answer(answer));
        host.Step(30);
        Assert.Equal(shownAgain, s.Consent.FormOnScreen is not null);
        // The manager must hold a newly loaded form, whatever the answer was; the one just
        // answered is not reused.
        Assert.NotSame(first, rt.Scenes.FindComponent<ConsentManager>()!._consentForm);
        // Whole-step equality keeps "form-loaded" out of the count: one load at the start, one
        // after the dismissal.
        Assert.Equal(2, Consent(rt).Count(l => l == "form-load"));
    }

    [Fact]
    public void An_error_as_the_form_closes_is_logged_and_ends_the_flow()
    {
        var (rt, s, host) = Start(ConsentMode.DismissError);
        using var _rt = rt;
        Assert.True(s.Consent.Answer(ConsentChoice.Dismiss));
        host.Step(30);
        Assert.Null(s.Consent.FormOnScreen);
        Assert.Single(rt.Log.Messages(), l => l.Contains("Consent error"));
        // Only the first load is there, as an error on closing leads to no reload.
        Assert.Equal(1, Consent(rt).Count(l => l == "form-load"));
    }
}
