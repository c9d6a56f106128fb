using HeavyHaul.Engine;
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.ads;

/// <summary>
/// Asks the consent service for the player's consent state when its scene starts and shows the consent
/// form while consent is required; after each dismissal the form is loaded and shown again. Every error
/// is logged once and ends the flow.
/// </summary>
public sealed class ConsentManager : Component
{
    /// <summary>The form loaded last; empty until one has loaded.</summary>
    internal IConsentForm? _consentForm;

    private IConsentService? _consent;
    private MainThreadQueue? _mainThread;

    protected override void OnStart()
    {
        _mainThread = Runtime.MainThread;
        _consent = Runtime.Services.Get<IConsentService>();
        if (_consent is null)
        {
            Log.Warning("No consent service is set up in this runtime; the consent form is not asked for");
            return;
        }
        var parameters = new ConsentRequestParameters { TagForUnderAgeOfConsent = false };
        Trace("update");
        _consent.Update(parameters, error => OnMain(() => OnConsentInfoUpdated(error)));
    }

    internal void OnConsentInfoUpdated(FormError? error)
    {
        if (error is not null)
        {
            Fail(error);
            return;
        }
        Trace($"updated status={_consent!.ConsentStatus}");
        if (_consent.IsConsentFormAvailable()) LoadConsentForm();
        else Trace("no-form");
    }

    internal void LoadConsentForm()
    {
        Trace("form-load");
        _consent!.LoadConsentForm((form, error) => OnMain(() => OnLoadConsentForm(form, error)));
    }

    internal void OnLoadConsentForm(IConsentForm? form, FormError? error)
    {
        if (error is not null || form is null)
        {
            Fail(error ?? new FormError(0, "the consent service delivered no form"));
            return;
        }
        _consentForm = form;
        var status = _consent!.ConsentStatus;
        Trace($"form-loaded status={status}");
        if (status != ConsentStatus.Required) return;
        Trace("form-show");
        _consentForm.Show(dismissError => OnMain(() => OnShowForm(dismissError)));
    }

    internal void OnShowForm(FormError? error)
    {
        if (error is not null)
        {
            Fail(error);
            return;
        }
        Trace("form-dismissed");
        LoadConsentForm();
    }

    private void Fail(FormError error)
    {
        Log.Error($"Consent error: {error}");
        Trace($"error {error}");
    }

    private void Trace(string what) => Runtime.Trace.Write("consent", what);

    private void OnMain(Action action) => _mainThread!.Post(action, this);
}
