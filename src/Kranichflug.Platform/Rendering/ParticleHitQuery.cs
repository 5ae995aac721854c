using System.Reflection;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Rendering;

/// <summary>
/// Asks the physics world which colliders a particle touches and queues the particle hits it
/// delivers after its step. Bound to <c>PhysicsWorld.OverlapPoint(Vector2, List&lt;Collider&gt;)</c>
/// and <c>PhysicsWorld.QueueParticleHit(GameObject, GameObject)</c> when the world offers them.
/// </summary>
internal sealed class ParticleHitQuery
{
    private static readonly MethodInfo? OverlapMethod =
        typeof(PhysicsWorld).GetMethod("OverlapPoint", new[] { typeof(Vector2), typeof(List<Collider>) });
    private static readonly MethodInfo? QueueMethod =
        typeof(PhysicsWorld).GetMethod("QueueParticleHit", new[] { typeof(GameObject), typeof(GameObject) });

    private readonly Action<Vector2, List<Collider>>? overlap;
    private readonly Action<GameObject, GameObject>? queue;
    private readonly List<Collider> found = new();

    public ParticleHitQuery(PhysicsWorld world)
    {
        if (OverlapMethod == null || QueueMethod == null) return;
        overlap = CallIgnoringResult(OverlapMethod, world);
        queue = QueueMethod.CreateDelegate<Action<GameObject, GameObject>>(world);
    }

    public bool IsAvailable => overlap != null && queue != null;

    /// <summary>Queues a hit on every solid collider's object at the point; true when there was one.</summary>
    public bool Hit(Vector2 point, GameObject source)
    {
        if (overlap == null || queue == null) return false;
        found.Clear();
        overlap(point, found);
        bool any = false;
        for (int i = 0; i < found.Count; i++)
        {
            var collider = found[i];
            if (collider.IsTrigger || collider.GameObject == source) continue;
            queue(collider.GameObject, source);
            any = true;
        }
        return any;
    }

    private static Action<Vector2, List<Collider>> CallIgnoringResult(MethodInfo method, PhysicsWorld world)
    {
        if (method.ReturnType == typeof(void)) return method.CreateDelegate<Action<Vector2, List<Collider>>>(world);
        if (method.ReturnType == typeof(int))
        {
            var f = method.CreateDelegate<Func<Vector2, List<Collider>, int>>(world);
            return (p, l) => f(p, l);
        }
        var g = method.CreateDelegate<Func<Vector2, List<Collider>, bool>>(world);
        return (p, l) => g(p, l);
    }
}
