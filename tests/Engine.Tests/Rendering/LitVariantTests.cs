using System.Numerics;
using HeavyHaul.Engine.Rendering.Gpu;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Engine.Tests.Rendering;

public class LitVariantTests
{
    private static readonly Texture s_opaque = Texture.Generate("opaque", 2, 2, (x, y) => new Rgba(90, 90, 90));
    private static readonly Texture s_cutout = Texture.Generate("cutout", 2, 2, (x, y) => x == 0 ? new Rgba(255, 255, 255, 0) : Rgba.White);

    public static TheoryData<string, bool, bool, int> Cases => new()
    {
        { "plain flat", false, true, (int)(LitFeatures.Shadows) },
        { "plain smooth instanced", true, false, (int)(LitFeatures.Instanced) },
        { "opaque texture", false, true, (int)(LitFeatures.Textured | LitFeatures.Shadows) },
        // Only what may be see-through pays for the discard that turns off the early depth test.
        { "cut-out texture", false, false, (int)(LitFeatures.Textured | LitFeatures.AlphaTest) },
        { "see-through colour", false, false, (int)(LitFeatures.AlphaTest) },
        // Unlit surfaces skip lighting and shadows whatever else they are.
        { "unlit", true, true, (int)(LitFeatures.Instanced | LitFeatures.Unlit) },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_material_gets_the_least_shader_it_needs(string kind, bool instanced, bool shadows, int expected)
    {
        var m = kind switch
        {
            "plain flat" => new Material(kind, Rgba.White),
            "plain smooth instanced" => new Material(kind, Rgba.White, shading: Shading.Smooth),
            "opaque texture" => new Material(kind, Rgba.White, s_opaque),
            "cut-out texture" => new Material(kind, Rgba.White, s_cutout),
            "see-through colour" => new Material(kind, new Rgba(255, 255, 255, 128)),
            _ => new Material(kind, Rgba.White) { Unlit = true },
        };
        Assert.Equal((LitFeatures)expected, LitProgram.For(m, instanced, shadows));
    }

    [Theory]
    [InlineData(0f, 0f, -1f, true)]    // looking straight at the sun
    [InlineData(0.6f, 0f, -0.8f, true)] // near the edge of the view
    [InlineData(0f, 0f, 1f, false)]    // sun behind
    [InlineData(1f, 0f, 0f, false)]    // sun far off to the side
    public void The_sun_disc_is_drawn_only_when_the_sun_can_be_in_view(float x, float y, float z, bool expected)
    {
        // Camera looks down -Z with a 60 degree vertical view at 16:9; the sun lies towards (x, y, z).
        float tan = MathF.Tan(MathF.PI / 6f);
        var toSun = Vector3.Normalize(new Vector3(x, y, z));
        Assert.Equal(expected, SkyPass.SunInView(-Vector3.UnitZ, -toSun, new Vector2(tan * 16f / 9f, tan)));
    }

    [Fact]
    public void Both_instanced_programs_read_the_instance_matrix_from_one_fixed_slot_past_the_mesh_attributes()
    {
        // The depth pass and the lit pass draw the same mesh's vertex array; where the linker picked the
        // slot, the depth program's took over slots 1-4 (texture coordinates, normals) and lit meshes
        // drawn after it shaded black or white.
        const string fixedSlot = "layout(location = 8) in mat4 instanceTransform;";
        Assert.Contains(fixedSlot, ShaderSources.LitVertex);
        Assert.Contains(fixedSlot, ShaderSources.DepthVertex);
    }
}
