using System.Collections;
using System.Reflection;

namespace Kranichflug.Platform.Scenes.Pooling;

/// <summary>
/// Which members of a component type make up the state its template gives it. A game behaviour's
/// state is every field it declares, private ones included, since its steps run again from there.
/// An engine component's is what a scene file can set: its public settable properties; the rest
/// it resets itself in <see cref="Component.OnReuse"/>.
/// </summary>
internal sealed class MemberPlan
{
    private static readonly Dictionary<Type, MemberPlan> Cache = new();
    private static readonly object Gate = new();

    private readonly FieldInfo[] fields;
    private readonly Func<Component, MemberSlot>[] properties;

    private MemberPlan(FieldInfo[] fields, Func<Component, MemberSlot>[] properties)
    {
        this.fields = fields;
        this.properties = properties;
    }

    public static MemberPlan For(Type type)
    {
        lock (Gate)
        {
            if (!Cache.TryGetValue(type, out var plan)) Cache[type] = plan = Make(type);
            return plan;
        }
    }

    /// <summary>The component's state as it is now, to be put back on every reuse.</summary>
    public MemberSlot[] Capture(Component component)
    {
        var slots = new MemberSlot[fields.Length + properties.Length];
        for (int i = 0; i < fields.Length; i++) slots[i] = CaptureField(fields[i], component);
        for (int i = 0; i < properties.Length; i++) slots[fields.Length + i] = properties[i](component);
        return slots;
    }

    private static MemberPlan Make(Type type)
    {
        bool engine = type.Assembly == typeof(Component).Assembly;
        var fields = new List<FieldInfo>();
        var properties = new List<Func<Component, MemberSlot>>();
        for (var t = type; t != typeof(Behaviour) && t != typeof(Component) && t != null; t = t.BaseType)
        {
            const BindingFlags Declared = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
            if (engine)
            {
                foreach (var p in t.GetProperties(Declared))
                    if (p.GetMethod is { IsPublic: true } && p.SetMethod is { IsPublic: true } && p.GetIndexParameters().Length == 0
                        && p.GetCustomAttribute<NotTemplateStateAttribute>() == null)
                        properties.Add(PropertyCapturer(p));
            }
            else
            {
                foreach (var f in t.GetFields(Declared))
                    // A read-only value never changes after construction; a read-only collection still has contents.
                    if (!(f.IsInitOnly && f.FieldType.IsValueType)) fields.Add(f);
            }
        }
        return new MemberPlan([.. fields], [.. properties]);
    }

    private static MemberSlot CaptureField(FieldInfo field, Component component)
    {
        object? value = field.GetValue(component);
        if (value is Array array) return new FieldSlot(field, value, (Array)array.Clone(), null);
        if (value is not string && value is IEnumerable && EmptyingOf(value) is var (count, empty))
        {
            if (count > 0)
                throw new PoolRefusedException($"{component}: \"{field.Name}\" holds {count} items when built; a reused object could not start from them.");
            return new FieldSlot(field, value, null, empty);
        }
        return new FieldSlot(field, value, null, null);
    }

    /// <summary>The item count and the emptying call of a collection such as a list, queue, set or dictionary.</summary>
    private static (int Count, Action Empty)? EmptyingOf(object collection)
    {
        var type = collection.GetType();
        var count = type.GetProperty("Count", BindingFlags.Instance | BindingFlags.Public);
        var clear = type.GetMethod("Clear", BindingFlags.Instance | BindingFlags.Public, Type.EmptyTypes);
        if (count?.GetValue(collection) is not int items || clear == null) return null;
        return (items, clear.CreateDelegate<Action>(collection));
    }

    private static Func<Component, MemberSlot> PropertyCapturer(PropertyInfo property)
    {
        var make = typeof(MemberPlan).GetMethod(nameof(TypedCapturer), BindingFlags.Static | BindingFlags.NonPublic)!
            .MakeGenericMethod(property.DeclaringType!, property.PropertyType);
        return (Func<Component, MemberSlot>)make.Invoke(null, [property])!;
    }

    private static Func<Component, MemberSlot> TypedCapturer<TOwner, TValue>(PropertyInfo property) where TOwner : Component
    {
        var get = property.GetMethod!.CreateDelegate<Func<TOwner, TValue>>();
        var set = property.SetMethod!.CreateDelegate<Action<TOwner, TValue>>();
        return component => new PropertySlot<TOwner, TValue>(get, set, get((TOwner)component));
    }
}
