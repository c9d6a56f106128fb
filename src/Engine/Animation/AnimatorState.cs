namespace HeavyHaul.Engine.Animation;

/// <summary>
/// A state of an animator: one clip, or clips blended by a float parameter at thresholds.
/// With <see cref="TimeParameter"/> set, that float (0 to 1) places the clip's normalised time
/// instead of the clock (a slider scrubbing an animation).
/// </summary>
public sealed class AnimatorState
{
    internal AnimatorState(string name, IReadOnlyList<(float At, AnimationClip Clip)> clips, string? blendParameter)
    {
        Name = name;
        Clips = clips;
        BlendParameter = blendParameter;
    }

    public string Name { get; }

    /// <summary>The clips with their blend thresholds, in increasing order.</summary>
    public IReadOnlyList<(float At, AnimationClip Clip)> Clips { get; }

    public string? BlendParameter { get; }

    public string? TimeParameter { get; set; }

    /// <summary>Multiplies the animator's speed for this state.</summary>
    public float Speed { get; set; } = 1f;

    /// <summary>The longest clip's length.</summary>
    public float Length
    {
        get
        {
            // Read every frame: a plain loop, no enumerator to allocate.
            float max = 0f;
            for (int i = 0; i < Clips.Count; i++) max = MathF.Max(max, Clips[i].Clip.Length);
            return max;
        }
    }

    public bool Loop => Clips.Count > 0 && Clips[0].Clip.Loop;
}
