/*
 * Separates fixed banner sizes from AnchoredAdaptive, which the simulated network creates with
 * height 0.
 */
namespace HeavyHaul.Game.platform;

public enum AdSizeKind
{
    Standard,
    MediumRectangle,
    AnchoredAdaptive,
}
