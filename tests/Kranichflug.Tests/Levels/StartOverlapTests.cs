/*
 * Loads each scene file of the asset folder and, without running a frame, looks for solid dynamic
 * colliders that lie inside fixed ones. Scenes supplies the names, DeepPoints samples positions
 * well inside a collider, and the physics world reports what else covers each position. No frame
 * may run before the check, because the solver would already have moved the bodies.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Physics;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Collision;

namespace Kranichflug.Tests.Levels;

/// <summary>
/// No moving body of any scene starts inside a fixed one: the solver would wedge it there (a
/// parachute in the ceiling never sinks) or fling it out. Touching is fine, as a crate on the floor.
/// </summary>
[Collection("Game")]
public class StartOverlapTests
{
    /// <summary>
    /// How far inside a shape a point must lie to count, in world units; shallower contact, like a
    /// crate resting on the floor, is no fault.
    /// </summary>
    private const float Depth = 0.05f;
    private const float Grid = 0.05f;

    public static TheoryData<string> Scenes()
    {
        var data = new TheoryData<string>();
        foreach (var file in Directory.GetFiles(Path.Combine(AssetLocator.FindAssetFolder(), "scenes"), "*.yaml"))
            data.Add(Path.GetFileNameWithoutExtension(file));
        return data;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void NoDynamicBodyStartsOverlappingAStaticOne(string scene)
    {
        using var game = new LevelGame(scene);
        var physics = game.Runtime.Physics;
        var faults = new List<string>();
        var found = new List<Collider>();
        foreach (var collider in game.Runtime.Objects.FindAll<Collider>())
        {
            // The pattern also skips a collider without a body, since null does not match Dynamic.
            if (collider.IsTrigger || !collider.Enabled || collider.AttachedBody is not { Kind: BodyKind.Dynamic }) continue;
            foreach (var point in DeepPoints(collider))
            {
                physics.OverlapPoint(point, found, includeTriggers: false, PhysicsWorld.AllLayers);
                // A collider without a body counts as fixed, like one on a static body. Pairs
                // whose layers do not collide are left out, and the tested collider drops out of
                // its own hits because its body is dynamic.
                foreach (var other in found)
                    if (other.AttachedBody is null or { Kind: BodyKind.Static } && physics.GetLayerCollision(collider.GameObject.Layer, other.GameObject.Layer))
                        faults.Add($"{collider.GameObject.Name} starts inside {other.GameObject.Name} at ({point.X:F2}, {point.Y:F2})");
                if (faults.Count > 0) break;
            }
        }
        Assert.True(faults.Count == 0, string.Join("\n", faults.Distinct()));
    }

    /// <summary>Points at least <see cref="Depth"/> inside the collider's shapes, on a fine grid.</summary>
    private static IEnumerable<Vector2> DeepPoints(Collider collider)
    {
        foreach (var fixture in collider.Fixtures)
        {
            fixture.GetAABB(out AABB box, 0);
            // Starts and ends Depth inside the box, as points nearer to its edge could not pass
            // the probes below. A box narrower than twice Depth yields no points.
            for (float x = box.LowerBound.X + Depth; x <= box.UpperBound.X - Depth; x += Grid)
                for (float y = box.LowerBound.Y + Depth; y <= box.UpperBound.Y - Depth; y += Grid)
                {
                    var p = new Vector2(x, y);
                    // Probes Depth to the right, left, top and bottom, so a point inside the box
                    // but close to a slanted or round edge is dropped too.
                    if (Inside(fixture, p + new Vector2(Depth, 0)) && Inside(fixture, p - new Vector2(Depth, 0))
                        && Inside(fixture, p + new Vector2(0, Depth)) && Inside(fixture, p - new Vector2(0, Depth)))
                        yield return p;
                }
        }
    }

    /// <summary>
    /// TestPoint takes its argument by reference; the parameter gives it a local copy to work on.
    /// </summary>
    private static bool Inside(nkast.Aether.Physics2D.Dynamics.Fixture fixture, Vector2 point) => fixture.TestPoint(ref point);
}
