/*
 * Holds fixed colours as static values and turns a colour into a material through three small
 * factories. Plain and Smooth pass the colour on to the engine's own factory, while Glow builds an
 * unlit material itself and keeps it in a static cache keyed by colour, which lasts as long as the
 * process.
 */
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Game.driving;

/// <summary>The colours the Mode 1 places are painted in, shared so that like props batch together.</summary>
public static class Palette
{
    public static readonly Rgba Asphalt = new(62, 64, 70);
    public static readonly Rgba AsphaltLight = new(88, 90, 96);
    public static readonly Rgba Marking = new(238, 236, 224);
    public static readonly Rgba MarkingYellow = new(242, 196, 52);
    public static readonly Rgba Kerb = new(176, 174, 168);
    public static readonly Rgba Grass = new(96, 146, 72);
    public static readonly Rgba GrassDry = new(150, 156, 86);
    public static readonly Rgba Dirt = new(168, 132, 92);
    public static readonly Rgba DirtDark = new(132, 100, 70);
    public static readonly Rgba Concrete = new(178, 176, 170);
    public static readonly Rgba ConcreteDark = new(136, 134, 130);
    public static readonly Rgba Steel = new(196, 200, 206);
    public static readonly Rgba SteelDark = new(110, 114, 122);
    public static readonly Rgba Rust = new(164, 84, 52);
    public static readonly Rgba SafetyYellow = new(240, 186, 30);
    public static readonly Rgba SafetyOrange = new(236, 112, 32);
    public static readonly Rgba Red = new(200, 50, 44);
    public static readonly Rgba White = new(240, 240, 236);
    public static readonly Rgba Bark = new(112, 80, 52);
    public static readonly Rgba Leaves = new(62, 122, 64);
    public static readonly Rgba LeavesLight = new(84, 146, 70);
    public static readonly Rgba Rock = new(138, 134, 128);
    public static readonly Rgba Glass = new(70, 108, 140);
    public static readonly Rgba Tyre = new(30, 30, 32);
    public static readonly Rgba CheckpointGlow = new(60, 220, 255);
    public static readonly Rgba EndGlow = new(90, 255, 120);
    public static readonly Rgba Coin = new(255, 206, 40);
    public static readonly Rgba Flame = new(255, 150, 40);
    public static readonly Rgba Fuel = new(60, 40, 24);

    /// <summary>
    /// Only the reference is read-only: writing to an element would change the colour for all code
    /// that reads the array. Valid indices are 0 to 5, so take a pick modulo Length.
    /// </summary>
    public static readonly Rgba[] Buildings =
    {
        new(214, 196, 164), new(190, 110, 86), new(120, 150, 180), new(226, 214, 190), new(150, 170, 130), new(200, 160, 110),
    };

    public static readonly Rgba[] Cars =
    {
        new(200, 40, 40), new(40, 90, 180), new(230, 230, 230), new(40, 40, 44), new(240, 180, 40), new(60, 150, 90),
    };

    public static readonly Rgba[] Containers =
    {
        new(180, 60, 40), new(40, 100, 160), new(60, 130, 80), new(210, 150, 40), new(130, 130, 140), new(150, 60, 110),
    };

    public static Material Plain(Rgba c) => Material.Plain(c);

    /// <summary>
    /// Differs from Plain only in asking for smooth shading explicitly.
    /// </summary>
    public static Material Smooth(Rgba c) => Material.Plain(c, Shading.Smooth);

    /// <summary>
    /// The first request for a colour builds its material and later ones get that same one back, so
    /// Glow(EndGlow) twice yields one entry. Threads racing on a new colour may each build one, but
    /// all receive the one stored.
    /// </summary>
    public static Material Glow(Rgba c) => s_glow.GetOrAdd(c, k => new Material($"glow {k}", k) { Unlit = true });

    /// <summary>
    /// Static initialisers run in textual order, so a field above that called Glow in its
    /// initialiser would find this still null. Entries are not removed here, so the cache grows
    /// with each distinct colour.
    /// </summary>
    private static readonly System.Collections.Concurrent.ConcurrentDictionary<Rgba, Material> s_glow = new();
}
