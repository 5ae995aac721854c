/*
 * Checks which body a collider joins, and how scale, layers, the enabled flag and transform
 * changes affect it. Each test builds its own PhysicsScene, runs frames so that physics steps
 * happen, then reads a resting height or asks OverlapPoint what lies at a point. The resting
 * heights follow from BoxFloor, whose top is at y = 0: a box of size one settles with its centre
 * near 0.5. Changes to a transform or a flag are followed by at least one step before the result
 * is read.
 */
using Kranichflug.Platform.Physics;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Physics;

public class ColliderTests
{
    [Fact]
    public void AColliderOnAChildJoinsTheParentsBodyAtItsRelativePose()
    {
        using var scene = new PhysicsScene();
        scene.BoxFloor();
        var parent = scene.Create("plane", new Vector2(0f, 3f));
        var body = parent.AddComponent<RigidBody2D>();
        // The only shape sits to the side of the body, so a turn of the body would change the
        // world offsets of 2 and 1 that the last two assertions compare.
        body.Constraints = BodyConstraints.FreezeRotation;
        var wing = scene.Create("wing", Vector2.Zero, parent: parent.Transform);
        // Create has set the wing's world position to the origin; this replaces it with a pose
        // relative to the plane, which puts the wing at (2, 2) in the world.
        wing.Transform.LocalPosition = new Vector3(2f, -1f, 0f);
        var box = wing.AddComponent<BoxCollider>();

        scene.RunSeconds(2f);

        Assert.Same(body, box.AttachedBody);
        Assert.InRange(wing.Transform.Position.Y, 0.5f, 0.53f);
        Assert.Equal(2f, wing.Transform.Position.X - parent.Transform.Position.X, 3);
        Assert.Equal(1f, parent.Transform.Position.Y - wing.Transform.Position.Y, 3);
    }

    [Fact]
    public void ABodyAddedAfterItsColliderTakesTheColliderOver()
    {
        using var scene = new PhysicsScene();
        scene.BoxFloor();
        var go = scene.Create("box", new Vector2(0f, 3f));
        var box = go.AddComponent<BoxCollider>();
        // Without a body on the object or a parent the collider stands alone; adding the body
        // below has to attach it without the collider being added again.
        Assert.Null(box.AttachedBody);

        var body = go.AddComponent<RigidBody2D>();
        scene.RunSeconds(2f);

        Assert.Same(body, box.AttachedBody);
        Assert.InRange(go.Transform.Position.Y, 0.5f, 0.53f);
    }

    [Theory]
    [InlineData(2f, 1f)]
    [InlineData(0.5f, 0.25f)]
    public void ShapesTakeTheObjectsScale(float scale, float restHeight)
    {
        using var scene = new PhysicsScene();
        scene.BoxFloor();
        var (go, _) = scene.DynamicBox("box", new Vector2(0f, 4f));
        // The scale is set after the collider was given its size of one. At scale 2 the half
        // height is 1, at 0.5 it is 0.25, and these are the expected resting heights.
        go.Transform.LocalScale = new Vector3(scale, scale, 1f);

        scene.RunSeconds(2.5f);

        Assert.InRange(go.Transform.Position.Y, restHeight, restHeight + 0.03f);
    }

    [Fact]
    public void AConcavePolygonKeepsItsNotch()
    {
        using var scene = new PhysicsScene();
        var go = scene.Create("ell", Vector2.Zero);
        // An L shape: a 2 by 2 square without its upper right quarter. The first two queries probe
        // the two arms, the third the missing quarter.
        go.AddComponent<PolygonCollider>().Points = new[]
        {
            new Vector2(0f, 0f), new Vector2(2f, 0f), new Vector2(2f, 1f), new Vector2(1f, 1f), new Vector2(1f, 2f), new Vector2(0f, 2f),
        };
        var found = new List<Collider>();

        Assert.True(scene.Physics.OverlapPoint(new Vector2(0.5f, 1.5f), found));
        Assert.True(scene.Physics.OverlapPoint(new Vector2(1.5f, 0.5f), found));
        Assert.False(scene.Physics.OverlapPoint(new Vector2(1.5f, 1.5f), found), "the notch is not filled in by a hull");
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(9, false)]
    public void TheLayerMatrixDecidesWhatCollides(int boxLayer, bool landsOnFloor)
    {
        using var scene = new PhysicsScene();
        // Only the pair 8 and 9 is switched off, so a box on layer 0 still lands on the floor of
        // layer 8, while one on layer 9 falls through.
        scene.Physics.SetLayerCollision(8, 9, false);
        scene.BoxFloor().Layer = 8;
        var (go, _) = scene.DynamicBox("box", new Vector2(0f, 2f));
        go.Layer = boxLayer;

        scene.RunSeconds(1.5f);

        Assert.Equal(landsOnFloor, go.Transform.Position.Y > 0f);
        // The pair is read in the opposite order from the one it was set in, so the matrix has to
        // be symmetric.
        Assert.False(scene.Physics.GetLayerCollision(9, 8));
    }

    [Fact]
    public void ADisabledColliderLetsThingsThrough()
    {
        using var scene = new PhysicsScene();
        var floor = scene.BoxFloor();
        var (go, _) = scene.DynamicBox("box", new Vector2(0f, 0.5f));
        scene.RunSeconds(0.5f);
        Assert.True(go.Transform.Position.Y > 0.4f);

        floor.GetComponent<BoxCollider>()!.Enabled = false;
        scene.RunSeconds(0.5f);

        Assert.True(go.Transform.Position.Y < 0f);
        // The point was inside the floor, which spans y from -1 to 0, and is far enough from the
        // falling box at x = 0 that only the floor could be found there.
        Assert.False(scene.Physics.OverlapPoint(new Vector2(5f, -0.5f), new List<Collider>()));
    }

    [Fact]
    public void AStaticColliderFollowsItsTransform()
    {
        using var scene = new PhysicsScene();
        var floor = scene.BoxFloor();
        var (go, _) = scene.DynamicBox("box", new Vector2(0f, 0.5f));
        scene.RunSeconds(0.3f);

        // Moving the centre from -0.5 to -2.5 puts the floor's top at -2, so the box has to drop
        // and settle at -1.5.
        floor.Transform.Position = new Vector3(0f, -2.5f, 0f);
        scene.RunSteps(1);

        var found = new List<Collider>();
        // At y = -2.1 the point lies in the new outline, from -3 to -2, but not in the old one,
        // from -1 to 0.
        Assert.True(scene.Physics.OverlapPoint(new Vector2(0f, -2.1f), found));
        Assert.Same(floor.GetComponent<BoxCollider>(), found[0]);
        scene.RunSeconds(1.5f);
        Assert.InRange(go.Transform.Position.Y, -1.5f, -1.47f);
    }

    [Theory]
    [InlineData(1.5f, 0.5f)]
    [InlineData(0.5f, 2f)]
    [InlineData(-1f, 1f)]
    [InlineData(1f, -0.5f)]
    public void AStaticBoxScaledInPlayTakesItsNewOutlineAtOnce(float scaleX, float scaleY)
    {
        using var scene = new PhysicsScene();
        var go = scene.Create("barrel", new Vector2(3f, 1f), rotation: 30f);
        var box = go.AddComponent<BoxCollider>();
        box.Size = new Vector2(2f, 1f);
        // The offset and the turn of 30 degrees make the outline depend on the order in which
        // scale, offset and rotation are applied.
        box.Offset = new Vector2(0.5f, 0.25f);
        scene.RunSteps(1);
        // Squashed a little first, as an animation does, then to the scale under test.
        go.Transform.LocalScale = new Vector3(1.1f, 0.9f, 1f);
        scene.RunSteps(1);
        go.Transform.LocalScale = new Vector3(scaleX, scaleY, 1f);
        scene.RunSteps(1);

        var found = new List<Collider>();
        foreach (var (x, y) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
        {
            // Along the box's own axes from its scaled centre: inside just short of the edge, outside just past it.
            Vector2 Point(float reach)
            {
                // TransformPoint applies the current scale, so the local point uses the unscaled
                // size. Towards (1, 0) the local edge is at x = 0.5 + 1 = 1.5; the probes fall at
                // 1.45 and 1.55.
                var p = go.Transform.TransformPoint(new Vector3(
                    box.Offset.X + x * reach * box.Size.X * 0.5f, box.Offset.Y + y * reach * box.Size.Y * 0.5f, 0f));
                return new Vector2(p.X, p.Y);
            }
            Assert.True(scene.Physics.OverlapPoint(Point(0.95f), found), $"inside towards ({x}, {y})");
            Assert.False(scene.Physics.OverlapPoint(Point(1.05f), found), $"outside towards ({x}, {y})");
        }
    }
}
