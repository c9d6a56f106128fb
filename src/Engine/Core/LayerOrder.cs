namespace HeavyHaul.Engine.Core;

/// <summary>
/// Where each layer of the window stands, for drawing and for input alike: the world under the UI,
/// the UI under the services' overlays (consent form, full-screen ads). Lower orders draw first;
/// higher orders take input first, as what is drawn on top is what a press lands on.
/// </summary>
public static class LayerOrder
{
    public const int World = 0;
    public const int Ui = 100;
    public const int Overlay = 200;
}
