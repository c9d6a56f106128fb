namespace HeavyHaul.Vehicle;

/// <summary>What the follow-camera rig shows; C and the camera button go round them in this order.</summary>
public enum CameraMode
{
    /// <summary>A smooth chase view behind the truck, framing the whole rig, that the player can orbit.</summary>
    ThirdPerson = 0,

    /// <summary>The driver's seat: the dashboard, the steering wheel and the mirrors, the road through the windscreen.</summary>
    Cab = 1,

    /// <summary>High behind the rig looking down on it, for parking.</summary>
    High = 2,

    /// <summary>Over the rig's tail (the trailer's when one is hitched) looking back down at what it reverses into.</summary>
    Rear = 3,
}
