using Kranichflug.Platform.Collections;
using Kranichflug.Platform.Scenes.Pooling;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Scenes;

/// <summary>
/// The objects of the running game: the active scene's roots and the roots that survive scene
/// loads. Creates objects from templates, removes them now or after a delay, and finds them.
/// </summary>
public sealed class SceneObjects
{
    private readonly Core.GameRuntime runtime;
    private readonly BatchRemovalList<GameObject> sceneRoots = new();
    private readonly BatchRemovalList<GameObject> persistentRoots = new();
    private readonly List<(double DueGameTime, GameObject Target)> delayedRemovals = new();
    private readonly List<GameObject> searchBuffer = new();
    private readonly TagIndex tags = new();

    /// <summary>Both root lists, scene first: searches loop over them by index, so they make no garbage.</summary>
    private readonly BatchRemovalList<GameObject>[] rootLists;

    internal SceneObjects(Core.GameRuntime runtime)
    {
        this.runtime = runtime;
        rootLists = [sceneRoots, persistentRoots];
        Pools = new ObjectPools(runtime);
    }

    /// <summary>Changes whenever any object changes parent, so what is looked up along parents can be kept until then.</summary>
    public int HierarchyVersion { get; private set; }

    internal void OnParentChanged() => HierarchyVersion++;

    public IReadOnlyList<GameObject> SceneRoots => sceneRoots;
    public IReadOnlyList<GameObject> PersistentRoots => persistentRoots;

    /// <summary>Makes a live object at once, as a root or under a parent.</summary>
    public GameObject Create(string name, Transform? parent = null)
    {
        var go = new GameObject(runtime, name);
        Place(go, parent);
        runtime.Lifecycle.BringLive(new[] { go });
        return go;
    }

    public GameObject Instantiate(ObjectTemplate template, Vector3 position, float rotation, Transform? parent = null)
    {
        var spare = Pools.Take(template);
        var go = spare?.Root ?? template.Build(runtime);
        Place(go, parent);
        go.Transform.Position = position;
        go.Transform.Rotation = rotation;
        GoLive(template, go, spare);
        return go;
    }

    /// <summary>Instantiates with the template's own pose, local to the parent when one is given.</summary>
    public GameObject Instantiate(ObjectTemplate template, Transform? parent = null)
    {
        var spare = Pools.Take(template);
        var go = spare?.Root ?? template.Build(runtime);
        Place(go, parent);
        GoLive(template, go, spare);
        return go;
    }

    /// <summary>The pools of the running scene.</summary>
    public ObjectPools Pools { get; }

    private void GoLive(ObjectTemplate template, GameObject go, PooledObject? spare)
    {
        if (spare == null)
        {
            runtime.Lifecycle.BringLive(new[] { go });
            Pools.PrepareFor(template, go);
            return;
        }
        spare.Placed();
        go.SetParked(false);
        if (!spare.RootActive) return;
        go.SwitchOnSilently();
        runtime.Lifecycle.BringBack(go);
    }

    /// <summary>Adds built, not yet live roots of a scene and brings them live together.</summary>
    internal void AddSceneRoots(IReadOnlyList<GameObject> roots)
    {
        for (int i = 0; i < roots.Count; i++) sceneRoots.Add(roots[i]);
        runtime.Lifecycle.BringLive(roots);
        for (int i = 0; i < roots.Count; i++) Pools.PrepareFor(roots[i]);
    }

    public void Destroy(GameObject target, float delaySeconds = 0f)
    {
        if (target.IsDestroyed) return;
        if (delaySeconds > 0f)
        {
            delayedRemovals.Add((runtime.Clock.GameTime + delaySeconds, target));
            return;
        }
        if (target.Pooled is { } pooled && TryPark(pooled)) return;
        target.MarkDestroyed();
        if (target.Parent != null) target.Transform.SetParent(null, keepWorldPose: true);
        (target.SurvivesSceneLoads ? persistentRoots : sceneRoots).Remove(target);
        runtime.Lifecycle.OnRemoved();
    }

    /// <summary>
    /// Gives a pooled object back to its pool instead of tearing it down: switched off, out of the
    /// scene, its pending calls and removals dropped, and testing as gone until it is taken again.
    /// </summary>
    private bool TryPark(PooledObject pooled)
    {
        var target = pooled.Root;
        if (!pooled.Pool.IsOpen || target.SurvivesSceneLoads || !pooled.IsIntact())
        {
            // Torn down like any built object; the pool makes another when it runs short.
            target.Pooled = null;
            if (pooled.Pool.IsOpen) pooled.Pool.Forget();
            return false;
        }
        target.SetActive(false);
        if (target.Parent != null) target.Transform.SetParent(null, keepWorldPose: true);
        else sceneRoots.Remove(target);
        ForgetPending(target);
        target.SetParked(true);
        runtime.Lifecycle.OnRemoved();
        pooled.Pool.Park(pooled);
        return true;
    }

    /// <summary>Delayed calls of its behaviours and delayed removals of its objects would otherwise reach its next use.</summary>
    private void ForgetPending(GameObject go)
    {
        for (int i = delayedRemovals.Count - 1; i >= 0; i--)
            if (delayedRemovals[i].Target.IsWithin(go)) delayedRemovals.RemoveAt(i);
        CancelDelayedCalls(go);
    }

    private void CancelDelayedCalls(GameObject go)
    {
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) runtime.DelayedCalls.Cancel(b, null);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) CancelDelayedCalls(children[i].GameObject);
    }

    /// <summary>Tears down a spare that waited in its pool.</summary>
    internal void DestroyParked(GameObject root)
    {
        root.Pooled = null;
        root.SetParked(false);
        root.MarkDestroyed();
        runtime.Lifecycle.OnRemoved();
    }

    public void Destroy(Component target)
    {
        if (!target.IsAttached || target.IsDestroyed) return;
        target.GameObject.RemoveComponent(target);
        runtime.Lifecycle.OnRemoved();
    }

    /// <summary>Keeps an object (its root, in fact) and its children alive across scene loads.</summary>
    public void KeepAcrossLoads(GameObject target)
    {
        // A removed object must not come back as a survivor.
        if (target.IsDestroyed) return;
        var root = target;
        while (root.Parent != null) root = root.Parent.GameObject;
        if (root.SurvivesSceneLoads || root.IsDestroyed) return;
        root.SurvivesSceneLoads = true;
        sceneRoots.Remove(root);
        persistentRoots.Add(root);
    }

    // The searches are called every frame by game code and traces: plain loops, no iterators.

    public GameObject? Find(string name) => FindActive(name);

    /// <summary>An active object with the tag, the earliest to go live.</summary>
    public GameObject? FindWithTag(string tag)
    {
        var tagged = tags.Of(tag);
        for (int i = 0; i < tagged.Count; i++)
            if (tagged[i].ActiveInHierarchy) return tagged[i];
        return null;
    }

    public GameObject[] FindAllWithTag(string tag)
    {
        searchBuffer.Clear();
        var tagged = tags.Of(tag);
        for (int i = 0; i < tagged.Count; i++)
            if (tagged[i].ActiveInHierarchy) searchBuffer.Add(tagged[i]);
        return searchBuffer.ToArray();
    }

    /// <summary>Every component of a type on active objects of the game, in hierarchy order.</summary>
    public List<T> FindAll<T>() where T : class
    {
        var list = new List<T>();
        foreach (var roots in rootLists)
            for (int i = 0; i < roots.Count; i++) roots[i].CollectInChildren(list, includeInactive: false);
        return list;
    }

    public T? FindFirst<T>() where T : class
    {
        foreach (var roots in rootLists)
            for (int i = 0; i < roots.Count; i++)
            {
                var found = roots[i].GetComponentInChildren<T>();
                if (found != null) return found;
            }
        return null;
    }

    internal void RunDueRemovals()
    {
        if (delayedRemovals.Count == 0) return;
        double now = runtime.Clock.GameTime;
        for (int i = delayedRemovals.Count - 1; i >= 0; i--)
        {
            // A pooled object going back drops its other pending removals, so the list may have shrunk.
            if (i >= delayedRemovals.Count || delayedRemovals[i].DueGameTime > now + 1e-9) continue;
            var target = delayedRemovals[i].Target;
            delayedRemovals.RemoveAt(i);
            Destroy(target);
        }
    }

    /// <summary>Removes every object of the active scene; survivors stay.</summary>
    internal void UnloadScene()
    {
        Pools.Clear();
        // Emptied first, so removing the roots costs nothing in the list and nothing finds a dying object.
        var doomed = sceneRoots.ToArray();
        sceneRoots.Clear();
        foreach (var root in doomed) Destroy(root);
        delayedRemovals.RemoveAll(r => r.Target.IsDestroyed || !r.Target.SurvivesSceneLoadsInHierarchy());
    }

    /// <summary>Removes every object, survivors too: the game is over, and what still refers to its objects sees them gone.</summary>
    internal void DestroyAll()
    {
        Pools.Clear();
        foreach (var roots in rootLists)
        {
            var doomed = roots.ToArray();
            roots.Clear();
            // Front first: Aether finds a body to remove from the front of its list, so this order costs it least.
            foreach (var root in doomed) Destroy(root);
        }
    }

    private void Place(GameObject go, Transform? parent)
    {
        if (parent != null) go.Transform.SetParent(parent, keepWorldPose: false);
        else sceneRoots.Add(go);
    }

    internal void OnLive(GameObject go) => tags.Add(go, go.Tag);

    internal void OnGone(GameObject go) => tags.Remove(go, go.Tag);

    internal void OnTagChanged(GameObject go, string oldTag)
    {
        tags.Remove(go, oldTag);
        tags.Add(go, go.Tag);
    }

    private GameObject? FindActive(string name)
    {
        foreach (var roots in rootLists)
            for (int i = 0; i < roots.Count; i++)
            {
                var found = FindActive(roots[i], name);
                if (found != null) return found;
            }
        return null;
    }

    private static GameObject? FindActive(GameObject go, string name)
    {
        if (!go.ActiveSelf || go.IsDestroyed) return null;
        if (go.Name == name) return go;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var found = FindActive(children[i].GameObject, name);
            if (found != null) return found;
        }
        return null;
    }
}

internal static class GameObjectRootExtensions
{
    public static bool SurvivesSceneLoadsInHierarchy(this GameObject go)
    {
        var root = go;
        while (root.Parent != null) root = root.Parent.GameObject;
        return root.SurvivesSceneLoads;
    }
}
