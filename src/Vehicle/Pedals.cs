namespace HeavyHaul.Vehicle;

/// <summary>What the pedals do in one step: the gear wanted, throttle and brake (0 to 1), and whether the brakes hold the truck at a stand.</summary>
public readonly record struct Pedals(int Gear, float Throttle, float Brake, bool Holding);
