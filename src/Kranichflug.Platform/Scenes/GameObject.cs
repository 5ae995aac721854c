namespace Kranichflug.Platform.Scenes;

/// <summary>A named object of a scene: a transform, components, children, a tag, a layer and an active flag.</summary>
public sealed class GameObject
{
    public const string Untagged = "Untagged";
    private readonly List<Component> components = new();
    private bool activeSelf = true;
    // Kept up to date on every switch and re-parenting, so the per-step and per-draw checks need no walk to the root.
    private bool activeInHierarchy = true;
    // The state components were last told about; differs from the above only while a change is being announced.
    private bool lastActiveInHierarchy;
    private string tag = Untagged;
    private int layer;

    /// <summary>Makes a root object that is not yet part of a running scene; <see cref="SceneObjects"/> brings it live.</summary>
    public GameObject(Core.GameRuntime runtime, string name)
    {
        Runtime = runtime;
        Name = name;
        Transform = new Transform(this);
    }

    public Core.GameRuntime Runtime { get; }
    public string Name { get; set; }
    public string Tag
    {
        get => tag;
        set
        {
            if (tag == value) return;
            string old = tag;
            tag = value;
            if (IsLive && !IsDestroyed) Runtime.Objects.OnTagChanged(this, old);
        }
    }
    public int Layer
    {
        get => layer;
        set
        {
            if (layer == value) return;
            layer = value;
            Transform.NotifyLayerChanged();
        }
    }
    public Transform Transform { get; }
    public IReadOnlyList<Component> Components => components;

    /// <summary>The same list, for the engine's loops that run every step: read through the list type, not the interface.</summary>
    internal List<Component> ComponentList => components;
    public bool IsDestroyed { get; private set; }
    public bool IsLive { get; private set; }
    public bool SurvivesSceneLoads { get; internal set; }

    /// <summary>The pool that made this root and takes it back when it is removed; null for an object built once.</summary>
    internal Pooling.PooledObject? Pooled { get; set; }

    /// <summary>A root a pool handed out: removing it gives it back for the next use.</summary>
    public bool IsFromPool => Pooled != null;
    public Transform? Parent => Transform.Parent;

    public bool ActiveSelf => activeSelf;

    public bool ActiveInHierarchy => activeInHierarchy && !IsDestroyed;

    public bool CompareTag(string tag) => Tag == tag;

    public void SetActive(bool active)
    {
        if (activeSelf == active) return;
        activeSelf = active;
        UpdateActiveInHierarchy();
        if (IsLive) RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)AddComponent(new T());

    public Component AddComponent(Component component)
    {
        if (component.IsAttached) throw new InvalidOperationException($"{component} is already attached.");
        component.Attach(this);
        components.Add(component);
        if (IsLive)
        {
            component.OnLive();
            if (component is Behaviour behaviour) Runtime.Lifecycle.BringLive(behaviour, ActiveInHierarchy);
            else component.OnActiveInHierarchyChanged(ActiveInHierarchy);
        }
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) return match;
        return null;
    }

    public Component? GetComponent(Type type)
    {
        foreach (var c in components)
            if (type.IsInstanceOfType(c) && !c.IsDestroyed) return c;
        return null;
    }

    public void GetComponents<T>(List<T> into) where T : class
    {
        foreach (var c in components)
            if (c is T match && !c.IsDestroyed) into.Add(match);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own != null) return own;
        // Indexed: a foreach over the read-only list would make an enumerator per object searched.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = children[i].GameObject.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public void CollectInChildren<T>(List<T> into, bool includeInactive) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(into);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.CollectInChildren(into, includeInactive);
    }

    /// <summary>Finds a descendant by name, inactive ones included, depth first.</summary>
    public GameObject? FindDescendant(string name)
    {
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].GameObject;
            if (child.Name == name) return child;
            var deeper = child.FindDescendant(name);
            if (deeper != null) return deeper;
        }
        return null;
    }

    internal void OnParentChanged()
    {
        Runtime.Objects.OnParentChanged();
        UpdateActiveInHierarchy();
        if (IsLive) RefreshActiveInHierarchy();
    }

    internal void MarkLive()
    {
        if (IsLive) return;
        IsLive = true;
        lastActiveInHierarchy = ActiveInHierarchy;
        if (!IsDestroyed) Runtime.Objects.OnLive(this);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.MarkLive();
    }

    /// <summary>Sets the state of this object and its subtree from the parent's before anyone is told, so every reader sees the new states.</summary>
    private void UpdateActiveInHierarchy()
    {
        bool now = activeSelf && (Parent == null || Parent.GameObject.activeInHierarchy);
        if (now == activeInHierarchy) return;
        activeInHierarchy = now;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.UpdateActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        bool now = ActiveInHierarchy;
        if (now != lastActiveInHierarchy)
        {
            lastActiveInHierarchy = now;
            if (!now) Runtime.Sequences.StopAllOn(this);
            Runtime.Lifecycle.OnObjectActiveChanged(this, now);
            for (int i = 0; i < components.Count; i++)
                if (!components[i].IsDestroyed) components[i].OnActiveInHierarchyChanged(now);
        }
        // Indexed, so switching objects on and off in play creates no enumerators.
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.RefreshActiveInHierarchy();
    }

    /// <summary>This object is <paramref name="root"/> or lies somewhere below it.</summary>
    public bool IsWithin(GameObject root)
    {
        for (var t = Transform; t != null; t = t.Parent)
            if (t.GameObject == root) return true;
        return false;
    }

    /// <summary>
    /// While a pooled object waits in its pool it and its subtree test as gone and are found by no
    /// search, but keep their bodies, registrations and components for the next use.
    /// </summary>
    internal void SetParked(bool parked)
    {
        if (IsDestroyed == parked) return;
        IsDestroyed = parked;
        if (parked) Runtime.Objects.OnGone(this);
        else Runtime.Objects.OnLive(this);
        for (int i = 0; i < components.Count; i++) components[i].SetParked(parked);
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.SetParked(parked);
    }

    /// <summary>Takes a parked object's name, tag and layer back to its template's, without telling the index it is not in.</summary>
    internal void RestoreIdentity(string name, string templateTag, int templateLayer)
    {
        Name = name;
        tag = templateTag;
        Layer = templateLayer;
    }

    /// <summary>
    /// Switches a pooled root on without announcing it object by object: the engine then tells the
    /// whole subtree at once, as it does for a hierarchy built fresh.
    /// </summary>
    internal void SwitchOnSilently()
    {
        activeSelf = true;
        UpdateActiveInHierarchy();
        MarkAnnounced();
    }

    private void MarkAnnounced()
    {
        lastActiveInHierarchy = ActiveInHierarchy;
        var children = Transform.Children;
        for (int i = 0; i < children.Count; i++) children[i].GameObject.MarkAnnounced();
    }

    internal void MarkDestroyed()
    {
        if (IsDestroyed) return;
        IsDestroyed = true;
        if (IsLive) Runtime.Objects.OnGone(this);
        foreach (var child in Transform.Children.ToArray()) child.GameObject.MarkDestroyed();
        foreach (var c in components) c.MarkDestroyed();
    }

    internal void RemoveComponent(Component component)
    {
        component.MarkDestroyed();
        components.Remove(component);
    }

    public override string ToString() => $"GameObject \"{Name}\"";
}
