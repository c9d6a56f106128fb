namespace HeavyHaul.Game.platform;

public interface IConsentForm
{
    /// <summary>Shows the form; <paramref name="onDismissed"/> runs when the player has closed it, with an error or null.</summary>
    void Show(Action<FormError?> onDismissed);
}
