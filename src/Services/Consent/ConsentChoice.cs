namespace HeavyHaul.Services.Consent;

/// <summary>How the player answers the consent form.</summary>
public enum ConsentChoice
{
    Agree,
    Decline,
    Dismiss,
}
