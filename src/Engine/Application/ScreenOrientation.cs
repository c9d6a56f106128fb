namespace HeavyHaul.Engine.Application;

/// <summary>How the screen is held; passed through to services that lay themselves out by it.</summary>
public enum ScreenOrientation
{
    Portrait = 1,
    PortraitUpsideDown = 2,
    LandscapeLeft = 3,
    LandscapeRight = 4,
    AutoRotation = 5,
}
