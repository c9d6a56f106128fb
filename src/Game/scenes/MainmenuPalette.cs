using HeavyHaul.Engine;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.scenes;

/// <summary>A button colour scheme of the menu: top and bottom of the face, and the border.</summary>
public readonly record struct MainmenuPalette(Rgba Top, Rgba Bottom, Rgba Border);
