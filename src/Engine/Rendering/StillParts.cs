using System.Collections.Concurrent;
using System.Globalization;
using System.Numerics;
using System.Text;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// Joins the parts of a model that only ever move with it: the children of an object that carry a
/// mesh renderer and nothing else (no children, no other component) are merged, per material and
/// shadow setting, into one child drawn in the object's space. A truck of forty boxes then costs a few
/// draws instead of forty, in the view and in the shadow map. Colours still follow the material; a
/// part that code shows, hides or moves on its own must be named in <c>keep</c>.
/// </summary>
public static class StillParts
{
    // The same model built again (the next load, the splash's warm-up) gets the same joined meshes, so
    // loads do not pile up copies on the GPU.
    private static readonly ConcurrentDictionary<string, Mesh> s_joined = new();

    /// <summary>Joins the still parts under <paramref name="parent"/>; returns how many parts were joined away.</summary>
    public static int Join(SceneObject parent, IReadOnlyCollection<SceneObject>? keep = null)
    {
        ArgumentNullException.ThrowIfNull(parent);
        var groups = new Dictionary<(Material? Material, bool Shadows), List<(SceneObject Part, MeshRenderer Renderer)>>();
        var order = new List<(Material?, bool)>();
        foreach (var child in parent.Children)
        {
            if (!IsStill(child, keep, out var renderer)) continue;
            var key = (renderer.Material, renderer.CastShadows);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new();
                order.Add(key);
            }
            list.Add((child, renderer));
        }

        int joined = 0;
        foreach (var key in order)
        {
            var parts = groups[key];
            // One part alone gains nothing; parts that overflow one mesh's vertex limit start another.
            int start = 0;
            while (start < parts.Count)
            {
                int end = start, vertices = 0;
                while (end < parts.Count && vertices + parts[end].Renderer.Mesh!.VertexCount <= Mesh.MaxVertices)
                    vertices += parts[end++].Renderer.Mesh!.VertexCount;
                if (end == start) end++; // a single mesh over the limit stays as it is
                if (end - start >= 2)
                {
                    var mesh = JoinedMesh(parts, start, end);
                    var o = parent.CreateChild($"{parent.Name} joined {key.Item1?.Name ?? "white"}");
                    o.Layer = parts[start].Part.Layer;
                    o.AddComponent(new MeshRenderer { Mesh = mesh, Material = key.Item1, CastShadows = key.Item2 });
                    for (int i = start; i < end; i++) parts[i].Part.SetActive(false);
                    joined += end - start;
                }
                start = end;
            }
        }
        return joined;
    }

    private static bool IsStill(SceneObject o, IReadOnlyCollection<SceneObject>? keep, out MeshRenderer renderer)
    {
        renderer = null!;
        if (!o.ActiveSelf || o.ChildCount > 0 || o.Components.Count != 1) return false;
        if (o.Components[0] is not MeshRenderer r || r.Mesh is null || !r.Visible || r.Mesh.TriangleCount == 0) return false;
        if (keep is not null && keep.Contains(o)) return false;
        renderer = r;
        return true;
    }

    private static Mesh JoinedMesh(List<(SceneObject Part, MeshRenderer Renderer)> parts, int start, int end)
    {
        var key = new StringBuilder();
        for (int i = start; i < end; i++)
        {
            var m = parts[i].Part.Transform.LocalMatrix;
            key.Append(parts[i].Renderer.Mesh!.Id).Append(':');
            foreach (float f in new[] { m.M11, m.M12, m.M13, m.M21, m.M22, m.M23, m.M31, m.M32, m.M33, m.M41, m.M42, m.M43 })
                key.Append(f.ToString("R", CultureInfo.InvariantCulture)).Append(',');
            key.Append(';');
        }
        return s_joined.GetOrAdd(key.ToString(), _ =>
        {
            var combiner = new MeshCombiner();
            for (int i = start; i < end; i++) combiner.Add(parts[i].Renderer.Mesh!, parts[i].Part.Transform.LocalMatrix);
            return combiner.Build($"joined {parts[start].Part.Name} and {end - start - 1} more");
        });
    }
}
