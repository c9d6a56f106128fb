namespace HeavyHaul.Engine.UI;

/// <summary>A component that draws for its element; drawn in component order when enabled.</summary>
public interface IUiDrawable
{
    void Draw(IUiPainter painter, UiRect rect);
}
