namespace HeavyHaul.Game.platform;

/// <summary>An ad request. The game adds nothing to it: no keywords, extras or test devices.</summary>
public sealed class AdRequest
{
    internal AdRequest() { }
}
