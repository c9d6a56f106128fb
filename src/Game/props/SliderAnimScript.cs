using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.props;

/// <summary>
/// Hands the slider on its own object to <see cref="Truck"/>'s animator as the float "Posion": the
/// animator's blend turns it into a pose (a tipper bed raised, doors opened). Bound to the slider's change.
/// </summary>
public sealed class SliderAnimScript : Component
{
    public const string Parameter = "Posion";

    private UiSlider? TruckSlider;

    public SceneObject? Truck;

    protected override void OnStart() => TruckSlider = GetComponent<UiSlider>();

    public void Slidercontroller()
    {
        if (TruckSlider is null || Truck?.GetComponent<Animator>() is not { } animator) return;
        animator.SetFloat(Parameter, TruckSlider.Value);
    }
}
