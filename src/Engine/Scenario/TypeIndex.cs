/*
 * Resolves class and member names by reflection over the loaded assemblies. Find caches each
 * answer by name; FindMember, IsStatic and GetValue then let callers treat fields and properties
 * alike.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HeavyHaul.Engine.Scenario;

/// <summary>Finds the game's types by their plain class name, for scenario references.</summary>
public static class TypeIndex
{
    private static readonly ConcurrentDictionary<string, Type?> Cache = new(StringComparer.Ordinal);

    /// <summary>
    /// A name that was not found is cached as null too, so it stays unknown until Reset.
    /// </summary>
    public static Type? Find(string className) => Cache.GetOrAdd(className, static name =>
    {
        Type? fallback = null;
        foreach (var asm in AppDomain.CurrentDomain.GetAssemblies())
        {
            if (asm.IsDynamic) continue;
            Type[] types;
            // When some types of an assembly cannot load, the rest are still searched.
            try { types = asm.GetTypes(); }
            catch (ReflectionTypeLoadException e) { types = e.Types.Where(t => t is not null).ToArray()!; }
            foreach (var t in types)
            {
                if (t.Name != name) continue;
                // A component wins at once; another class of that name is only remembered, in case
                // no component turns up.
                if (typeof(Component).IsAssignableFrom(t)) return t;
                fallback ??= t;
            }
        }
        return fallback;
    });

    /// <summary>Forgets lookups (after new assemblies load).</summary>
    public static void Reset() => Cache.Clear();

    /// <summary>
    /// A field is preferred to a property of the same name, and private ones are included.
    /// </summary>
    public static MemberInfo? FindMember(Type type, string member) =>
        (MemberInfo?)type.GetField(member, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static)
        ?? type.GetProperty(member, BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.Static);

    public static bool IsStatic(MemberInfo m) => m switch
    {
        FieldInfo f => f.IsStatic,
        PropertyInfo p => p.GetMethod?.IsStatic ?? false,
        _ => false,
    };

    public static object? GetValue(MemberInfo m, object? target) => m switch
    {
        FieldInfo f => f.GetValue(target),
        PropertyInfo p => p.GetValue(target),
        _ => null,
    };
}
