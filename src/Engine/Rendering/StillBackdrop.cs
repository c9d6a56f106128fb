namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// Put in a scene whose camera mostly stays put (a menu's backdrop): while it is active the window
/// keeps the world's picture and draws again only what moved (see <see cref="StillView"/>).
/// </summary>
public sealed class StillBackdrop : Component
{
    protected internal override void OnActivate() => StillView.Of(Runtime).Enabled = true;

    protected internal override void OnDeactivate() => StillView.Of(Runtime).Enabled = false;

    protected internal override void OnDestroy() => StillView.Of(Runtime).Enabled = false;
}
