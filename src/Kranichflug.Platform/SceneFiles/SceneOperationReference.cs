using System.Reflection;
using Kranichflug.Platform.Scenes;
using YamlDotNet.RepresentationModel;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// An operation on an object of the running scene, named with a leading "/" ("/Menu"). A template
/// can call its scene's manager this way (a panel's buttons and the menu behaviour of the scene
/// that places the panel): the class must be named, so the operation is checked when the file is
/// read, and the object is found by name when the call is first made: an active one first, else a
/// hidden one, so a button can also show a panel that waits hidden.
/// </summary>
internal sealed class SceneOperationReference(string objectName, Type componentType, MethodInfo method, object? argument) : ValueSpec
{
    public const string Prefix = "/";

    public static ValueSpec? Read(string target, string? componentName, string method, YamlNode? argument, long line, string context, ComponentTypes types, LoadErrors errors)
    {
        string objectName = target[Prefix.Length..];
        if (objectName.Length == 0 || componentName == null)
        {
            errors.Add(line, $"an operation on a scene object (\"{target}\") needs the object's name and its component ({context})");
            return null;
        }
        var type = types.Find(componentName, out string error);
        if (type == null)
        {
            errors.Add(line, $"{error} ({context})");
            return null;
        }
        var found = OperationReference.FindOperation(type, method, argument, line, context, errors, out object? argumentValue);
        return found == null ? null : new SceneOperationReference(objectName, type, found, argumentValue);
    }

    public override object? Create(BuildScope scope, GameObject self)
    {
        var runtime = self.Runtime;
        return new OperationCall(() =>
        {
            var target = (runtime.Objects.Find(objectName) ?? FindHidden(runtime, objectName))?.GetComponent(componentType);
            if (target == null) runtime.Log.Warning($"operation \"{method.Name}\": no object \"{objectName}\" with a {componentType.Name} in the scene");
            return target;
        }, method, argument);
    }

    private static GameObject? FindHidden(Core.GameRuntime runtime, string name) =>
        FindIn(runtime.Objects.SceneRoots, name) ?? FindIn(runtime.Objects.PersistentRoots, name);

    private static GameObject? FindIn(IReadOnlyList<GameObject> roots, string name)
    {
        foreach (var root in roots)
            if ((root.Name == name ? root : root.FindDescendant(name)) is { } found) return found;
        return null;
    }
}
