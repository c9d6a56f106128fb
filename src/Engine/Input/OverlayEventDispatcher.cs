namespace HeavyHaul.Engine.Input;

/// <summary>
/// Frame step 8: turns the pointer into press, drag and release events for the components that handle
/// them. A press the UI took belongs to the UI until its release.
/// </summary>
internal sealed class OverlayEventDispatcher
{
    private readonly Runtime _rt;
    private bool _gameOwnsPress;

    public OverlayEventDispatcher(Runtime rt) => _rt = rt;

    public void Dispatch()
    {
        var input = _rt.Input;
        if (input.PointerWentDown)
        {
            _gameOwnsPress = !input.PointerTakenByUi;
            if (_gameOwnsPress) Send(OverlayEventType.Press);
        }
        if (!_gameOwnsPress) return;
        if (input.PointerHeld && !input.PointerWentDown && input.PointerDelta != System.Numerics.Vector2.Zero)
            Send(OverlayEventType.Drag);
        if (input.PointerWentUp)
        {
            Send(OverlayEventType.Release);
            _gameOwnsPress = false;
        }
    }

    private void Send(OverlayEventType type)
    {
        var e = new OverlayEvent(type, _rt.Input.PointerPosition, _rt.Input.PointerDelta);
        _rt.Lifecycle.RunOverlayEvent(e);
    }
}
