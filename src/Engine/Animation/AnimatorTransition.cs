namespace HeavyHaul.Engine.Animation;

/// <summary>Goes to a state while a parameter condition holds and that state is not already playing.</summary>
internal sealed record AnimatorTransition(string Parameter, bool IsBool, bool BoolValue, float Threshold, bool Above, string ToState, float Fade);
