using System.Reflection;

namespace Kranichflug.Platform.Scenes.Pooling;

/// <summary>One piece of a component's state as its template left it, put back when a pool hands the object out again.</summary>
internal abstract class MemberSlot
{
    public abstract void Restore(Component target);
}

/// <summary>
/// A field of a game behaviour. Reflection writes it from a value boxed once, when the pool was
/// filled, so putting it back makes no garbage. An array gets its elements back too, an empty
/// collection is emptied again.
/// </summary>
internal sealed class FieldSlot(FieldInfo field, object? value, Array? contents, Action? empty) : MemberSlot
{
    public override void Restore(Component target)
    {
        if (!field.IsInitOnly) field.SetValue(target, value);
        if (contents != null) Array.Copy(contents, (Array)value!, contents.Length);
        empty?.Invoke();
    }
}

/// <summary>
/// A settable property of an engine component. Its setter may rebuild shapes or reload a clip, so
/// it is called only where play changed the value.
/// </summary>
internal sealed class PropertySlot<TOwner, TValue>(Func<TOwner, TValue> get, Action<TOwner, TValue> set, TValue value) : MemberSlot
    where TOwner : Component
{
    public override void Restore(Component target)
    {
        var owner = (TOwner)target;
        if (!EqualityComparer<TValue>.Default.Equals(get(owner), value)) set(owner, value);
    }
}
