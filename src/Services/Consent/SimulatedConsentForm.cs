/*
 * Holds the state of one showing for the consent service, which sets the used mark and the
 * dismissal callback when it accepts the show, and schedules that callback once the player
 * answers.
 */
using HeavyHaul.Game.platform;

namespace HeavyHaul.Services.Consent;

/// <summary>A loaded consent form; it can be shown once.</summary>
public sealed class SimulatedConsentForm : IConsentForm
{
    private readonly SimulatedConsentService _service;

    internal SimulatedConsentForm(SimulatedConsentService service) => _service = service;

    internal bool Used { get; set; }

    internal Action<FormError?>? OnDismissed { get; set; }

    public void Show(Action<FormError?> onDismissed)
    {
        ArgumentNullException.ThrowIfNull(onDismissed);
        _service.RequestShow(this, onDismissed);
    }
}
