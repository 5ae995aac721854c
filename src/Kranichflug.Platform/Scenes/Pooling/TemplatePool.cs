namespace Kranichflug.Platform.Scenes.Pooling;

/// <summary>
/// The objects of one template that wait to be used again. An object back in the pool is taken
/// again from the next frame on, once the engine has dropped its behaviours from the step lists.
/// </summary>
public sealed class TemplatePool
{
    private readonly List<PooledObject> spares = new();
    private readonly Core.GameRuntime runtime;

    internal TemplatePool(Core.GameRuntime runtime, ObjectTemplate template)
    {
        this.runtime = runtime;
        Template = template;
    }

    public ObjectTemplate Template { get; }

    /// <summary>Every object this pool made that was not torn down: the ones in use and the spares.</summary>
    public int Made { get; private set; }

    public int Spares => spares.Count;

    /// <summary>The most the spawners asked for; the pool makes them over the first frames.</summary>
    public int Wanted { get; private set; }

    /// <summary>Set when the template's objects cannot be put back as built: they are built fresh instead.</summary>
    public string? Refusal { get; private set; }

    internal bool IsOpen { get; private set; } = true;

    internal bool NeedsMore => IsOpen && Refusal == null && Made < Wanted;

    internal void Want(int count) => Wanted = Math.Max(Wanted, count);

    /// <summary>Makes one more spare while the pool holds fewer than its spawners asked for.</summary>
    internal void FillOne()
    {
        if (NeedsMore) Grow();
    }

    /// <summary>A spare with its template's state back, parked and off; null when the pool cannot serve.</summary>
    internal PooledObject? Take()
    {
        if (!IsOpen || Refusal != null) return null;
        long frame = runtime.Clock.FrameCount;
        for (int i = spares.Count - 1; i >= 0; i--)
        {
            var spare = spares[i];
            if (spare.ParkedFrame >= frame) continue;
            spares[i] = spares[^1];
            spares.RemoveAt(spares.Count - 1);
            spare.Restore();
            return spare;
        }
        if (Made > 0) runtime.Log.Debug($"The pool of \"{Template.Name}\" grows to {Made + 1}.");
        return Grow() ? Take() : null;
    }

    internal void Park(PooledObject spare)
    {
        spare.ParkedFrame = runtime.Clock.FrameCount;
        spares.Add(spare);
    }

    /// <summary>An object of this pool was torn down for good.</summary>
    internal void Forget() => Made--;

    /// <summary>The scene ends: the spares are torn down, objects in use are removed as built ones are.</summary>
    internal void Close()
    {
        IsOpen = false;
        foreach (var spare in spares) runtime.Objects.DestroyParked(spare.Root);
        spares.Clear();
    }

    /// <summary>Builds one more object, brings it live switched off (its bodies made, its steps not run) and parks it.</summary>
    private bool Grow()
    {
        GameObject root;
        PooledObject made;
        try
        {
            root = Template.Build(runtime);
            made = new PooledObject(this, root);
        }
        catch (Exception e) when (e is PoolRefusedException or SceneLoadException)
        {
            Refusal = e.Message;
            runtime.Log.Warning($"The objects of \"{Template.Name}\" are built fresh each time: {e.Message}");
            return false;
        }
        Made++;
        root.SetActive(false);
        runtime.Lifecycle.BringLive([root]);
        made.Prepare();
        runtime.Objects.Pools.PrepareFor(Template, root);
        root.SetParked(true);
        spares.Add(made);
        return true;
    }
}
