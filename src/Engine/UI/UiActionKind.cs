namespace HeavyHaul.Engine.UI;

public enum UiActionKind
{
    /// <summary>Calls a public operation of a component by name, with an optional int argument.</summary>
    Call,
    Activate,
    Deactivate,
    /// <summary>Runs engine code (no trace line).</summary>
    Callback,
}
