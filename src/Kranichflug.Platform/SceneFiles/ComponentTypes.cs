using System.Reflection;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// Component classes by their short names, so a renamed namespace breaks no scene. A name that
/// two classes share is refused where it is used, never guessed.
/// </summary>
internal sealed class ComponentTypes
{
    private readonly Dictionary<string, List<Type>> byName = new();

    public ComponentTypes(IEnumerable<Assembly> assemblies)
    {
        foreach (var assembly in assemblies.Distinct())
            foreach (var type in assembly.GetTypes())
            {
                if (!typeof(Component).IsAssignableFrom(type) || type.IsGenericTypeDefinition) continue;
                if (!byName.TryGetValue(type.Name, out var list)) byName[type.Name] = list = new List<Type>();
                list.Add(type);
            }
    }

    /// <summary>The class of that name that a scene may add, or null with the reason.</summary>
    public Type? Find(string name, out string error)
    {
        error = "";
        if (!byName.TryGetValue(name, out var types))
        {
            error = $"unknown class \"{name}\"";
            return null;
        }
        if (types.Count > 1)
        {
            error = $"class \"{name}\" is ambiguous: {string.Join(", ", types.Select(t => t.FullName).Order(StringComparer.Ordinal))}";
            return null;
        }
        return types[0];
    }

    /// <summary>Like <see cref="Find"/>, but the class must also be one a scene can create.</summary>
    public Type? FindCreatable(string name, out string error)
    {
        var type = Find(name, out error);
        if (type == null) return null;
        if (type.IsAbstract) error = $"class \"{name}\" is abstract";
        else if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) == null)
            error = $"class \"{name}\" has no constructor without parameters";
        else return type;
        return null;
    }
}
