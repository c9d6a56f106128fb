namespace HeavyHaul.Engine.UI;

/// <summary>Where an element hangs on its parent: a corner, an edge's middle, the centre, or stretched.</summary>
public enum UiAnchor
{
    TopLeft,
    Top,
    TopRight,
    Left,
    Center,
    Right,
    BottomLeft,
    Bottom,
    BottomRight,
    /// <summary>Fills the parent; Size is added to the parent's size (negative insets).</summary>
    Stretch,
    /// <summary>Full width along the top edge.</summary>
    TopStretch,
    BottomStretch,
    /// <summary>Full height along the left edge.</summary>
    LeftStretch,
    RightStretch,
}
