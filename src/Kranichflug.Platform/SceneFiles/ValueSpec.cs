using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>A checked value of a field; <see cref="Create"/> makes it for one built object.</summary>
internal abstract class ValueSpec
{
    public abstract object? Create(BuildScope scope, GameObject self);
}

/// <summary>A value that objects may share: numbers, texts, vectors, assets, templates.</summary>
internal sealed class ConstantValue(object? value) : ValueSpec
{
    public object? Value { get; } = value;
    public override object? Create(BuildScope scope, GameObject self) => Value;
}

/// <summary>An array or list; each built object gets its own, so one object's changes stay its own.</summary>
internal sealed class ListValue(Type collectionType, Type elementType, IReadOnlyList<ValueSpec> items) : ValueSpec
{
    public override object? Create(BuildScope scope, GameObject self)
    {
        if (collectionType.IsArray)
        {
            var array = Array.CreateInstance(elementType, items.Count);
            for (int i = 0; i < items.Count; i++) array.SetValue(items[i].Create(scope, self), i);
            return array;
        }
        var list = (System.Collections.IList)Activator.CreateInstance(collectionType)!;
        foreach (var item in items) list.Add(item.Create(scope, self));
        return list;
    }
}

/// <summary>A plain class or struct of values; each built object gets its own, with its fields set.</summary>
internal sealed class DataValue(Type type, IReadOnlyList<FieldSpec> fields) : ValueSpec
{
    public override object? Create(BuildScope scope, GameObject self)
    {
        var data = Activator.CreateInstance(type)!;
        foreach (var field in fields) field.Apply(data, scope, self);
        return data;
    }
}
