namespace HeavyHaul.Engine.UI.Caching;

/// <summary>What one recorded painter call was.</summary>
internal enum UiCommandKind : byte
{
    FillRect,
    FillGradient,
    FillGradientRounded,
    StrokeRect,
    Sprite,
    SpriteRotated,
    Text,
    PushClip,
    PopClip,
}
