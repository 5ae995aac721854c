using System.Collections.Concurrent;
using System.Linq.Expressions;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Progress;

/// <summary>
/// Writes labels and buttons of the user interface through their "Text" and "Interactable"
/// properties. Until the interface widgets are in place the progress behaviours hold them as
/// components and write them here, in one place; the setters are compiled once per type.
/// </summary>
internal static class UiAdapter
{
    private static readonly ConcurrentDictionary<Type, Action<Component, string>?> TextSetters = new();
    private static readonly ConcurrentDictionary<Type, Action<Component, bool>?> InteractableSetters = new();

    public static void SetText(Component? label, string text)
    {
        if (!label.Exists()) return;
        TextSetters.GetOrAdd(label.GetType(), static type => SetterOf<string>(type, "Text"))?.Invoke(label, text);
    }

    public static void SetInteractable(Component? button, bool interactable)
    {
        if (!button.Exists()) return;
        InteractableSetters.GetOrAdd(button.GetType(), static type => SetterOf<bool>(type, "Interactable"))?.Invoke(button, interactable);
    }

    private static Action<Component, T>? SetterOf<T>(Type type, string property)
    {
        var info = type.GetProperty(property, typeof(T));
        if (info?.SetMethod == null) return null;
        var target = Expression.Parameter(typeof(Component));
        var value = Expression.Parameter(typeof(T));
        var assign = Expression.Assign(Expression.Property(Expression.Convert(target, type), info), value);
        return Expression.Lambda<Action<Component, T>>(assign, target, value).Compile();
    }
}
