/*
 * Gives other assemblies their way to an AdRequest, whose constructor is internal.
 */
namespace HeavyHaul.Game.platform;

public sealed class AdRequestBuilder
{
    public AdRequest Build() => new();
}
