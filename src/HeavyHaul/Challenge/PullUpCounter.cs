namespace HeavyHaul.Challenge;

/// <summary>Counts changes from backing to driving forwards, with a dead band so a rock at rest is none.</summary>
public sealed class PullUpCounter
{
    private const float Moving = 0.3f; // m/s
    private int _direction;

    public int PullUps { get; private set; }

    public void See(float forwardSpeed)
    {
        int d = forwardSpeed > Moving ? 1 : forwardSpeed < -Moving ? -1 : 0;
        if (d == 0) return;
        if (d > 0 && _direction < 0) PullUps++;
        _direction = d;
    }
}
