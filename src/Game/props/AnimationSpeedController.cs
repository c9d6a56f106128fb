/*
 * Subscribes to the slider on start and unsubscribes on destroy; in between, each reported change
 * copies the slider's value into the animator's speed.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.UI;

namespace HeavyHaul.Game.props;

/// <summary>Plays <see cref="animator"/> as fast as <see cref="speedSlider"/> says (1 = as made, 0 = held).</summary>
public sealed class AnimationSpeedController : Component
{
    public UiSlider? speedSlider;
    public Animator? animator;

    protected override void OnStart()
    {
        if (speedSlider is not null) speedSlider.ValueChanged += OnSliderChanged;
    }

    protected override void OnDestroy()
    {
        // Without this the slider's event would keep a reference to this component and go on
        // calling it.
        if (speedSlider is not null) speedSlider.ValueChanged -= OnSliderChanged;
    }

    public void SpeedChanged()
    {
        if (speedSlider is null || animator is null) return;
        animator.Speed = speedSlider.Value;
    }

    /// <summary>
    /// The event's argument is ignored, since SpeedChanged reads the slider itself.
    /// </summary>
    private void OnSliderChanged(float _) => SpeedChanged();
}
