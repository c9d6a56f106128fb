using System.Collections.Concurrent;

namespace HeavyHaul.Engine.Rendering;

/// <summary>
/// The packaged materials, made in code at start-up and registered by path (such as
/// "material/path_mat"), the way game code loads a material resource.
/// </summary>
public static class Materials
{
    private static readonly ConcurrentDictionary<string, Material> s_byPath = new(StringComparer.Ordinal);

    /// <summary>Registers (or replaces) the material at a path.</summary>
    public static void Register(string path, Material material)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(path);
        ArgumentNullException.ThrowIfNull(material);
        s_byPath[path] = material;
    }

    public static bool IsRegistered(string path) => s_byPath.ContainsKey(path);

    /// <summary>The material at <paramref name="path"/>, or null with one warning in the log when none is packaged there.</summary>
    public static Material? Load(string path, DebugLog? log = null)
    {
        if (path is not null && s_byPath.TryGetValue(path, out var m)) return m;
        log?.Warning($"No material is packaged at \"{path}\"");
        return null;
    }
}
