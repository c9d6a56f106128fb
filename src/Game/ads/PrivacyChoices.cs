using HeavyHaul.Engine;
using HeavyHaul.Game.platform;

namespace HeavyHaul.Game.ads;

/// <summary>
/// The settings' privacy entry: asks the consent service to show its form again, so the player can
/// change the answer the form says can be changed later. The service keeps the new answer; this
/// path runs beside the consent manager's start-up flow and leaves it alone.
/// </summary>
public sealed class PrivacyChoices : Component
{
    public void Open()
    {
        var consent = Runtime.Services.Get<IConsentService>();
        if (consent is null)
        {
            Log.Warning("No consent service is set up in this runtime; there are no privacy choices to show");
            return;
        }
        Runtime.Trace.Write("consent", "privacy-options-show");
        var main = Runtime.MainThread;
        consent.ShowPrivacyOptionsForm(error => main.Post(() => Closed(error), this));
    }

    private void Closed(FormError? error)
    {
        if (error is not null)
        {
            Log.Error($"Consent error: {error}");
            Runtime.Trace.Write("consent", $"error {error}");
            return;
        }
        Runtime.Trace.Write("consent", "privacy-options-closed");
    }
}
