namespace HeavyHaul.Game.platform;

public sealed class ConsentRequestParameters
{
    /// <summary>Marks the player as under the age of consent.</summary>
    public bool TagForUnderAgeOfConsent { get; init; }
}
