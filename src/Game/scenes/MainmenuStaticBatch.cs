using System.Numerics;
using HeavyHaul.Engine;
using HeavyHaul.Engine.Rendering;

namespace HeavyHaul.Game.scenes;

/// <summary>
/// Gathers the parts of something that never changes shape (the yard, the truck on its turntable) by
/// material and joins each material's parts into one mesh, so it costs a few draws instead of a hundred.
/// </summary>
public sealed class MainmenuStaticBatch
{
    private readonly Dictionary<Material, List<MeshCombiner>> _byMaterial = new();
    private readonly List<Material> _order = new();

    public static Matrix4x4 Place(Vector3 position, Vector3 eulerDegrees, Vector3 scale) =>
        Matrix4x4.CreateScale(scale) * Matrix4x4.CreateFromQuaternion(MathUtil.FromEulerDegrees(eulerDegrees)) * Matrix4x4.CreateTranslation(position);

    public void Add(Mesh mesh, Material material, Matrix4x4 place)
    {
        if (!_byMaterial.TryGetValue(material, out var list))
        {
            _byMaterial[material] = list = new List<MeshCombiner> { new() };
            _order.Add(material);
        }
        if (!list[^1].Fits(mesh)) list.Add(new MeshCombiner());
        list[^1].Add(mesh, place);
    }

    /// <summary>One child of <paramref name="parent"/> per joined mesh, drawn in its parent's space.</summary>
    public void Emit(SceneObject parent, string name, bool castShadows)
    {
        foreach (var material in _order)
        {
            var list = _byMaterial[material];
            for (int i = 0; i < list.Count; i++)
            {
                var o = parent.CreateChild($"{name} {material.Name}");
                o.AddComponent(new MeshRenderer { Mesh = list[i].Build($"{name} {material.Name} {i}"), Material = material, CastShadows = castShadows });
            }
        }
    }
}
