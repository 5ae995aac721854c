/*
 * Binds an operation named in a file to a method while the file is checked, and to a component
 * instance when the objects are built. Check, called by the inherited Resolve, picks the component
 * class, then FindOperation finds the method and converts the argument; the results are kept in
 * fields. Create only reads those fields, so it may run only after a Resolve that listed no error.
 * FindOperation is static because SceneOperationReference uses it as well, without a target spec.
 */
using System.Reflection;
using Kranichflug.Platform.Scenes;
using YamlDotNet.RepresentationModel;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// An operation call of a button or key frame: a method of a component on a target object, with
/// an optional argument. Without a component class, the one component of the target that has
/// the method is taken.
/// </summary>
internal sealed class OperationReference(
    string? path, string? componentName, string method, YamlNode? argument,
    ObjectSpec self, long line, string context, ComponentTypes types)
    : ReferenceValue(path, self, line, context)
{
    /// <summary>
    /// These three fields are filled by Check and read by Create; componentType changes only when a
    /// method was found.
    /// </summary>
    private Type componentType = typeof(Component);
    private MethodInfo? found;
    private object? argumentValue;

    protected override void Check(ObjectSpec target, LoadErrors errors)
    {
        Type? type = componentName != null ? FindNamedComponent(target, errors) : FindComponentWithMethod(target, errors);
        if (type == null) return;
        found = FindOperation(type, method, argument, Line, Context, errors, out argumentValue);
        if (found != null) componentType = type;
    }

    /// <summary>The method and its argument value, or null (with the fault listed) when the class has no such operation.</summary>
    public static MethodInfo? FindOperation(Type type, string method, YamlNode? argument, long line, string context, LoadErrors errors, out object? argumentValue)
    {
        argumentValue = null;
        // Whether an argument was written is part of the search, so the same name can give a
        // different result with and without one.
        var found = OperationCall.FindMethod(type, method, argument != null);
        if (found == null)
        {
            errors.Add(line, $"unknown operation \"{method}\" on {type.Name} ({context})");
            return null;
        }
        var parameters = found.GetParameters();
        if (parameters.Length == 0) return found;
        var parameterType = parameters[0].ParameterType;
        // An argument left out of a call to a method that takes one becomes an empty text for a
        // string, otherwise the type's default, such as 0 for an int or false for a bool.
        if (argument == null) argumentValue = parameterType == typeof(string) ? "" : Activator.CreateInstance(parameterType);
        else if (!ScalarParser.TryParse(argument, parameterType, out argumentValue, out string expected))
            errors.Add(argument, $"argument of \"{method}\" must be {expected}, not {YamlNodes.Describe(argument)} ({context})");
        // The method is returned even if its argument could not be read; the fault is then visible
        // only in the error list, and argumentValue is null.
        return found;
    }

    /// <summary>
    /// There are two separate faults: the class name is unknown, or the class exists but the target
    /// has no such component. The result is the type found on the target, so naming a base class
    /// can yield a derived one, and the method is then looked up on that derived class.
    /// </summary>
    private Type? FindNamedComponent(ObjectSpec target, LoadErrors errors)
    {
        var named = types.Find(componentName!, out string error);
        if (named == null)
        {
            errors.Add(Line, $"{error} ({Context})");
            return null;
        }
        var type = target.FindComponentType(named);
        if (type == null) errors.Add(Line, $"{NameOf(target)} has no component \"{componentName}\" ({Context})");
        return type;
    }

    private Type? FindComponentWithMethod(ObjectSpec target, LoadErrors errors)
    {
        var all = new List<Type>();
        target.CollectComponentTypes(all);
        // Distinct makes two components of the same class count as one match. Two different
        // classes that both have the method are ambiguous, and the error lists their names so that
        // the file can pick one.
        var matching = all.Distinct().Where(t => OperationCall.FindMethod(t, method, argument != null) != null).ToList();
        if (matching.Count == 1) return matching[0];
        errors.Add(Line, matching.Count == 0
            ? $"unknown operation \"{method}\" on {NameOf(target)} ({Context})"
            : $"operation \"{method}\" is ambiguous on {NameOf(target)}: name the component, one of {string.Join(", ", matching.Select(t => t.Name))} ({Context})");
        return null;
    }

    public override object? Create(BuildScope scope, GameObject self)
    {
        // The null-forgiving marks rest on Check: it has confirmed that the target has this
        // component type and that the method exists.
        var target = scope.Find(Address, self).GetComponent(componentType)!;
        return new OperationCall(target, found!, argumentValue);
    }
}
