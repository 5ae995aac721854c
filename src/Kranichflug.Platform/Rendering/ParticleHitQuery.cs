using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Rendering;

/// <summary>
/// Asks the physics world which colliders a particle touches and queues the particle hits it
/// delivers after its step.
/// </summary>
internal sealed class ParticleHitQuery
{
    private readonly PhysicsWorld world;
    private readonly List<Collider> found = new();

    public ParticleHitQuery(PhysicsWorld world) => this.world = world;

    /// <summary>Queues a hit on every solid collider's object at the point; true when there was one.</summary>
    public bool Hit(Vector2 point, GameObject source)
    {
        if (!world.OverlapPoint(point, found)) return false;
        bool any = false;
        for (int i = 0; i < found.Count; i++)
        {
            var collider = found[i];
            if (collider.IsTrigger || collider.GameObject == source) continue;
            world.QueueParticleHit(collider.GameObject, source);
            any = true;
        }
        return any;
    }
}
