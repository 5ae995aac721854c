/*
 * Fires small fast circles at walls, areas and each other and checks where they end up and what
 * was reported. BuildWall places one of three thin walls at the origin, and Shot aims a circle
 * through the origin from 2 units away, so a test only picks the wall, the direction and the
 * bullet flag. PhysicsRecorder components on both sides count contacts and enters. The other tests
 * make sure that the guard against tunnelling leaves misses, companions, ignored layers and
 * crossed triggers alone.
 */
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Physics;

/// <summary>Fast small bodies against thin walls: stopped where they touch, with an ordinary contact.</summary>
public class TunnelTests
{
    /// <summary>
    /// A step of 0.02 s moves the shot 0.8 units, eight times its own width and that of the box
    /// walls, so positions at the ends of steps alone would miss them.
    /// </summary>
    private const float ShotSpeed = 40f;
    private const float ShotRadius = 0.05f;

    public enum Wall { StaticBox, StaticEdge, DynamicCrate }

    /// <summary>
    /// Each wall stands upright across x = 0. The edge has no thickness at all, and the crate can
    /// be pushed away, with gravity off so that it does not fall first.
    /// </summary>
    private static GameObject BuildWall(PhysicsScene scene, Wall wall)
    {
        switch (wall)
        {
            case Wall.StaticEdge:
                var edge = scene.Create("wall", Vector2.Zero);
                edge.AddComponent<EdgeCollider>().Points = new[] { new Vector2(0f, -2f), new Vector2(0f, 2f) };
                return edge;
            case Wall.DynamicCrate:
                var (crate, body) = scene.DynamicBox("wall", Vector2.Zero, new Vector2(0.1f, 1f));
                body.GravityScale = 0f;
                return crate;
            default:
                var box = scene.Create("wall", Vector2.Zero);
                box.AddComponent<BoxCollider>().Size = new Vector2(0.1f, 4f);
                return box;
        }
    }

    private static (GameObject Go, RigidBody2D Body) Shot(PhysicsScene scene, Vector2 direction, bool isBullet)
    {
        // Normalizing keeps the speed at ShotSpeed and the start 2 units from the origin for any
        // slope. A zero direction has no length to divide by, so callers must not pass one.
        direction.Normalize();
        var (go, body) = scene.DynamicCircle("shot", -2f * direction, ShotRadius);
        body.GravityScale = 0f;
        body.IsBullet = isBullet;
        body.Velocity = direction * ShotSpeed;
        return (go, body);
    }

    /// <summary>
    /// The rows without the bullet flag use static walls only; a dynamic crate is tried only with a
    /// bullet.
    /// </summary>
    [Theory]
    [InlineData(Wall.StaticBox, true, 0f)]
    [InlineData(Wall.StaticBox, false, 0f)]
    [InlineData(Wall.StaticBox, true, 0.8f)]
    [InlineData(Wall.StaticEdge, true, 0f)]
    [InlineData(Wall.StaticEdge, false, 0.5f)]
    [InlineData(Wall.DynamicCrate, true, 0f)]
    public void AShotStopsAtAThinWallWithOneContactAtFullSpeed(Wall kind, bool isBullet, float slope)
    {
        using var scene = new PhysicsScene();
        var wall = BuildWall(scene, kind);
        var wallLog = wall.AddComponent<PhysicsRecorder>();
        // This trigger covers x from 1 to 1.5. A level shot that nothing stopped would be at -2 +
        // 4 * 0.8 = 1.2 after four steps, inside it.
        var behind = scene.Create("behind", new Vector2(1.25f, 0f)).AddComponent<BoxCollider>();
        behind.Size = new Vector2(0.5f, 4f);
        behind.IsTrigger = true;
        var behindLog = behind.GameObject.AddComponent<PhysicsRecorder>();
        var (shot, _) = Shot(scene, new Vector2(1f, slope), isBullet);
        var shotLog = shot.AddComponent<PhysicsRecorder>();

        // 2 units at 40 u/s is 0.05 s, within the third step.
        scene.RunSteps(3);
        Assert.True(shot.Transform.Position.X < 0f, $"the shot went through, to x = {shot.Transform.Position.X}");
        // Contacts are read after one more step; after the third, only the position has to be
        // right.
        scene.RunSteps(1);
        var contact = Assert.Single(wallLog.Contacts);
        Assert.Equal("shot", contact.OtherObject.Name);
        // The contact must carry the speed before the impact, at least 36 u/s, and not what is
        // left once the shot has been stopped.
        Assert.True(contact.RelativeVelocity.Length() > ShotSpeed * 0.9f, $"impact speed {contact.RelativeVelocity.Length()}");
        Assert.Single(shotLog.Contacts);
        // An unguarded shot would have crossed this area by now.
        Assert.Empty(behindLog.Enters);

        scene.RunSeconds(0.3f);
        // A crate may have been pushed along by now, so its current position counts.
        Assert.True(shot.Transform.Position.X < wall.Transform.Position.X, "the shot stayed on its side");
        Assert.Single(wallLog.Contacts);
    }

    [Fact]
    public void AShotThatHitsNothingFliesOnUntouched()
    {
        using var scene = new PhysicsScene();
        var wall = BuildWall(scene, Wall.StaticBox);
        // Raised by 10, the wall spans y from 8 to 12, clear of the shot's path along y = 0.
        wall.Transform.Position = new Vector3(0f, 10f, 0f);
        var (shot, body) = Shot(scene, Vector2.UnitX, true);

        scene.RunSeconds(0.25f);

        // -2 + 40 * 0.25 is 8. As 0.25 s is 12.5 steps, 12 steps would end at 7.6 and 13 at 8.4,
        // and the range takes both.
        Assert.InRange(shot.Transform.Position.X, 7.5f, 8.5f);
        Assert.Equal(ShotSpeed, body.Velocity.X, 3);
    }

    [Fact]
    public void ShotsFiredTogetherFromOnePointFlyOnTogether()
    {
        using var scene = new PhysicsScene();
        // Both shots overlap from the start and share one velocity. Neither may take the other for
        // an obstacle, or one would fall short of 7.5.
        var (first, _) = Shot(scene, Vector2.UnitX, true);
        var (second, _) = Shot(scene, Vector2.UnitX, true);

        scene.RunSeconds(0.25f);

        Assert.True(first.Transform.Position.X > 7.5f, $"the first shot got to x = {first.Transform.Position.X}");
        Assert.True(second.Transform.Position.X > 7.5f, $"the second shot got to x = {second.Transform.Position.X}");
    }

    [Fact]
    public void AShotIgnoresAWallOnALayerItDoesNotCollideWith()
    {
        using var scene = new PhysicsScene();
        var wall = BuildWall(scene, Wall.StaticBox);
        wall.Layer = 5;
        // Switches off the pair of layers 0 and 5; the shot's own layer is left as it was created.
        scene.Physics.SetLayerCollision(0, 5, false);
        var (shot, _) = Shot(scene, Vector2.UnitX, true);

        scene.RunSeconds(0.25f);

        Assert.True(shot.Transform.Position.X > 5f, "the shot flew through the wall it does not collide with");
    }

    /// <summary>
    /// The strips are far thinner than one step's travel. Those at 0.1 and 0.3 both lie between the
    /// shot's positions -0.4 and 0.4, so one step has to report more than the nearest trigger.
    /// </summary>
    [Theory]
    [InlineData(new[] { 0.3f })]
    [InlineData(new[] { 0.1f, 0.5f })]
    [InlineData(new[] { 0.1f, 0.3f, 0.5f })]
    public void AShotCountsEveryThinAreaItCrossesWithinOneStep(float[] stripsAt)
    {
        using var scene = new PhysicsScene();
        var logs = new List<PhysicsRecorder>();
        foreach (float x in stripsAt)
        {
            var strip = scene.Create($"strip {x}", new Vector2(x, 0f)).AddComponent<BoxCollider>();
            strip.Size = new Vector2(0.02f, 4f);
            strip.IsTrigger = true;
            logs.Add(strip.GameObject.AddComponent<PhysicsRecorder>());
        }
        // Crossed in the same step, and on a layer the shot ignores: no contact, and no count.
        var ignored = scene.Create("ignored", new Vector2(0.2f, 0f)).AddComponent<BoxCollider>();
        ignored.Size = new Vector2(0.02f, 4f);
        ignored.IsTrigger = true;
        ignored.GameObject.Layer = 5;
        scene.Physics.SetLayerCollision(0, 5, false);
        var ignoredLog = ignored.GameObject.AddComponent<PhysicsRecorder>();
        var (shot, _) = Shot(scene, Vector2.UnitX, true);

        // Six steps carry the shot to about 2.8, well past the last strip.
        scene.RunSteps(6);

        Assert.True(shot.Transform.Position.X > 1f, $"the shot got to x = {shot.Transform.Position.X}");
        foreach (var log in logs)
            Assert.Equal("shot", Assert.Single(log.Enters).Other.GameObject.Name);
        Assert.Empty(ignoredLog.Enters);
    }
}
