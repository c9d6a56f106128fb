/*
 * Names three vertical alignments to choose between.
 */
namespace HeavyHaul.Engine.UI;

public enum UiVAlign
{
    /// <summary>
    /// Value 0, so a field never assigned holds this.
    /// </summary>
    Top,
    Middle,
    Bottom,
}
