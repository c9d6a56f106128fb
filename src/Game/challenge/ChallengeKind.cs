namespace HeavyHaul.Game.challenge;

/// <summary>How the yard being played was chosen.</summary>
public enum ChallengeKind
{
    Daily,
    Endless,
    Code,
}
