using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// One object as read from a file: what it sets, its components and children, and the template
/// it is an instance of. Unset values of an instance keep the template's.
/// </summary>
internal sealed class ObjectSpec(long line)
{
    public long Line { get; } = line;
    public string? Name { get; set; }
    public string? Tag { get; set; }
    public int? Layer { get; set; }
    public bool? Active { get; set; }
    public Vector3? Position { get; set; }
    public float? Rotation { get; set; }
    public Vector3? Scale { get; set; }
    public FileTemplate? Template { get; set; }
    public List<ComponentSpec> Components { get; } = new();
    public List<ObjectSpec> Children { get; } = new();

    public string EffectiveName => Name ?? Template?.Root?.EffectiveName ?? "";

    /// <summary>The children the built object will have, in their built order: the template's, then its own.</summary>
    public List<ObjectSpec> EffectiveChildren()
    {
        var list = Template?.Root?.EffectiveChildren() ?? new List<ObjectSpec>();
        list.AddRange(Children);
        return list;
    }

    public void CollectComponentTypes(List<Type> into)
    {
        Template?.Root?.CollectComponentTypes(into);
        foreach (var c in Components) into.Add(c.Type);
    }

    /// <summary>The first component type of the built object that is, or derives from, the given type.</summary>
    public Type? FindComponentType(Type wanted)
    {
        var types = new List<Type>();
        CollectComponentTypes(types);
        return types.Find(wanted.IsAssignableFrom);
    }
}
