namespace HeavyHaul.Vehicle;

/// <summary>What the follow-camera rig shows.</summary>
public enum CameraMode
{
    /// <summary>A smooth chase view behind the truck that the player can orbit.</summary>
    ThirdPerson = 0,

    /// <summary>The view from the truck's hood.</summary>
    Hood = 1,
}
