using System.Collections;
using System.Globalization;
using System.Reflection;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Combat;

/// <summary>
/// Everything an object and its hierarchy hold, one line per piece: names, tags, layers, active
/// flags and local poses; every field of the game's behaviours; every public property of the
/// engine's components and a body's motion. References inside the hierarchy read as their path,
/// so two objects of one template in two games compare line by line.
/// </summary>
internal static class ObjectState
{
    /// <summary>The state of the hierarchy; of a removed object, only that it is gone.</summary>
    public static List<string> Of(GameObject root)
    {
        var lines = new List<string>();
        if (root.IsDestroyed) lines.Add("removed");
        else Node(root, root, "", lines);
        return lines;
    }

    private static void Node(GameObject go, GameObject root, string path, List<string> lines)
    {
        var t = go.Transform;
        lines.Add($"{path} {go.Name} tag={go.Tag} layer={go.Layer} self={go.ActiveSelf} active={go.ActiveInHierarchy} gone={go.IsDestroyed}"
            + $" at={Text(t.LocalPosition, root)} turn={Text(t.LocalRotation, root)} scale={Text(t.LocalScale, root)}");
        for (int i = 0; i < go.Components.Count; i++) Component(go.Components[i], root, $"{path}#{i}.{go.Components[i].GetType().Name}", lines);
        for (int i = 0; i < t.ChildCount; i++) Node(t.Children[i].GameObject, root, $"{path}/{i}", lines);
    }

    private static void Component(Component component, GameObject root, string path, List<string> lines)
    {
        const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
        bool engine = component.GetType().Assembly == typeof(Component).Assembly;
        for (var type = component.GetType(); type != typeof(Behaviour) && type != typeof(Component) && type != null; type = type.BaseType)
        {
            if (engine)
            {
                foreach (var p in type.GetProperties(Declared))
                    if (p.GetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0 && !p.PropertyType.IsByRefLike)
                        lines.Add($"{path}.{p.Name}={Read(() => p.GetValue(component), root)}");
            }
            else
                foreach (var f in type.GetFields(Declared))
                    lines.Add($"{path}.{f.Name}={Read(() => f.GetValue(component), root)}");
        }
        if (component is Behaviour behaviour) lines.Add($"{path} enabled={behaviour.Enabled}");
        if (component is RigidBody2D body)
            lines.Add($"{path} body at={Text(body.Position, root)} turn={Text(body.Rotation, root)} awake={body.IsAwake}");
    }

    private static string Read(Func<object?> get, GameObject root)
    {
        try
        {
            return Text(get(), root);
        }
        catch (TargetInvocationException e)
        {
            return "throws " + e.InnerException?.GetType().Name;
        }
    }

    private static string Text(object? value, GameObject root) => value switch
    {
        null => "null",
        string s => '"' + s + '"',
        float f => f.ToString("R", CultureInfo.InvariantCulture),
        double d => d.ToString("R", CultureInfo.InvariantCulture),
        Microsoft.Xna.Framework.Vector2 v => $"({Text(v.X, root)}, {Text(v.Y, root)})",
        Microsoft.Xna.Framework.Vector3 v => $"({Text(v.X, root)}, {Text(v.Y, root)}, {Text(v.Z, root)})",
        GameObject go => Where(go, root),
        Transform t => "transform of " + Where(t.GameObject, root),
        Component c => c.GetType().Name + " on " + (c.IsDestroyed ? "a removed object" : Where(c.GameObject, root)),
        ObjectTemplate template => "template " + template.Name,
        IEnumerable items when value is Array or IList => "[" + string.Join(", ", items.Cast<object?>().Select(i => Text(i, root))) + "]",
        _ when value.GetType().IsValueType => Convert.ToString(value, CultureInfo.InvariantCulture) ?? "",
        // Assets and helpers differ between games by identity; their kind and name are what matter.
        _ => value.GetType().Name + (value.GetType().GetProperty("Name")?.GetValue(value) is string name ? " " + name : ""),
    };

    private static string Where(GameObject go, GameObject root)
    {
        var parts = new List<string>();
        for (var t = go.Transform; t != null; t = t.Parent)
        {
            if (t.GameObject == root) return "self" + string.Concat(parts.AsEnumerable().Reverse());
            parts.Add("/" + t.GameObject.Name);
        }
        return "outside " + go.Name;
    }
}
