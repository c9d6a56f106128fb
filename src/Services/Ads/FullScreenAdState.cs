/*
 * Only a Ready ad can be shown; ShowRequested and OnScreen ads refuse to be destroyed.
 */
namespace HeavyHaul.Services.Ads;

public enum FullScreenAdState
{
    Ready,
    ShowRequested,
    OnScreen,
    Closed,
    ShowFailed,
    Destroyed,
}
