/*
 * Checks what a contact reports, which objects hear of it, and what happens when a callback
 * destroys an object while contacts are being delivered. PhysicsRecorder components collect the
 * calls on either side, and two small behaviours destroy their own object or the other one from
 * OnContact. The tests let boxes fall, then read the recorders' lists. Those lists are never
 * cleared, so Assert.Single also shows that a contact which merely persists isn't reported again.
 */
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Physics;

public class ContactTests
{
    private sealed class SelfDestructOnContact : Behaviour
    {
        public int Contacts;

        protected internal override void OnContact(Contact contact)
        {
            // The count goes up before the object is destroyed, and a test can still read it
            // through its own reference afterwards.
            Contacts++;
            Destroy(GameObject);
        }
    }

    private sealed class DestroyOtherOnContact : Behaviour
    {
        protected internal override void OnContact(Contact contact) => Destroy(contact.OtherObject);
    }

    [Fact]
    public void ABoxLandingOnAFloorSeesTheNormalUpAndBothCorners()
    {
        using var scene = new PhysicsScene();
        var floor = scene.BoxFloor();
        var floorLog = floor.AddComponent<PhysicsRecorder>();
        var (box, _) = scene.DynamicBox("box", new Vector2(0f, 1.5f));
        var boxLog = box.AddComponent<PhysicsRecorder>();

        scene.RunSeconds(1f);

        // The box falls and then rests on the floor for many steps, yet only the beginning of the
        // contact may be recorded.
        var mine = Assert.Single(boxLog.Contacts);
        Assert.Same(floor.GetComponent<BoxCollider>(), mine.Other);
        Assert.Same(box.GetComponent<BoxCollider>(), mine.Self);
        Assert.Equal(0f, mine.Normal.X, 4);
        Assert.Equal(1f, mine.Normal.Y, 4);
        Assert.Equal(2, mine.PointCount);
        // The two points are the lower corners of a box of width one, so they lie one unit apart
        // in x.
        Assert.Equal(1f, MathF.Abs(mine.Point0.X - mine.Point1.X), 2);
        Assert.InRange(mine.Point0.Y, -0.02f, 0.02f);
        Assert.True(mine.RelativeVelocity.Y < -3f, $"the box was falling at impact: {mine.RelativeVelocity}");

        var theirs = Assert.Single(floorLog.Contacts);
        Assert.Equal(-1f, theirs.Normal.Y, 4);
        // Both sides describe the same impact, so normal and relative velocity are mirrored from
        // one to the other.
        Assert.Equal(-mine.RelativeVelocity, theirs.RelativeVelocity);
        Assert.Same(box, theirs.OtherObject);
    }

    [Fact]
    public void LeavingAContactReportsTheExitToBothSides()
    {
        using var scene = new PhysicsScene();
        var floor = scene.BoxFloor();
        var floorLog = floor.AddComponent<PhysicsRecorder>();
        var (box, _) = scene.DynamicBox("box", new Vector2(0f, 0.6f));
        var boxLog = box.AddComponent<PhysicsRecorder>();
        scene.RunSeconds(0.5f);
        Assert.Single(boxLog.Contacts);

        // At y = 5 the box is clear of the floor, and three steps are too few for it to land
        // again, so exactly one exit per side is expected.
        box.Transform.Position = new Vector3(0f, 5f, 0f);
        scene.RunSteps(3);

        Assert.Same(floor.GetComponent<BoxCollider>(), Assert.Single(boxLog.ContactExits));
        Assert.Same(box.GetComponent<BoxCollider>(), Assert.Single(floorLog.ContactExits));
    }

    [Fact]
    public void DisabledBehavioursStillGetContactsAndTheBodysObjectHearsOfItsChildsCollider()
    {
        using var scene = new PhysicsScene();
        scene.BoxFloor();
        var plane = scene.Create("plane", new Vector2(0f, 1.5f));
        plane.AddComponent<RigidBody2D>();
        var planeLog = plane.AddComponent<PhysicsRecorder>();
        planeLog.Enabled = false;
        // The wheel has no body of its own, so its collider joins the plane's body. Create sets
        // the world position, which places the wheel's centre on the floor's top at (0, 0) and not
        // at the plane.
        var wheel = scene.Create("wheel", Vector2.Zero, parent: plane.Transform);
        wheel.AddComponent<CircleCollider>().Radius = 0.25f;
        var wheelLog = wheel.AddComponent<PhysicsRecorder>();
        wheelLog.Enabled = false;

        scene.RunSeconds(1f);

        Assert.Single(planeLog.Contacts);
        Assert.Single(wheelLog.Contacts);
        Assert.Same(wheel.GetComponent<CircleCollider>(), planeLog.Contacts[0].Self);
    }

    [Fact]
    public void AnInactiveObjectGetsNothingUntilItIsActiveAgain()
    {
        using var scene = new PhysicsScene();
        scene.BoxFloor();
        var (box, _) = scene.DynamicBox("box", new Vector2(0f, 0.6f));
        var log = box.AddComponent<PhysicsRecorder>();
        box.SetActive(false);

        scene.RunSeconds(0.5f);
        Assert.Empty(log.Contacts);
        // The height is compared without a tolerance: an inactive object must not be moved by
        // physics at all.
        Assert.Equal(0.6f, box.Transform.Position.Y);

        box.SetActive(true);
        scene.RunSeconds(0.5f);
        Assert.Single(log.Contacts);
    }

    [Fact]
    public void RemovingObjectsInsideContactCallbacksIsSafe()
    {
        using var scene = new PhysicsScene();
        var floor = scene.BoxFloor();
        floor.AddComponent<DestroyOtherOnContact>();
        var boxes = new List<GameObject>();
        for (int i = 0; i < 10; i++)
        {
            // Centres 1.5 apart keep the unit boxes from touching each other, and the three
            // heights 1, 1.3 and 1.6 make them land at different times. Each landing has both the
            // floor and the box itself ask for the box's destruction.
            var (box, _) = scene.DynamicBox("box" + i, new Vector2(i * 1.5f - 7f, 1f + (i % 3) * 0.3f));
            box.AddComponent<SelfDestructOnContact>();
            box.AddComponent<PhysicsRecorder>();
            boxes.Add(box);
        }

        scene.RunSeconds(1.5f);

        Assert.Equal(0, scene.Runtime.ErrorCount);
        Assert.All(boxes, b => Assert.True(b.IsDestroyed));
        Assert.False(floor.IsDestroyed);
        // Only the floor's body may remain, so the destroyed boxes must have left the Aether world
        // too.
        Assert.Single(scene.Physics.World.BodyList);
    }

    [Fact]
    public void ABeginWhoseColliderWasRemovedEarlierInTheDeliveryIsDropped()
    {
        using var scene = new PhysicsScene();
        var mine = scene.Create("mine", new Vector2(0f, -0.5f));
        mine.AddComponent<BoxCollider>().Size = new Vector2(10f, 1f);
        var mineOnce = mine.AddComponent<SelfDestructOnContact>();
        var (left, _) = scene.DynamicBox("left", new Vector2(-2f, 1f));
        // Both boxes start at the same height, so they reach the mine in the same step and two
        // contacts wait for delivery when the first one destroys it.
        var (right, _) = scene.DynamicBox("right", new Vector2(2f, 1f));
        var leftLog = left.AddComponent<PhysicsRecorder>();
        var rightLog = right.AddComponent<PhysicsRecorder>();

        scene.RunSeconds(1f);

        Assert.Equal(1, mineOnce.Contacts);
        // The sum is checked because either box may be served first; the other one must hear
        // nothing.
        Assert.Equal(1, leftLog.Contacts.Count + rightLog.Contacts.Count);
        Assert.Equal(0, scene.Runtime.ErrorCount);
    }
}
