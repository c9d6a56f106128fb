namespace HeavyHaul.Engine.UI;

public enum UiScaleMode
{
    /// <summary>Scale between the width and height ratios (Canvas.Match); the canvas covers the whole window.</summary>
    MatchWidthOrHeight,
    /// <summary>The whole reference space fits inside the window, centred, with bars at the sides or top and bottom.</summary>
    Fit,
}
