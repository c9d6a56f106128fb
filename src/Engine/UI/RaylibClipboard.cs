using Raylib_cs;

namespace HeavyHaul.Engine.UI;

/// <summary>The system clipboard through the raylib window.</summary>
public sealed class RaylibClipboard : IClipboard
{
    public string GetText() => Raylib.GetClipboardText_() ?? "";

    public void SetText(string text) => Raylib.SetClipboardText(text ?? "");
}
