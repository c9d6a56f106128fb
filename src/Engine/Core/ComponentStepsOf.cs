/*
 * Turns a component type into a set of ComponentSteps flags and keeps the answer by type. Get
 * looks in the shared dictionary and goes to Find only on a miss; Find tests three steps by
 * looking up the method through Overrides, and overlay events by the interface.
 */
using System.Collections.Concurrent;
using System.Reflection;

namespace HeavyHaul.Engine.Core;

/// <summary>The repeating steps of each component type, found once per type from any thread (warm-ups build scenes on their own).</summary>
internal static class ComponentStepsOf
{
    private static readonly ConcurrentDictionary<Type, ComponentSteps> s_byType = new();

    /// <summary>
    /// Threads missing on the same type together may each run Find, but one result is kept, and
    /// they agree since it depends on the type alone.
    /// </summary>
    public static ComponentSteps Get(Type type) => s_byType.GetOrAdd(type, static t => Find(t));

    private static ComponentSteps Find(Type type)
    {
        var steps = ComponentSteps.None;
        if (Overrides(type, nameof(Component.OnFixedStep))) steps |= ComponentSteps.FixedStep;
        if (Overrides(type, nameof(Component.OnFrame))) steps |= ComponentSteps.Frame;
        if (Overrides(type, nameof(Component.OnAfterFrame))) steps |= ComponentSteps.AfterFrame;
        if (typeof(IPointerOverlayHandler).IsAssignableFrom(type)) steps |= ComponentSteps.OverlayEvents;
        return steps;
    }

    private static bool Overrides(Type type, string step) =>
        type.GetMethod(step, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes)?.DeclaringType != typeof(Component);
}
