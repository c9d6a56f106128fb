/*
 * Turns the text of a reference into a scene object. Resolve first tries it as a field of a
 * component class, reading the value with ReadField and reducing it to an object with AsObject;
 * any other text is looked up as an object name. Failures come back as null with the reason in
 * why, which steps pass on as their failure text. FirstComponent fixes which instance is meant
 * when a class has several.
 */
using System.Collections;
using System.Text.RegularExpressions;

namespace HeavyHaul.Engine.Scenario;

/// <summary>
/// A scenario's reference to a scene object: a name (first in depth-first order, kept-alive objects last),
/// <c>Class.field</c> or <c>Class.field[i]</c> (the object held in that field of the first such component).
/// </summary>
public static partial class ObjectReference
{
    /// <summary>
    /// Truck.wheels[2] gives cls Truck, field wheels and index 2. Text with a space, a second dot
    /// or a negative index does not match and is taken as a name.
    /// </summary>
    [GeneratedRegex(@"^(?<cls>[A-Za-z_][A-Za-z0-9_]*)\.(?<field>[A-Za-z_][A-Za-z0-9_]*)(\[(?<index>\d+)\])?$")]
    private static partial Regex FieldPattern();

    public static SceneObject? Resolve(Runtime rt, string reference, out string why)
    {
        why = "";
        var m = FieldPattern().Match(reference);
        // Once the class part names a component, a failure below is final: the text is not tried
        // again as an object name.
        if (m.Success && TypeIndex.Find(m.Groups["cls"].Value) is { } type && typeof(Component).IsAssignableFrom(type))
        {
            var value = ReadField(rt, type, m.Groups["field"].Value, out why);
            // An empty reason means the read worked and the field holds null; otherwise
            // ReadField's own reason is kept.
            if (value is null) { if (why.Length == 0) why = $"{reference} is empty"; return null; }
            if (m.Groups["index"].Success)
            {
                int i = int.Parse(m.Groups["index"].Value);
                if (value is not IList list) { why = $"{m.Groups["cls"].Value}.{m.Groups["field"].Value} is not an array"; return null; }
                if (i >= list.Count) { why = $"{reference}: index {i} is past the end ({list.Count} elements)"; return null; }
                // A null element passes through here and is reported below as holding no scene
                // object.
                value = list[i];
            }
            var obj = AsObject(value);
            if (obj is null) why = $"{reference} holds no scene object";
            else if (obj.IsDestroyed) { why = $"{reference} was destroyed"; return null; }
            return obj;
        }
        var found = rt.Scenes.Find(reference);
        if (found is null) why = $"no object named \"{reference}\"";
        return found;
    }

    /// <summary>Reads <c>Class.field</c>: static, or on the first component of the class.</summary>
    public static object? ReadField(Runtime rt, Type type, string field, out string why)
    {
        why = "";
        var member = TypeIndex.FindMember(type, field);
        if (member is null) { why = $"{type.Name} has no field {field}"; return null; }
        // A static member needs no instance, so it can be read even when no loaded scene has the
        // component.
        if (TypeIndex.IsStatic(member)) return TypeIndex.GetValue(member, null);
        var component = FirstComponent(rt, type);
        if (component is null) { why = $"no {type.Name} in the loaded scenes"; return null; }
        return TypeIndex.GetValue(member, component);
    }

    /// <summary>The first component of a class in search order, on any object, active or not.</summary>
    public static Component? FirstComponent(Runtime rt, Type type)
    {
        foreach (var scene in rt.Scenes.LoadedScenes)
            foreach (var root in scene.Roots)
            {
                var c = FirstIn(root, type);
                if (c is not null) return c;
            }
        return null;
    }

    /// <summary>
    /// Looks at an object's own components before its children, and finishes one child's whole
    /// subtree before the next. Derived classes match too, and destroyed components are passed
    /// over.
    /// </summary>
    private static Component? FirstIn(SceneObject o, Type type)
    {
        foreach (var c in o.Components)
            if (!c.IsDestroyed && type.IsInstanceOfType(c)) return c;
        for (int i = 0; i < o.ChildCount; i++)
        {
            var found = FirstIn(o.GetChild(i), type);
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>
    /// A component stands for the object it sits on, so a field of either kind can be referenced.
    /// </summary>
    private static SceneObject? AsObject(object? value) => value switch
    {
        SceneObject o => o,
        Component c => c.Owner,
        _ => null,
    };
}
