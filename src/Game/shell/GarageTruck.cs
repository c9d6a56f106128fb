using HeavyHaul.Vehicle;

namespace HeavyHaul.Game.shell;

/// <summary>One truck of the garage: what it is called, what it costs and how it drives.</summary>
public sealed record GarageTruck(string Name, int Price, TruckTuning Tuning, string Blurb);
