using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Scenes.Pooling;

/// <summary>
/// One object a pool made, with the state its template gave it: the name, tag, layer, active flag
/// and local pose of every object of its hierarchy, and the state of every component. Putting that
/// back makes a used object indistinguishable from one just built.
/// </summary>
internal sealed class PooledObject
{
    private readonly GameObject[] nodes;
    private readonly NodeState[] states;
    private readonly Component[] components;
    private readonly MemberSlot[][] slots;
    private readonly bool[] behaviourEnabled;

    private readonly record struct NodeState(
        string Name, string Tag, int Layer, bool ActiveSelf, Vector3 LocalPosition, float LocalRotation, Vector3 LocalScale,
        int ChildCount, int FirstComponent, int ComponentCount);

    /// <summary>Records a built, not yet live hierarchy as its template made it.</summary>
    public PooledObject(TemplatePool pool, GameObject root)
    {
        Pool = pool;
        var nodeList = new List<GameObject>();
        var stateList = new List<NodeState>();
        var componentList = new List<Component>();
        Record(root, nodeList, stateList, componentList);
        nodes = [.. nodeList];
        states = [.. stateList];
        components = [.. componentList];
        slots = new MemberSlot[components.Length][];
        behaviourEnabled = new bool[components.Length];
        for (int i = 0; i < components.Length; i++)
        {
            slots[i] = MemberPlan.For(components[i].GetType()).Capture(components[i]);
            behaviourEnabled[i] = components[i] is Behaviour { Enabled: true };
        }
        root.Pooled = this;
    }

    public TemplatePool Pool { get; }
    public GameObject Root => nodes[0];
    public bool RootActive => states[0].ActiveSelf;

    /// <summary>The frame it went back to its pool; its behaviours leave the step lists at that frame's end.</summary>
    public long ParkedFrame { get; set; } = -1;

    /// <summary>True while its hierarchy is the one its template built: nothing removed, added or moved out.</summary>
    public bool IsIntact()
    {
        int node = 0;
        return Matches(Root, ref node) && node == nodes.Length;
    }

    /// <summary>Lets the components of the object, just gone live switched off, make what their first use would.</summary>
    public void Prepare()
    {
        for (int i = 0; i < components.Length; i++) components[i].OnPooled();
    }

    /// <summary>Puts the template's state back on the parked, inactive hierarchy.</summary>
    public void Restore()
    {
        for (int i = 0; i < nodes.Length; i++)
        {
            var go = nodes[i];
            var state = states[i];
            go.RestoreIdentity(state.Name, state.Tag, state.Layer);
            var transform = go.Transform;
            if (transform.LocalPosition != state.LocalPosition) transform.LocalPosition = state.LocalPosition;
            if (transform.LocalRotation != state.LocalRotation) transform.LocalRotation = state.LocalRotation;
            if (transform.LocalScale != state.LocalScale) transform.LocalScale = state.LocalScale;
            // The root stays off until it is placed; the engine switches it on.
            if (i > 0) go.SetActive(state.ActiveSelf);
        }
        for (int i = 0; i < components.Length; i++)
        {
            var component = components[i];
            var componentSlots = slots[i];
            for (int s = 0; s < componentSlots.Length; s++) componentSlots[s].Restore(component);
            if (component is Behaviour behaviour) behaviour.ResetForReuse(behaviourEnabled[i]);
        }
    }

    /// <summary>Placed where it is wanted, still off: its components drop what their last use left.</summary>
    public void Placed()
    {
        for (int i = 0; i < components.Length; i++) components[i].OnReuse();
    }

    private static void Record(GameObject go, List<GameObject> nodes, List<NodeState> states, List<Component> components)
    {
        var t = go.Transform;
        nodes.Add(go);
        states.Add(new NodeState(go.Name, go.Tag, go.Layer, go.ActiveSelf, t.LocalPosition, t.LocalRotation, t.LocalScale,
            t.ChildCount, components.Count, go.Components.Count));
        for (int i = 0; i < go.Components.Count; i++) components.Add(go.Components[i]);
        for (int i = 0; i < t.ChildCount; i++) Record(t.Children[i].GameObject, nodes, states, components);
    }

    private bool Matches(GameObject go, ref int node)
    {
        if (node >= nodes.Length || nodes[node] != go) return false;
        var state = states[node++];
        var own = go.Components;
        if (own.Count != state.ComponentCount || go.Transform.ChildCount != state.ChildCount) return false;
        for (int i = 0; i < own.Count; i++)
            if (own[i] != components[state.FirstComponent + i] || own[i].IsDestroyed) return false;
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++)
            if (!Matches(children[i].GameObject, ref node)) return false;
        return true;
    }
}
