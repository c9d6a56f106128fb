namespace HeavyHaul.Engine;

/// <summary>An engine system stepped at the fixed physics rate (frame step 4), such as the physics world.</summary>
public interface IFixedStepSystem
{
    void FixedStep(float dt);
}
