namespace HeavyHaul.Game.driving;

/// <summary>
/// One level of a mode as everything outside its place sees it: the menu's tile, the controller's
/// start and intro, the lock, the stars and the result panel. Made by a mode's table, or at run time.
/// </summary>
public record LevelRecord
{
    public LevelRecord(int number, string place)
    {
        if (number < 1) throw new ArgumentOutOfRangeException(nameof(number), number, "levels are numbered from 1");
        ArgumentException.ThrowIfNullOrWhiteSpace(place);
        Number = number;
        Place = place;
    }

    public int Number { get; }

    /// <summary>Where the level is played, as its titles show it ("THE TRUCK STOP").</summary>
    public string Place { get; }

    /// <summary>The place without its article, as a menu tile names it ("TRUCK STOP").</summary>
    public string ShortPlace => Place.StartsWith("THE ", StringComparison.Ordinal) ? Place[4..] : Place;

    /// <summary>
    /// The intro's length in seconds: the fly-over is laid out over this long and the controller hands
    /// the picture to the driver (the engine-start button) when it ends.
    /// </summary>
    public double IntroSeconds { get; init; }

    /// <summary>Seconds from the seat belt to the finish for three stars, and for two.</summary>
    public float ThreeStarSeconds { get; set; } = 120f;

    public float TwoStarSeconds { get; set; } = 180f;

    /// <summary>The finish is reached backing in.</summary>
    public bool Reverse { get; init; }

    public LevelVehicle Vehicle { get; init; } = LevelVehicle.Truck;

    /// <summary>The vehicle pulls a trailer.</summary>
    public bool Trailer { get; init; }
}
