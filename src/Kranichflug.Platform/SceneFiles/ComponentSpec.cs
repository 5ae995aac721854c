using System.Reflection;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>A component entry: its class and the fields the designer set.</summary>
internal sealed class ComponentSpec(Type type, long line)
{
    public Type Type { get; } = type;
    public long Line { get; } = line;
    public List<FieldSpec> Fields { get; } = new();
}

/// <summary>A field or settable property of a component, with the value to give it.</summary>
internal sealed class FieldSpec(MemberInfo member, ValueSpec value)
{
    public MemberInfo Member { get; } = member;
    public ValueSpec Value { get; } = value;

    public void Apply(object target, BuildScope scope, Scenes.GameObject self)
    {
        object? value = Value.Create(scope, self);
        if (Member is FieldInfo field) field.SetValue(target, value);
        else ((PropertyInfo)Member).SetValue(target, value);
    }
}
