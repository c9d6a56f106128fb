namespace HeavyHaul.Game.ads;

/// <summary>The size kind a banner slot asks for.</summary>
public enum BannerSlotKind
{
    Standard,
    MediumRectangle,
    FullWidthAdaptive,
    CustomWidthAdaptive,
}
