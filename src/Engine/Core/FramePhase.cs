namespace HeavyHaul.Engine.Core;

/// <summary>The parts of a frame that the runtime tells its <see cref="IFrameObserver"/> of.</summary>
public enum FramePhase
{
    /// <summary>Starts, frame and after-frame steps of components, and the fixed steps of components.</summary>
    Components,
    /// <summary>The physics solver and the poses it writes back.</summary>
    Physics,
    /// <summary>Finding trigger overlaps and touches and delivering them.</summary>
    Contacts,
    /// <summary>Timed sequences and delayed calls.</summary>
    Sequences,
    /// <summary>Input handling (the UI) and overlay events.</summary>
    UI,
    /// <summary>Draw layers (window host only).</summary>
    Draw,
    /// <summary>The rest: actions posted to the main thread, sound, destroys, scene loads, preferences.</summary>
    Other,
}
