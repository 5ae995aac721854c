/*
 * Sends bodies through or into trigger areas, and at a thin crate, and checks the enter, stay,
 * exit and contact events that result. TriggerArea and Mover build the two sides, each with a
 * PhysicsRecorder that logs events by step. The slow case fixes the order of events; the fast
 * cases cover bodies that cross a thin shape between two steps; the last test destroys an object
 * from inside a callback.
 */
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Physics;

public class TriggerTests
{
    private static (GameObject Go, PhysicsRecorder Log) TriggerArea(PhysicsScene scene, Vector2 position, Vector2 size)
    {
        var go = scene.Create("area", position);
        var box = go.AddComponent<BoxCollider>();
        box.Size = size;
        box.IsTrigger = true;
        return (go, go.AddComponent<PhysicsRecorder>());
    }

    /// <summary>
    /// Gravity is off, so the body keeps a straight line at the given velocity until something
    /// touches it.
    /// </summary>
    private static (GameObject Go, RigidBody2D Body, PhysicsRecorder Log) Mover(PhysicsScene scene, Vector2 position, Vector2 velocity, float radius)
    {
        var (go, body) = scene.DynamicCircle("mover", position, radius);
        body.GravityScale = 0f;
        body.Velocity = velocity;
        return (go, body, go.AddComponent<PhysicsRecorder>());
    }

    [Fact]
    public void EnterThenStayOncePerStepWhileInsideThenExit()
    {
        using var scene = new PhysicsScene();
        var (_, areaLog) = TriggerArea(scene, Vector2.Zero, new Vector2(2f, 2f));
        var (_, _, moverLog) = Mover(scene, new Vector2(-3f, 0f), new Vector2(2f, 0f), 0.2f);

        scene.RunSeconds(4f);

        foreach (var log in new[] { areaLog, moverLog })
        {
            var (_, entered) = Assert.Single(log.Enters);
            var (_, left) = Assert.Single(log.Exits);
            // Neither the enter step nor the exit step counts as a stay: entering at step 25 and
            // leaving at step 85 gives 59 stays.
            Assert.Equal(left - entered - 1, log.Stays.Count);
            for (int i = 0; i < log.Stays.Count; i++) Assert.Equal(entered + 1 + i, log.Stays[i].Step);
        }
        // 2.4 units of overlap at 2 u/s is 1.2 s, or 60 steps.
        Assert.InRange(areaLog.Stays.Count, 56, 62);
        Assert.Equal("mover", areaLog.Enters[0].Other.Name);
        Assert.Equal("area", moverLog.Enters[0].Other.Name);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AFastBodyStillTriggersAThinArea(bool isBullet)
    {
        using var scene = new PhysicsScene();
        // At 0.02 s a step the body moves 0.8 per step, while area and body together overlap for
        // only 0.2. It stops at -0.4 and then 0.4, never inside, so one enter and one exit are due
        // but no stay.
        var (_, areaLog) = TriggerArea(scene, Vector2.Zero, new Vector2(0.1f, 3f));
        var (_, body, moverLog) = Mover(scene, new Vector2(-2f, 0f), new Vector2(40f, 0f), 0.05f);
        body.IsBullet = isBullet;

        scene.RunSeconds(0.5f);

        Assert.True(body.Position.X > 5f, "the body flew on");
        Assert.Single(areaLog.Enters);
        Assert.Single(areaLog.Exits);
        Assert.Single(moverLog.Enters);
        Assert.Empty(areaLog.Stays);
    }

    [Fact]
    public void ASweptBodyThatStopsInsideTheAreaEntersOnce()
    {
        using var scene = new PhysicsScene();
        var (_, areaLog) = TriggerArea(scene, Vector2.Zero, new Vector2(1.5f, 3f));
        // One step at 60 u/s covers 1.2 units and ends near x = 0, inside the area's half width of
        // 0.75. The velocity is cleared there, so the enter found on the way in must not be
        // repeated by the resting overlap.
        var (_, body, _) = Mover(scene, new Vector2(-1.2f, 0f), new Vector2(60f, 0f), 0.05f);
        scene.RunSteps(1);
        Assert.Single(areaLog.Enters);
        body.Velocity = Vector2.Zero;

        scene.RunSeconds(0.5f);

        Assert.InRange(body.Position.X, -0.7f, 0.7f);
        Assert.Single(areaLog.Enters);
        Assert.Empty(areaLog.Exits);
        Assert.NotEmpty(areaLog.Stays);
    }

    /// <summary>
    /// The second row shows the limit: without IsBullet the shot jumps from -0.4 to 0.4 and passes
    /// the dynamic crate without a contact.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void ABulletDoesNotPassThroughAThinDynamicCrate(bool isBullet, bool stopped)
    {
        using var scene = new PhysicsScene();
        var (crate, crateBody) = scene.DynamicBox("crate", Vector2.Zero, new Vector2(0.1f, 1f));
        crateBody.GravityScale = 0f;
        var crateLog = crate.AddComponent<PhysicsRecorder>();
        var (shot, shotBody, _) = Mover(scene, new Vector2(-2f, 0f), new Vector2(40f, 0f), 0.05f);
        shotBody.IsBullet = isBullet;

        scene.RunSeconds(0.5f);

        // Both are free to move, so the sides are compared by current positions and not against x
        // = 0.
        Assert.Equal(stopped, shot.Transform.Position.X < crate.Transform.Position.X);
        Assert.Equal(stopped, crateLog.Contacts.Count == 1);
    }

    [Fact]
    public void RemovingTheOtherInsideATriggerCallbackIsSafe()
    {
        using var scene = new PhysicsScene();
        var (area, areaLog) = TriggerArea(scene, Vector2.Zero, new Vector2(2f, 2f));
        area.AddComponent<DestroyOnEnter>();
        var (mover, _, moverLog) = Mover(scene, new Vector2(-2f, 0f), new Vector2(4f, 0f), 0.2f);

        scene.RunSeconds(1.5f);

        Assert.True(mover.IsDestroyed);
        Assert.Single(areaLog.Enters);
        // The area still gets its exit although the other object is gone, while the destroyed
        // mover hears none.
        Assert.Single(areaLog.Exits);
        Assert.Empty(areaLog.Stays);
        Assert.Empty(moverLog.Exits);
        Assert.Equal(0, scene.Runtime.ErrorCount);
    }

    private sealed class DestroyOnEnter : Behaviour
    {
        /// <summary>
        /// Takes away the whole object, with body, collider and recorder, while the world is still
        /// delivering this enter.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other) => Destroy(other.GameObject);
    }
}
