using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>Point and ray queries, and particle hits. Disabled colliders are never found.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Every layer, for the layer masks of the queries (bit n = layer n).</summary>
    public const int AllLayers = 0x7FFFFFFF;

    private QueryReportFixtureDelegate overlapReport = null!;
    private RayCastReportFixtureDelegate rayReport = null!;
    private Vector2 queryPoint;
    private List<Collider>? queryResults;
    private bool queryTriggers;
    private int queryLayers;
    private bool rayFound;
    private RaycastHit rayHit;

    /// <summary>Fills <paramref name="results"/> (cleared first) with the colliders, triggers too, that contain the point.</summary>
    public bool OverlapPoint(Vector2 point, List<Collider> results) => OverlapPoint(point, results, true, AllLayers);

    /// <summary>As <see cref="OverlapPoint(Vector2, List{Collider})"/>, for the layers in the mask only.</summary>
    public bool OverlapPoint(Vector2 point, List<Collider> results, bool includeTriggers, int layerMask)
    {
        results.Clear();
        queryPoint = point;
        queryResults = results;
        queryTriggers = includeTriggers;
        queryLayers = layerMask;
        var box = new AABB(point - new Vector2(1e-4f), point + new Vector2(1e-4f));
        World.QueryAABB(overlapReport, ref box);
        queryResults = null;
        return results.Count > 0;
    }

    /// <summary>The nearest collider, triggers too, on the segment from <paramref name="from"/> to <paramref name="to"/>.</summary>
    public bool RayCast(Vector2 from, Vector2 to, out RaycastHit hit) => RayCast(from, to, out hit, true, AllLayers);

    /// <summary>As <see cref="RayCast(Vector2, Vector2, out RaycastHit)"/>, for the layers in the mask only.</summary>
    public bool RayCast(Vector2 from, Vector2 to, out RaycastHit hit, bool includeTriggers, int layerMask)
    {
        rayFound = false;
        rayHit = default;
        if (Vector2.DistanceSquared(from, to) > 1e-12f)
        {
            queryTriggers = includeTriggers;
            queryLayers = layerMask;
            World.RayCast(rayReport, from, to);
        }
        hit = rayHit;
        return rayFound;
    }

    /// <summary>
    /// Delivers <c>OnParticleHit(source)</c> to the target's behaviours after the contacts of the
    /// next physics step; while the game is paused no step runs, so hits wait for it.
    /// </summary>
    public void QueueParticleHit(Scenes.GameObject target, Scenes.GameObject source) => delivery.QueueParticleHit(target, source);

    private void InitQueries()
    {
        overlapReport = OnOverlap;
        rayReport = OnRay;
    }

    private bool Accepts(Fixture fixture, out Collider collider)
    {
        collider = (fixture.Tag as Collider)!;
        if (collider == null || !collider.Enabled || (!queryTriggers && collider.IsTrigger)) return false;
        return (queryLayers & (1 << LayerMatrix.Normalize(collider.GameObject.Layer))) != 0;
    }

    private bool OnOverlap(Fixture fixture)
    {
        if (Accepts(fixture, out var collider) && fixture.TestPoint(ref queryPoint) && !queryResults!.Contains(collider))
            queryResults.Add(collider);
        return true;
    }

    private float OnRay(Fixture fixture, Vector2 point, Vector2 normal, float fraction)
    {
        if (!Accepts(fixture, out var collider)) return -1f;
        rayFound = true;
        rayHit = new RaycastHit(collider, point, normal, fraction);
        // Clipping the ray to this hit makes Aether report only nearer ones from now on.
        return fraction;
    }
}
