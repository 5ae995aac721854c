using System.Reflection;

namespace Kranichflug.Platform.Scenes;

/// <summary>
/// A call of a named operation on a component, with an optional text or number argument, as
/// bound by a button or an animation key frame. The method is resolved once, at load time.
/// </summary>
public sealed class OperationCall
{
    private readonly object?[]? arguments;

    public OperationCall(Component target, MethodInfo method, object? argument)
    {
        Target = target;
        Method = method;
        arguments = method.GetParameters().Length == 0 ? null : new[] { argument };
    }

    public Component Target { get; }
    public MethodInfo Method { get; }
    public object? Argument => arguments?[0];

    /// <summary>Finds a public method of that name taking nothing, or one text, number or bool argument.</summary>
    public static MethodInfo? FindMethod(Type type, string name, bool hasArgument)
    {
        foreach (var m in type.GetMethods(BindingFlags.Instance | BindingFlags.Public))
        {
            if (m.Name != name || m.ReturnType != typeof(void) && m.ReturnType != typeof(System.Collections.IEnumerator)) continue;
            var p = m.GetParameters();
            if (p.Length == 0) return m;
            if (p.Length == 1 && (p[0].ParameterType == typeof(string) || p[0].ParameterType == typeof(int) ||
                                  p[0].ParameterType == typeof(float) || p[0].ParameterType == typeof(bool)))
                return m;
        }
        return null;
    }

    /// <summary>Calls the operation unless its target is gone; errors go to the log.</summary>
    public void Invoke()
    {
        if (Target.IsDestroyed) return;
        try
        {
            var result = Method.Invoke(Target, arguments);
            if (result is System.Collections.IEnumerator routine && Target is Behaviour b) b.StartSequence(routine);
        }
        catch (TargetInvocationException e)
        {
            Target.Runtime.ReportError($"{Target}: operation \"{Method.Name}\" failed: {e.InnerException}");
        }
    }

    public override string ToString() => $"{Target.GetType().Name}.{Method.Name}";
}
