/*
 * Changes the listeners or the pairs of a running trigger overlap and checks, step by step, who
 * hears of it. A PhysicsRecorder notes the step number of each event, and the tests compare these
 * with the world's step count or with the step of the enter. A listener that joins late must hear
 * from the next step on without a gap, and a destroyed one must fall silent.
 */
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Physics;

/// <summary>Trigger stays reach exactly the behaviours on an object at each step, however its components changed.</summary>
public class StayListenerTests
{
    /// <summary>
    /// AddedToTheBodysObject puts the listener on the object that holds the body while the collider
    /// sits on a child, so stays must reach the body's object too.
    /// </summary>
    public enum Change { Added, AddedAfterARemoval, AddedToTheBodysObject }

    /// <summary>A resting mover inside a trigger area, so stays come every step from the second one on.</summary>
    private static (GameObject Area, GameObject Mover) MoverInsideArea(PhysicsScene scene, bool colliderOnChild = false)
    {
        var area = scene.Create("area", Vector2.Zero);
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector2(4f, 4f);
        box.IsTrigger = true;
        var mover = scene.Create("mover", Vector2.Zero);
        var body = mover.AddComponent<RigidBody2D>();
        // Without gravity or velocity the mover rests at the centre of the 4 by 4 area, so the
        // overlap does not end by itself.
        body.GravityScale = 0f;
        var shape = colliderOnChild ? scene.Create("shape", Vector2.Zero, parent: mover.Transform) : mover;
        shape.AddComponent<CircleCollider>().Radius = 0.2f;
        return (area, mover);
    }

    [Theory]
    [InlineData(Change.Added)]
    [InlineData(Change.AddedAfterARemoval)]
    [InlineData(Change.AddedToTheBodysObject)]
    public void AListenerThatJoinsDuringAStayHearsEveryStepAfter(Change change)
    {
        using var scene = new PhysicsScene();
        var (area, mover) = MoverInsideArea(scene, colliderOnChild: change == Change.AddedToTheBodysObject);
        var deaf = area.AddComponent<Deaf>();
        // The pair must already be past its enter when the listener joins.
        scene.RunSteps(10);

        var target = change == Change.AddedToTheBodysObject ? mover : area;
        // Same number of components as before: only which one is last tells the change.
        if (change == Change.AddedAfterARemoval) scene.Runtime.Objects.Destroy(deaf);
        var log = target.AddComponent<PhysicsRecorder>();
        long joined = scene.Physics.StepCount;
        scene.RunSteps(10);

        Assert.NotEmpty(log.Stays);
        // The first stay belongs to step joined + 1 and each later one to the step after. With the
        // count below, ten steps give ten stays, none missing or doubled.
        for (int i = 0; i < log.Stays.Count; i++) Assert.Equal(joined + 1 + i, log.Stays[i].Step);
        Assert.Equal(scene.Physics.StepCount - joined, log.Stays.Count);
    }

    [Fact]
    public void ARemovedListenerHearsNoMoreStays()
    {
        using var scene = new PhysicsScene();
        var (area, _) = MoverInsideArea(scene);
        var log = area.AddComponent<PhysicsRecorder>();
        scene.RunSteps(5);
        int heard = log.Stays.Count;

        scene.Runtime.Objects.Destroy(log);
        scene.RunSteps(5);

        // Without this check the test would also pass if no stay had ever been heard.
        Assert.True(heard > 0);
        Assert.Equal(heard, log.Stays.Count);
    }

    [Fact]
    public void PairsThatEndAndBeginKeepOneStayPerStepEach()
    {
        using var scene = new PhysicsScene();
        var area = scene.Create("area", Vector2.Zero);
        var box = area.AddComponent<BoxCollider>();
        // The area spans x from -3 to 3. Movers start at -2, 0 and 2, and the later one at 1, so
        // circles of radius 0.2 lie inside it without touching each other.
        box.Size = new Vector2(6f, 2f);
        box.IsTrigger = true;
        var logs = new List<PhysicsRecorder>();
        var movers = new List<GameObject>();
        void AddMover(float x)
        {
            var (go, body) = scene.DynamicCircle($"mover {movers.Count}", new Vector2(x, 0f), 0.2f);
            body.GravityScale = 0f;
            movers.Add(go);
            logs.Add(go.AddComponent<PhysicsRecorder>());
        }
        for (int i = 0; i < 3; i++) AddMover(-2f + 2f * i);
        scene.RunSteps(5);

        // The freed pair's place is taken by the next one to begin.
        scene.Runtime.Objects.Destroy(movers[1]);
        AddMover(1f);
        scene.RunSteps(8);

        foreach (int i in new[] { 0, 2, 3 })
        {
            var (_, entered) = Assert.Single(logs[i].Enters);
            // Stays begin on the step after the enter, so the late mover is measured from its own
            // enter: entering at step 6 of 13 would give 7 stays.
            Assert.Equal(scene.Physics.StepCount - entered, logs[i].Stays.Count);
            for (int s = 0; s < logs[i].Stays.Count; s++) Assert.Equal(entered + 1 + s, logs[i].Stays[s].Step);
        }
        Assert.Empty(logs[1].Exits);
    }

    private sealed class Deaf : Behaviour
    {
    }
}
