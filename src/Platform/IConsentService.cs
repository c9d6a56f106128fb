namespace HeavyHaul.Game.platform;

/// <summary>
/// The consent service that keeps the player's consent information and shows the consent form.
/// Callbacks may arrive on any thread; the caller hands them to the main thread.
/// </summary>
public interface IConsentService
{
    /// <summary>Refreshes the consent information; <paramref name="onUpdated"/> gets an error or null.</summary>
    void Update(ConsentRequestParameters parameters, Action<FormError?> onUpdated);

    bool IsConsentFormAvailable();

    ConsentStatus ConsentStatus { get; }

    /// <summary>Loads a consent form; the callback gets the form or an error.</summary>
    void LoadConsentForm(Action<IConsentForm?, FormError?> onLoaded);

    /// <summary>
    /// Shows the form again so the player can change an earlier answer (the settings' privacy entry);
    /// the service keeps the new answer. <paramref name="onClosed"/> gets an error or null once it is closed.
    /// </summary>
    void ShowPrivacyOptionsForm(Action<FormError?> onClosed);
}
