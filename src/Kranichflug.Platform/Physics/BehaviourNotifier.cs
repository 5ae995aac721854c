using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// Hands physics callbacks to the behaviours of the receiving collider's object and, when the body
/// sits on another object, of the body's object too. Disabled behaviours get them as well; an
/// inactive or removed object gets nothing.
/// </summary>
internal sealed class BehaviourNotifier
{
    private static readonly Action<Behaviour, PhysicsCallback> Call = static (b, callback) => callback.Invoke(b);
    private readonly BehaviourLifecycle lifecycle;

    public BehaviourNotifier(BehaviourLifecycle lifecycle) => this.lifecycle = lifecycle;

    public void ToCollider(Collider receiver, in PhysicsCallback callback)
    {
        if (receiver.IsDestroyed) return;
        var own = receiver.GameObject;
        var body = receiver.AttachedBody;
        int bit = callback.Bit;
        if (receiver.HeardOnObject.MayHear(own, bit)) ToObject(own, callback);
        if (body != null && !body.IsDestroyed && body.GameObject != own && body.HeardOnObject.MayHear(body.GameObject, bit))
            ToObject(body.GameObject, callback);
    }

    public void ToObject(GameObject target, in PhysicsCallback callback)
    {
        var components = target.ComponentList;
        // Callbacks may add or remove components, or remove the object; re-check each time round.
        for (int i = 0; i < components.Count; i++)
        {
            if (!target.ActiveInHierarchy) return;
            if (components[i] is not Behaviour b || b.IsDestroyed || (b.HeardCallbacks & callback.Bit) == 0) continue;
            lifecycle.Guard(b, callback, Call);
            // A callback that removed a component before this one shifted the rest down: go on after this behaviour.
            if (i >= components.Count || components[i] != b) i = IndexOf(components, b, i);
        }
    }

    /// <summary>Where <paramref name="b"/> sits now; when it is gone, just before the slot it left.</summary>
    private static int IndexOf(List<Component> components, Behaviour b, int formerIndex)
    {
        for (int i = Math.Min(formerIndex, components.Count - 1); i >= 0; i--)
            if (components[i] == b) return i;
        return formerIndex - 1;
    }
}
