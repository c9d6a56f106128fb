using HeavyHaul.Engine;

#pragma warning disable CS8981 // the game keeps its own lower-case class names

namespace HeavyHaul.Game.props;

/// <summary>On a fail, pause or complete panel: every opening asks for an interstitial and two banners.</summary>
public sealed class failpausecomplete : Component
{
}
