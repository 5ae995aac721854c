using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Tests.Engine;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Physics;

/// <summary>
/// A hazard that flashes on and off (a lightning bolt): every flash touches what it meets at the
/// same step after switching on and lets go at the same step after switching off as its very first
/// one, at the place it was moved to while it was off.
/// </summary>
public class FlashingColliderTests
{
    private const int Flashes = 4;
    private const int StepsOn = 6, StepsOff = 9;

    /// <summary>A plane crossing the sky at an even speed, and a bolt that starts off, as in the levels.</summary>
    internal static (PhysicsScene Scene, RigidBody2D Plane, GameObject Bolt) Storm(bool trigger)
    {
        var scene = new PhysicsScene();
        scene.Physics.Gravity = Vector2.Zero;
        var (planeObject, plane) = scene.DynamicBox("plane", new Vector2(0f, 0f), new Vector2(0.8f, 0.3f));
        plane.Velocity = new Vector2(3f, 0f);
        planeObject.AddComponent<PhysicsRecorder>();
        var bolt = scene.Create("bolt", new Vector2(0f, 1f));
        var collider = bolt.AddComponent<BoxCollider>();
        collider.Size = new Vector2(0.28f, 2.4f);
        collider.Offset = new Vector2(0f, -1.55f);
        collider.IsTrigger = trigger;
        bolt.SetActive(false);
        scene.RunSteps(2);
        return (scene, plane, bolt);
    }

    /// <summary>Strikes at the plane: moves the bolt onto it while off, switches it on.</summary>
    internal static void Strike(RigidBody2D plane, GameObject bolt)
    {
        bolt.Transform.Position = new Vector3(plane.Position.X + 0.1f, 1f, 0f);
        bolt.SetActive(true);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void EveryFlashTouchesAndLetsGoAtTheStepsOfTheFirst(bool trigger)
    {
        var (scene, plane, bolt) = Storm(trigger);
        using var _ = scene;
        var log = plane.GameObject.GetComponent<PhysicsRecorder>()!;
        int Touches() => trigger ? log.Enters.Count : log.Contacts.Count;
        int LetGoes() => trigger ? log.Exits.Count : log.ContactExits.Count;

        var delays = new List<(int Touch, int LetGo)>();
        for (int flash = 0; flash < Flashes; flash++)
        {
            Strike(plane, bolt);
            delays.Add((StepsUntil(scene, Touches, StepsOn), 0));
            scene.RunSteps(StepsOn);
            bolt.SetActive(false);
            delays[^1] = (delays[^1].Touch, StepsUntil(scene, LetGoes, StepsOff));
            scene.RunSteps(StepsOff);
        }

        Assert.True(delays[0].Touch <= 2 && delays[0].LetGo <= 2, $"the first flash touched after {delays[0].Touch} and let go after {delays[0].LetGo} steps");
        Assert.All(delays, d => Assert.Equal(delays[0], d));
        Assert.Equal(Flashes, Touches());
        Assert.Equal(Flashes, LetGoes());
    }

    /// <summary>Steps run until <paramref name="count"/> grows, at most <paramref name="most"/>; most + 1 when it never did.</summary>
    private static int StepsUntil(PhysicsScene scene, Func<int> count, int most)
    {
        int start = count();
        for (int steps = 0; steps <= most; steps++)
        {
            if (count() > start) return steps;
            scene.RunSteps(1);
        }
        return most + 1;
    }

    private static readonly (string Name, Action<GameObject, BoxCollider> Apply)[] Changes =
    [
        ("nothing", (_, _) => { }),
        ("moved and turned", (bolt, _) => (bolt.Transform.Position, bolt.Transform.Rotation) = (new Vector3(4f, -2f, 0f), 35f)),
        ("resized", (_, box) => box.Size = new Vector2(1.2f, 0.6f)),
        ("shifted", (_, box) => box.Offset = new Vector2(0.4f, 0.3f)),
        ("squashed", (bolt, _) => bolt.Transform.LocalScale = new Vector3(1.2f, 0.8f, 1f)),
        ("flipped", (bolt, _) => bolt.Transform.LocalScale = new Vector3(-1f, 1f, 1f)),
    ];

    /// <summary>Each change, with a physics step between it and the switch on, and in the same frame (as a storm places its bolt).</summary>
    public static TheoryData<string, bool> ChangesWhileOff()
    {
        var data = new TheoryData<string, bool>();
        foreach (var (name, _) in Changes)
        {
            data.Add(name, true);
            data.Add(name, false);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ChangesWhileOff))]
    public void ABoltChangedWhileOffStrikesWithItsNewOutline(string change, bool stepBetween)
    {
        var apply = Changes.Single(c => c.Name == change).Apply;
        using var scene = new PhysicsScene();
        var bolt = scene.Create("bolt", new Vector2(1f, 1f), rotation: 10f);
        var box = bolt.AddComponent<BoxCollider>();
        (box.Size, box.Offset) = (new Vector2(0.28f, 2.4f), new Vector2(0f, -1.55f));
        scene.RunSteps(1);
        bolt.SetActive(false);
        scene.RunSteps(1);
        apply(bolt, box);
        var found = new List<Collider>();
        if (stepBetween)
        {
            scene.RunSteps(1);
            Assert.False(scene.Physics.OverlapPoint(Centre(bolt, box), found), $"{change}: found while off");
        }

        bolt.SetActive(true);
        scene.RunSteps(1);

        foreach (var (x, y) in new[] { (1f, 0f), (-1f, 0f), (0f, 1f), (0f, -1f) })
        {
            Assert.True(scene.Physics.OverlapPoint(Along(bolt, box, x * 0.95f, y * 0.95f), found), $"{change}: inside towards ({x}, {y})");
            Assert.False(scene.Physics.OverlapPoint(Along(bolt, box, x * 1.05f, y * 1.05f), found), $"{change}: outside towards ({x}, {y})");
        }
    }

    private static Vector2 Centre(GameObject bolt, BoxCollider box) => Along(bolt, box, 0f, 0f);

    /// <summary>A point of the box's outline in its object's axes, as a fraction of its half-size from its centre.</summary>
    private static Vector2 Along(GameObject bolt, BoxCollider box, float x, float y)
    {
        var p = bolt.Transform.TransformPoint(new Vector3(box.Offset.X + x * box.Size.X * 0.5f, box.Offset.Y + y * box.Size.Y * 0.5f, 0f));
        return new Vector2(p.X, p.Y);
    }
}
