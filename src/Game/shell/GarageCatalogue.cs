using HeavyHaul.Engine;
using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.shell;

/// <summary>
/// The trucks and paints the garage sells. All trucks share one frame (cab, chassis, axles, fifth
/// wheel), so every bay, gate and parking target that takes the first takes them all, and the
/// tanker hitches the same; they differ in what the driver feels. Prices follow what the levels pay:
/// the five hauling wins and the profile make 2,600 coins, enough for the second truck and a cheap paint.
/// </summary>
public static class GarageCatalogue
{
    public static readonly GarageTruck[] Trucks =
    {
        new("HAULER", 0, TruckTuning.Standard, "Steady all-rounder"),
        new("ROADSTER", 2500, TruckTuning.Standard with { MassKg = 8200f, PowerKw = 420f, TopSpeedKmh = 95f, MaxSteerAngle = 36f },
            "Light, quick, sharp steering"),
        new("TITAN", 6000, TruckTuning.Standard with { MassKg = 12_000f, PowerKw = 560f, TopSpeedKmh = 80f, MaxSteerAngle = 31f },
            "Heavy, strong, slow to turn"),
    };

    public static readonly GaragePaint[] Paints =
    {
        new("FACTORY", 0, null, new Rgba(200, 46, 38)),
        new("SNOW WHITE", 100, new Rgba(228, 230, 232), new Rgba(228, 230, 232)),
        new("OCEAN BLUE", 300, new Rgba(30, 92, 190), new Rgba(30, 92, 190)),
        new("SUN YELLOW", 400, new Rgba(236, 184, 30), new Rgba(236, 184, 30)),
        new("FOREST GREEN", 500, new Rgba(44, 128, 70), new Rgba(44, 128, 70)),
        new("NIGHT BLACK", 800, new Rgba(36, 38, 44), new Rgba(36, 38, 44)),
        new("SUNSET ORANGE", 1000, new Rgba(236, 112, 30), new Rgba(236, 112, 30)),
    };
}
