namespace Kranichflug.Platform.Scenes;

/// <summary>
/// A part of a scene object. Engine components (bodies, renderers, audio sources) override the
/// internal hooks to follow their object's life; game code derives from <see cref="Behaviour"/>.
/// </summary>
public abstract class Component
{
    private protected GameObject? gameObject;

    // The throw sits in a method of its own, so this getter, read everywhere every frame, stays small enough to inline.
    public GameObject GameObject => gameObject ?? NotAttached();
    public Transform Transform => GameObject.Transform;
    public Core.GameRuntime Runtime => GameObject.Runtime;
    public string Name => GameObject.Name;

    /// <summary>True once the component or its object was removed; a removed component must test as gone.</summary>
    public bool IsDestroyed { get; private set; }

    internal bool IsAttached => gameObject != null;

    internal void Attach(GameObject owner) => gameObject = owner;

    /// <summary>A pooled object's components test as gone while it waits in its pool, without being torn down.</summary>
    internal void SetParked(bool parked) => IsDestroyed = parked;

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        OnRemoved();
    }

    /// <summary>The object went live in a running scene (once).</summary>
    protected internal virtual void OnLive() { }

    /// <summary>The object became active or inactive in the hierarchy while live.</summary>
    protected internal virtual void OnActiveInHierarchyChanged(bool active) { }

    /// <summary>The component or its object was removed.</summary>
    protected internal virtual void OnRemoved() { }

    /// <summary>
    /// The object is taken from its pool to be used again: its template's settings are back and it is
    /// placed, still off. The component drops what its last use left that those settings do not cover.
    /// </summary>
    protected internal virtual void OnReuse() { }

    /// <summary>
    /// The object was made for a pool and went live switched off: the component makes now what its
    /// first switch-on would make (shapes, buffers), so the first use in play makes no garbage.
    /// </summary>
    protected internal virtual void OnPooled() { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public override string ToString() => $"{GetType().Name} on \"{gameObject?.Name}\"";

    [System.Diagnostics.CodeAnalysis.DoesNotReturn]
    private GameObject NotAttached() => throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
}

public static class ComponentExtensions
{
    /// <summary>True when the reference points at a component that still exists.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this Component? component) =>
        component != null && !component.IsDestroyed;

    /// <summary>True when the reference points at an object that still exists.</summary>
    public static bool Exists([System.Diagnostics.CodeAnalysis.NotNullWhen(true)] this GameObject? gameObject) =>
        gameObject != null && !gameObject.IsDestroyed;
}
