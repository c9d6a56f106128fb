namespace HeavyHaul.Engine;

public enum OverlayEventType
{
    Press,
    Drag,
    Release,
}
