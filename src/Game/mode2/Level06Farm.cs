/*
 * Creates a reversing level in which the truck enters a yard from a track, passes an open shed and
 * backs into it. Build lays the track and yard, sets the driving task, calls Scenery and closes
 * with the intro camera, all on one ParkingKit. Scenery builds the shed round the bay's position,
 * so the two methods must agree on x = 0 and on which side the shed is open. Inside Scenery the
 * order of calls matters in one place, where a block is picked up again as the group's last child.
 */
using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;
using HeavyHaul.Game.driving;

namespace HeavyHaul.Game.mode2;

/// <summary>
/// Level 6, the farm: up the farm track through the gate, across the yard past the open shed, swing
/// round by the silage clamp and back into the shed between the hay bales and the tractor.
/// </summary>
public static class Level06Farm
{
    public static void Build(ParkingKit p)
    {
        var k = p.Kit;
        k.Ground(500, Palette.Grass, Palette.LeavesLight);
        // The track runs on to x = -40, five units into the yard that starts at x = -45, so no
        // strip of grass shows between them.
        k.Road("Farm track", new[] { new Vector3(-200, 0, 10), new Vector3(-40, 0, 10) }, 8f, dashed: false, edges: false, surface: Palette.Dirt);
        k.Yard("Farm yard", new Vector3(0, 0, 12), new Vector2(90, 60), Palette.DirtDark);

        p.Start(new Vector3(-75, 0, 10), -90);
        // The bay covers z = -19 to -5 while the shed's side walls stop at z = -10, so its front
        // five units lie in the open.
        p.Bay(new Vector3(0, 0, -12), 0, 4.0f, 14f);
        p.Gate(new Vector3(-50, 0, 10), -90, 9f);
        p.Marker(new Vector3(-26, 0, 10), -90, 8f);
        // The last point is at z = 32, well past the shed mouth and in line with it, which leaves
        // the truck facing away and ready to reverse.
        p.Route(new Vector3(-30, 0, 10), new Vector3(-10, 0, 12), new Vector3(0, 0, 20), new Vector3(0, 0, 32));

        Scenery(p);
        p.Intro(
            (0f, new Vector3(-100, 30, 50), new Vector3(-50, 0, 10)),
            (4.5f, new Vector3(-30, 24, 40), new Vector3(0, 2, -10)),
            (p.IntroLength, new Vector3(14, 11, 14), new Vector3(0, 2, -20)));
    }

    private static void Scenery(ParkingKit p)
    {
        var k = p.Kit;
        var f = k.Group("Farm");
        // The shed walls below repeat this colour as literals, because p.Wall is given a colour
        // and not a material; change them together.
        var barn = Palette.Plain(new Rgba(170, 50, 40));
        // The open shed round the bay: posts, back wall and a roof.
        p.Wall(new Vector3(-8, 0, -28), new Vector3(8, 0, -28), 6, new Rgba(170, 50, 40));
        p.Wall(new Vector3(-8, 0, -28), new Vector3(-8, 0, -10), 6, new Rgba(170, 50, 40));
        p.Wall(new Vector3(8, 0, -28), new Vector3(8, 0, -10), 6, new Rgba(170, 50, 40));
        // The underside is at 6.3 - 0.25 = 6.05, just over the 6 high walls.
        p.Overhead(f, "Shed roof", new Vector3(18, 0.5f, 20), Palette.SteelDark, new Vector3(0, 6.3f, -19));
        p.Lamp(f, new Vector3(-8, 6f, -9.6f));
        // Hay bales and the tractor inside, along the walls.
        var bale = Meshes.Cylinder(0.8f, 1.2f, 10);
        // Six bales make three stacks of two: i % 2 picks the layer and i / 2, an integer
        // division, the stack. Bale 3 is the upper one of the second stack, at y = 2.4 and z =
        // -24.6. The turn about z lays each on its side.
        for (int i = 0; i < 6; i++)
            k.Prop(f, "Bale", bale, Palette.Plain(Palette.SafetyYellow.Scaled(0.9f)), new Vector3(-6.6f, 0.8f + (i % 2) * 1.6f, -26 + (i / 2) * 1.4f), euler: new Vector3(0, 0, 90));
        k.Block(f, "Tractor", new Vector3(1.8f, 2.4f, 3.6f), Palette.Plain(new Rgba(40, 130, 60)), new Vector3(6.4f, 0, -22), shadows: true);
        // The barn, the farmhouse, the silo and the fences round the fields.
        k.Block(f, "Barn", new Vector3(22, 9, 14), barn, new Vector3(-34, 0, -22), shadows: true);
        k.Prop(f, "Barn roof", Meshes.Box(23, 1, 15), Palette.Plain(Palette.SteelDark), new Vector3(-34, 9.5f, -22));
        p.Building(new Vector3(34, 0, -18), new Vector3(12, 7, 10), Palette.White, roof: new Rgba(120, 60, 40));
        k.Block(f, "Silo", new Vector3(6, 18, 6), Palette.Smooth(Palette.Steel), new Vector3(24, 0, 40), shadows: true);
        // Swaps the silo's box for a cylinder of the same width and height. It finds the silo as
        // the last child of the group, so nothing may be added to f between these two lines, or
        // that object would be reshaped instead.
        f.GetChild(f.ChildCount - 1).GetComponent<MeshRenderer>()!.Mesh = Meshes.Cylinder(3, 18, 12);
        k.Block(f, "Silage clamp", new Vector3(14, 2, 6), Palette.Plain(Palette.Tyre), new Vector3(-24, 0, 40));
        // Sixteen posts stand 6 apart, and each rail is 6 long and centred on its post, so the
        // rails join end to end.
        for (float x = -45; x <= 45; x += 6)
        {
            k.Prop(f, "Fence", Meshes.Box(6, 0.15f, 0.12f), Palette.Plain(Palette.Bark), new Vector3(x, 1f, 43));
            k.Prop(f, "Fence post", Meshes.Box(0.2f, 1.3f, 0.2f), Palette.Plain(Palette.Bark), new Vector3(x, 0.65f, 43));
        }
        // Follows the line of the fence at z = 43. The rails and posts are plain props that get no
        // collider here.
        k.Wall(new Vector3(-45, 0, 43), new Vector3(45, 0, 43));
        k.Wall(new Vector3(45, 0, -30), new Vector3(45, 0, 43));
        for (int i = 0; i < 8; i++)
            k.Prop(f, "Sheep", Meshes.Box(0.8f, 0.7f, 1.2f), Palette.Plain(Palette.White), new Vector3(-10 + i * 5.3f, 0.5f, 60 + (i % 3) * 4), (i * 47) % 360);
        k.TreesAlong(new[] { new Vector3(-200, 0, 10), new Vector3(-50, 0, 10) }, 7, 16, 12, 61);
        k.Scatter(601, 60, new Vector3(0, 0, 130), 90, treeShare: 0.3f);
        k.Scatter(602, 50, new Vector3(130, 0, -30), 80);
    }
}
