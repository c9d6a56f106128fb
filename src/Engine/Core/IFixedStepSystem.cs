namespace HeavyHaul.Engine.Core;

/// <summary>An engine system stepped at the fixed physics rate (frame step 4), such as the physics world.</summary>
public interface IFixedStepSystem
{
    /// <summary>Where it runs in each fixed step, against <see cref="FixedStepOrder.Components"/>; lower first.</summary>
    int Order { get; }

    void FixedStep(float dt);
}
