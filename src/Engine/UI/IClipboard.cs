namespace HeavyHaul.Engine.UI;

/// <summary>The system clipboard (the window's), or one kept in memory headless.</summary>
public interface IClipboard
{
    string GetText();

    void SetText(string text);
}
