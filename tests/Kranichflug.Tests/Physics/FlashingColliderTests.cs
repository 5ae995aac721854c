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
}
