/*
 * Checks how rigid bodies behave under the physics step and how they stay in line with their
 * objects' transforms. Each test builds a small scene, sets up one or two bodies, advances a
 * number of fixed steps of 0.02 s and compares positions and velocities with values worked out by
 * hand. Scenes are disposed at the end of the test that made them, so no bodies are shared.
 */
using Kranichflug.Platform.Physics;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Physics;

public class BodyTests
{
    /// <summary>
    /// The rest height is the distance from the object's centre to its lowest point: the circle's
    /// radius 0.3, or 0.5 for the box and the triangle. The fall from 4 takes under a second, which
    /// leaves about three to settle.
    /// </summary>
    [Theory]
    [InlineData("box", 0.5f)]
    [InlineData("circle", 0.3f)]
    [InlineData("polygon", 0.5f)]
    public void ABodyFallingOntoAnEdgeComesToRestOnIt(string shape, float restHeight)
    {
        using var scene = new PhysicsScene();
        scene.EdgeFloor();
        var go = scene.Create("faller", new Vector2(0f, 4f));
        var body = go.AddComponent<RigidBody2D>();
        switch (shape)
        {
            case "box": go.AddComponent<BoxCollider>(); break;
            case "circle": go.AddComponent<CircleCollider>().Radius = 0.3f; break;
            default: go.AddComponent<PolygonCollider>().Points = new[] { new Vector2(-0.5f, -0.5f), new Vector2(0.5f, -0.5f), new Vector2(0f, 0.5f) }; break;
        }

        scene.RunSeconds(4f);

        // Aether keeps polygons and edges a skin (0.01) apart.
        Assert.InRange(go.Transform.Position.Y, restHeight - 0.01f, restHeight + 0.03f);
        Assert.InRange(body.Velocity.Length(), 0f, 0.05f);
    }

    /// <summary>
    /// Fifty steps of 0.02 s are one second, so scale 2 gives -19.62. The mass of 3 does not enter
    /// the expected value, since gravity accelerates all masses alike.
    /// </summary>
    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    [InlineData(2f)]
    public void GravityScaleScalesTheFall(float scale)
    {
        using var scene = new PhysicsScene();
        var (go, body) = scene.DynamicBox("faller", new Vector2(0f, 100f));
        body.Mass = 3f;
        body.GravityScale = scale;

        scene.RunSteps(50);

        Assert.Equal(-9.81f * scale * 50 * 0.02f, body.Velocity.Y, 2);
        Assert.Equal(body.Position.Y, go.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(BodyConstraints.FreezePositionX, true, false, false)]
    [InlineData(BodyConstraints.FreezePositionY, false, true, false)]
    [InlineData(BodyConstraints.FreezeRotation, false, false, true)]
    [InlineData(BodyConstraints.FreezeAll, true, true, true)]
    public void ConstraintsHoldTheirAxes(BodyConstraints constraints, bool xHeld, bool yHeld, bool rotationHeld)
    {
        using var scene = new PhysicsScene();
        var (go, body) = scene.DynamicBox("box", new Vector2(1f, 5f));
        body.Constraints = constraints;
        // Each axis gets a reason to move: a free x drifts about 1.5 in half a second, a free y
        // falls about 1.2, and a free rotation turns about 45. A held value can thus not be
        // mistaken for one that had no cause to change.
        body.Velocity = new Vector2(3f, 0f);
        body.AngularVelocity = 90f;

        scene.RunSeconds(0.5f);

        var p = go.Transform.Position;
        Assert.Equal(xHeld, MathF.Abs(p.X - 1f) < 1e-4f);
        Assert.Equal(yHeld, MathF.Abs(p.Y - 5f) < 1e-4f);
        Assert.Equal(rotationHeld, MathF.Abs(go.Transform.Rotation) < 1e-3f);
        // A held axis loses its velocity too, exactly to zero, and does not build up speed behind
        // the constraint.
        if (xHeld) Assert.Equal(0f, body.Velocity.X);
        if (yHeld) Assert.Equal(0f, body.Velocity.Y);
    }

    [Fact]
    public void AScriptMovingTheTransformTeleportsTheBody()
    {
        using var scene = new PhysicsScene();
        scene.BoxFloor();
        var (go, body) = scene.DynamicBox("box", new Vector2(0f, 0.5f));
        // The box first comes to rest on the floor, so the move has to lift a settled body out of
        // its contact.
        scene.RunSeconds(0.5f);

        go.Transform.Position = new Vector3(7f, 3f, 0f);
        go.Transform.Rotation = 30f;
        scene.RunSteps(1);

        Assert.Equal(7f, body.Position.X, 3);
        // One step of falling costs only about 0.004, so the body must still be just under 3.
        Assert.InRange(body.Position.Y, 2.9f, 3f);
        Assert.Equal(30f, body.Rotation, 2);
        scene.RunSeconds(2f);
        Assert.InRange(go.Transform.Position.Y, 0.45f, 0.55f);
        // The box lands tilted by 30 and may tip over, so x is only checked roughly.
        Assert.InRange(go.Transform.Position.X, 6f, 8f);
    }

    [Fact]
    public void MassDecidesWhatAnImpulseDoes()
    {
        using var scene = new PhysicsScene();
        var (_, light) = scene.DynamicBox("light", new Vector2(0f, 0f));
        // The heavy box is the smaller one, so its mass must come from the value set and not from
        // its area.
        var (_, heavy) = scene.DynamicBox("heavy", new Vector2(5f, 0f), new Vector2(0.2f, 0.2f));
        light.GravityScale = heavy.GravityScale = 0f;
        heavy.Mass = 4f;

        light.AddImpulse(new Vector2(2f, 0f));
        heavy.AddImpulse(new Vector2(2f, 0f));

        // Velocity changes by impulse over mass, 2 / 1 and 2 / 4, at once and without a step being
        // run.
        Assert.Equal(2f, light.Velocity.X, 4);
        Assert.Equal(0.5f, heavy.Velocity.X, 4);
    }

    [Fact]
    public void AForceActsForOneStepOnly()
    {
        using var scene = new PhysicsScene();
        var (_, body) = scene.DynamicBox("box", Vector2.Zero);
        body.GravityScale = 0f;
        body.Mass = 2f;

        body.AddForce(new Vector2(10f, 0f));
        scene.RunSteps(3);

        // One step gives 10 / 2 * 0.02 = 0.1. A force kept over all three steps would give 0.3.
        Assert.Equal(10f / 2f * 0.02f, body.Velocity.X, 4);
    }

    [Fact]
    public void AnInactiveObjectsBodyIsNotSimulated()
    {
        using var scene = new PhysicsScene();
        var (go, body) = scene.DynamicBox("box", new Vector2(0f, 5f));
        go.SetActive(false);

        scene.RunSeconds(0.5f);
        // Compared exactly, because not even one step may have touched it. The same half second
        // after reactivation drops it by about 1.2, to below 4.
        Assert.Equal(5f, go.Transform.Position.Y);

        go.SetActive(true);
        scene.RunSeconds(0.5f);
        Assert.True(go.Transform.Position.Y < 4f);
        Assert.True(body.IsAwake);
    }

    [Fact]
    public void AKinematicBodyMovesToItsTargetInOneStepAndPushesWhatIsThere()
    {
        using var scene = new PhysicsScene();
        var (pusherGo, pusher) = scene.DynamicBox("pusher", Vector2.Zero);
        pusher.Kind = BodyKind.Kinematic;
        var (crateGo, crate) = scene.DynamicBox("crate", new Vector2(1.2f, 0f));
        crate.GravityScale = 0f;

        // The pusher's right side goes from 0.5 to 1.0 while the crate's left side is at 0.7, so
        // after one step they overlap by 0.3.
        pusher.MovePosition(new Vector2(0.5f, 0f));
        scene.RunSteps(1);

        Assert.Equal(0.5f, pusherGo.Transform.Position.X, 4);
        // The velocity that carried the body to its target must not remain, or it would drift on
        // in later steps.
        Assert.Equal(Vector2.Zero, pusher.Velocity);
        // The crate gets two more steps to be driven out of the overlap; with no gravity, the
        // pusher is the only cause of its motion.
        scene.RunSteps(2);
        Assert.True(crate.Velocity.X > 0f, "the crate was pushed");
        Assert.True(crateGo.Transform.Position.X > 1.2f);
    }
}
