/*
 * Banner spots that BannerPlace turns into UI anchors, with Center as its fallback.
 */
namespace HeavyHaul.Game.platform;

public enum AdPosition
{
    Top = 0,
    Bottom = 1,
    TopLeft = 2,
    TopRight = 3,
    BottomLeft = 4,
    BottomRight = 5,
    Center = 6,
}
