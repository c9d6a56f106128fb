using HeavyHaul.Engine;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.mode1;

/// <summary>
/// Sets the camera mode of a follow-camera rig. The rig's component belongs to the vehicle package;
/// the one call that reaches it lives here.
/// </summary>
public static class VehicleCameraMode
{
    [ThreadStatic] private static Action<SceneObject, CameraMode>? _apply;

    /// <summary>How a mode reaches the rig's camera component; the vehicle package's rig installs it.</summary>
    public static Action<SceneObject, CameraMode>? Apply
    {
        get => _apply;
        set => _apply = value;
    }

    public static void Set(SceneObject? rig, CameraMode mode)
    {
        if (rig is not null) Apply?.Invoke(rig, mode);
    }
}
