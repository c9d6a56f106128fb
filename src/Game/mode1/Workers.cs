/*
 * Builds a crew of standing workers from simple shapes: one group under the parent, with a child
 * for each place, returned so that the caller can handle the crew as a whole.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode1;

/// <summary>Site workers in hi-vis and hard hats: a few shared shapes each.</summary>
public static class Workers
{
    public static SceneObject Crew(LevelKit kit, SceneObject parent, string name, params Vector3[] places)
    {
        var crew = parent.CreateChild(name);
        for (int i = 0; i < places.Length; i++)
        {
            var w = crew.CreateChild("Worker");
            w.Transform.LocalPosition = places[i];
            // Turns each worker 70 degrees further than the last (0, 70, 140), so neighbours don't
            // face the same way.
            w.Transform.LocalEulerAngles = new Vector3(0, i * 70f, 0);
            kit.Prop(w, "Legs", Meshes.Box(0.5f, 0.9f, 0.3f), Palette.Plain(new Rgba(40, 60, 110)), new Vector3(0, 0.45f, 0));
            // Only the vest, the largest shape, asks for shadows.
            kit.Prop(w, "Vest", Meshes.Box(0.6f, 0.75f, 0.35f), Palette.Plain(Palette.SafetyOrange), new Vector3(0, 1.25f, 0), shadows: true);
            kit.Prop(w, "Head", Meshes.Sphere(0.2f, 3, 6), Palette.Plain(new Rgba(220, 180, 150)), new Vector3(0, 1.82f, 0));
            kit.Prop(w, "Hard hat", Meshes.Sphere(0.23f, 3, 6), Palette.Plain(Palette.SafetyYellow), new Vector3(0, 1.95f, 0));
        }
        return crew;
    }
}
