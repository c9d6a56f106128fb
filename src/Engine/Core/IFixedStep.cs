namespace HeavyHaul.Engine.Core;

/// <summary>A component with a step in each fixed physics step, before the world steps.</summary>
public interface IFixedStep
{
    void OnFixedStep();
}
