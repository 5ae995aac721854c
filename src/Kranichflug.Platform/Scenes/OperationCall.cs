using System.Reflection;

namespace Kranichflug.Platform.Scenes;

/// <summary>
/// A call of a named operation on a component, with an optional text or number argument, as
/// bound by a button or an animation key frame. The method is resolved once, at load time.
/// </summary>
public sealed class OperationCall
{
    private readonly object?[]? arguments;
    private readonly Func<Component?>? findTarget;
    private Component? target;

    public OperationCall(Component target, MethodInfo method, object? argument)
    {
        this.target = target;
        Method = method;
        arguments = method.GetParameters().Length == 0 ? null : new[] { argument };
    }

    /// <summary>A call whose target is looked up when first used (and again once that target is gone).</summary>
    public OperationCall(Func<Component?> findTarget, MethodInfo method, object? argument)
        : this((Component)null!, method, argument) => this.findTarget = findTarget;

    /// <summary>The component called; null while a looked-up target is not found.</summary>
    public Component? Target
    {
        get
        {
            if (findTarget != null && (target == null || target.IsDestroyed)) target = findTarget();
            return target;
        }
    }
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
        var called = Target;
        if (called == null || called.IsDestroyed) return;
        try
        {
            var result = Method.Invoke(called, arguments);
            if (result is System.Collections.IEnumerator routine && called is Behaviour b) b.StartSequence(routine);
        }
        catch (TargetInvocationException e)
        {
            called.Runtime.ReportError($"{called}: operation \"{Method.Name}\" failed: {e.InnerException}");
        }
    }

    public override string ToString() => $"{Method.DeclaringType?.Name}.{Method.Name}";
}
