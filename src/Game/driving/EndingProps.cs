using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Animation;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Game.driving;

/// <summary>
/// The props of the level endings: hose arms that swing down onto a tank (their animator starts
/// disabled and the ending enables it), fuel running through a hose, and the celebration of a
/// delivered load (bursting fireworks and falling confetti, looping while shown).
/// </summary>
public static class EndingProps
{
    /// <summary>A loading arm on a post; its animator lowers the arm once enabled and then holds.</summary>
    public static SceneObject HoseArm(LevelKit kit, SceneObject parent, string name, Vector3 at, float yaw, float reach)
    {
        var post = kit.Prop(parent, name, Meshes.Box(0.6f, 5f, 0.6f), Palette.Plain(Palette.SafetyYellow), at + new Vector3(0, 2.5f, 0), yaw, shadows: true);
        var pivot = post.CreateChild("Arm");
        pivot.Transform.LocalPosition = new Vector3(0, 2.3f, 0);
        pivot.Transform.LocalEulerAngles = new Vector3(60, 0, 0);
        kit.Prop(pivot, "Pipe", Meshes.Box(0.35f, 0.35f, reach), Palette.Plain(Palette.Steel), new Vector3(0, 0, -reach * 0.5f));
        kit.Prop(pivot, "Nozzle", Meshes.Cylinder(0.3f, 1.4f, 8), Palette.Plain(Palette.Tyre), new Vector3(0, -0.7f, -reach));
        var animator = post.AddComponent(new Animator { Enabled = false });
        animator.AddState(new AnimationClip("Lower").Rotation("Arm", (0f, new Vector3(60, 0, 0)), (2.5f, new Vector3(-8, 0, 0))));
        return post;
    }

    /// <summary>Fuel running down a hose: a dark stream with glinting drops that slide along it.</summary>
    public static SceneObject FuelFlow(LevelKit kit, SceneObject parent, string name, Vector3 from, Vector3 to)
    {
        var flow = parent.CreateChild(name);
        flow.Transform.LocalPosition = from;
        var d = to - from;
        float len = d.Length();
        var dirEuler = new Vector3(0, LevelKit.YawOf(new Vector3(d.X, 0, d.Z)), 0);
        var tube = flow.CreateChild("Stream");
        tube.Transform.LocalEulerAngles = dirEuler;
        float pitch = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathUtil.RadToDeg;
        var inner = tube.CreateChild("Pitch");
        inner.Transform.LocalEulerAngles = new Vector3(pitch, 0, 0);
        kit.Prop(inner, "Hose", Meshes.Box(0.45f, 0.45f, len), Palette.Plain(Palette.Fuel), new Vector3(0, 0, -len * 0.5f));
        var drops = inner.CreateChild("Drops");
        var clip = new AnimationClip("Run", 1f, loop: true);
        for (int i = 0; i < 4; i++)
        {
            var drop = kit.Prop(drops, $"Drop {i}", Meshes.Box(0.55f, 0.55f, 0.8f), Palette.Glow(new Rgba(255, 200, 90)), Vector3.Zero);
            float phase = i / 4f;
            clip.Position($"Drop {i}", (0f, new Vector3(0, 0, -len * phase)), (1f - phase, new Vector3(0, 0, -len * 0.999f)),
                (1f - phase + 0.0001f, Vector3.Zero), (1f, new Vector3(0, 0, -len * phase)));
        }
        drops.AddComponent(new Animator()).AddState(clip);
        return flow;
    }

    /// <summary>Fireworks over the place and confetti raining down, looping while the object is active.</summary>
    public static SceneObject Celebration(LevelKit kit, SceneObject parent, string name, Vector3 at)
    {
        var c = parent.CreateChild(name);
        c.Transform.LocalPosition = at;
        var clip = new AnimationClip("Burst", 2.4f, loop: true);
        Rgba[] colours = { new(255, 80, 80), new(255, 220, 60), new(90, 200, 255), new(140, 255, 120), new(255, 120, 220) };
        uint seed = 99;
        // Each firework is a ring of sparks flying out from its burst point and dying away.
        var spark = Meshes.Box(0.5f, 0.5f, 0.5f);
        for (int i = 0; i < 5; i++)
        {
            var centre = new Vector3((LevelKit.Rand(ref seed) - 0.5f) * 30f, 20f + LevelKit.Rand(ref seed) * 10f, (LevelKit.Rand(ref seed) - 0.5f) * 30f);
            float t0 = i * 0.4f;
            for (int k = 0; k < 8; k++)
            {
                float a = k * MathF.Tau / 8;
                var dir = new Vector3(MathF.Cos(a), MathF.Sin(a) * 0.6f, MathF.Sin(a)) * 6f;
                string sparkName = $"Spark {i}.{k}";
                kit.Prop(c, sparkName, spark, Palette.Glow(colours[i]), centre);
                clip.Position(sparkName, (0f, centre), (t0, centre), (t0 + 0.9f, centre + dir), (2.4f, centre + dir));
                clip.Scale(sparkName, (0f, Vector3.Zero), (t0, Vector3.Zero), (t0 + 0.05f, Vector3.One), (t0 + 0.9f, new Vector3(0.3f)), (t0 + 0.95f, Vector3.Zero), (2.4f, Vector3.Zero));
            }
        }
        for (int i = 0; i < 24; i++)
        {
            var start = new Vector3((LevelKit.Rand(ref seed) - 0.5f) * 18f, 12f + LevelKit.Rand(ref seed) * 4f, (LevelKit.Rand(ref seed) - 0.5f) * 18f);
            var p = kit.Prop(c, $"Confetti {i}", Meshes.Box(0.35f, 0.05f, 0.25f), Palette.Glow(colours[i % colours.Length]), start);
            float sway = (LevelKit.Rand(ref seed) - 0.5f) * 3f;
            clip.Position($"Confetti {i}", (0f, start), (2.4f, start + new Vector3(sway, -11f, sway)));
            clip.Rotation($"Confetti {i}", (0f, Vector3.Zero), (2.4f, new Vector3(360 + i * 20, 180, 90)));
        }
        c.AddComponent(new Animator()).AddState(clip);
        return c;
    }

    /// <summary>A lamp on a pole that glows while its object is shown (a pump running, a bay in use).</summary>
    public static SceneObject StatusLamp(LevelKit kit, SceneObject parent, string name, Vector3 at, Rgba colour)
    {
        var l = parent.CreateChild(name);
        l.Transform.LocalPosition = at;
        kit.Prop(l, "Pole", Meshes.Cylinder(0.1f, 3f, 6), Palette.Plain(Palette.SteelDark), new Vector3(0, 1.5f, 0));
        kit.Prop(l, "Lamp", Meshes.Sphere(0.45f, 4, 8), Palette.Glow(colour), new Vector3(0, 3.2f, 0));
        return l;
    }
}
