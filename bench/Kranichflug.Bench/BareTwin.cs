using System.Diagnostics;
using Kranichflug.Platform.Physics;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Bench;

/// <summary>
/// A bare Aether world that flies the engine's flight without the engine: while the engine runs,
/// every body it creates is copied with all the settings the engine gives it, and each step notes
/// what scripts did to the world (the plane's and every kinematic body's pose and speed, bodies
/// switched on or off, bodies removed). Replayed, the twin steps the same bodies on the same path,
/// so its time is what Aether alone would need for this flight.
/// </summary>
internal sealed class BareTwin
{
    private readonly record struct Drive(Body Twin, Vector2 Position, float Rotation, Vector2 Linear, float Angular);

    private sealed class StepScript
    {
        public readonly List<Drive> Drives = new();
        public readonly List<(Body Twin, bool Enabled)> Switches = new();
        public readonly List<Body> Removals = new();
    }

    private readonly World twin;
    private readonly Dictionary<Body, Body> twins = new(ReferenceEqualityComparer.Instance);
    private readonly Dictionary<Body, bool> twinEnabled = new(ReferenceEqualityComparer.Instance);
    private readonly HashSet<Body> seen = new(ReferenceEqualityComparer.Instance);
    private readonly List<StepScript> steps = new();

    public BareTwin(World source) => twin = new World(source.Gravity);

    /// <summary>Time and bytes the recording took inside the engine's frames, which the meter takes back out.</summary>
    public TimeSpan RecordingTime { get; private set; }
    public long RecordingBytes { get; private set; }

    /// <summary>Called just before each engine step of Aether.</summary>
    public void Record(World source)
    {
        long started = Stopwatch.GetTimestamp();
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        RecordStep(source);
        RecordingBytes += GC.GetAllocatedBytesForCurrentThread() - bytes;
        RecordingTime += Stopwatch.GetElapsedTime(started);
    }

    private void RecordStep(World source)
    {
        var script = new StepScript();
        seen.Clear();
        foreach (var body in source.BodyList)
        {
            seen.Add(body);
            if (!twins.TryGetValue(body, out var copy))
            {
                twins[body] = copy = CopyOf(body);
                twinEnabled[copy] = false;
            }
            if (twinEnabled[copy] != body.Enabled)
            {
                twinEnabled[copy] = body.Enabled;
                script.Switches.Add((copy, body.Enabled));
            }
            if (IsDriven(body))
                script.Drives.Add(new Drive(copy, body.Position, body.Rotation, body.LinearVelocity, body.AngularVelocity));
        }
        foreach (var (body, copy) in twins)
            if (!seen.Contains(body)) script.Removals.Add(copy);
        foreach (var copy in script.Removals)
        {
            foreach (var pair in twins)
                if (pair.Value == copy)
                {
                    twins.Remove(pair.Key);
                    break;
                }
        }
        steps.Add(script);
    }

    public int Steps => steps.Count;

    /// <summary>Replays the flight once; returns the time spent inside Aether's step alone.</summary>
    public TimeSpan Replay(float stepLength)
    {
        long inside = 0;
        foreach (var script in steps)
        {
            foreach (var copy in script.Removals) twin.Remove(copy);
            foreach (var (copy, enabled) in script.Switches) copy.Enabled = enabled;
            foreach (var d in script.Drives)
            {
                d.Twin.SetTransform(d.Position, d.Rotation);
                d.Twin.LinearVelocity = d.Linear;
                d.Twin.AngularVelocity = d.Angular;
            }
            long started = Stopwatch.GetTimestamp();
            twin.Step(stepLength);
            inside += Stopwatch.GetTimestamp() - started;
        }
        return TimeSpan.FromSeconds(inside / (double)Stopwatch.Frequency);
    }

    /// <summary>What scripts steer rather than the solver: the plane, and kinematic bodies such as walls that follow the camera.</summary>
    private static bool IsDriven(Body body) =>
        body.BodyType == BodyType.Kinematic || body.Tag is RigidBody2D { GameObject.Tag: Kranichflug.Run.Tags.Flugzeug };

    private Body CopyOf(Body body)
    {
        var copy = twin.CreateBody(body.Position, body.Rotation, body.BodyType);
        copy.Enabled = false;
        copy.LinearVelocity = body.LinearVelocity;
        copy.AngularVelocity = body.AngularVelocity;
        copy.LinearDamping = body.LinearDamping;
        copy.AngularDamping = body.AngularDamping;
        copy.IgnoreGravity = body.IgnoreGravity;
        copy.IgnoreCCD = body.IgnoreCCD;
        copy.IsBullet = body.IsBullet;
        copy.FixedRotation = body.FixedRotation;
        copy.SleepingAllowed = body.SleepingAllowed;
        foreach (var fixture in body.FixtureList)
        {
            var f = copy.CreateFixture(fixture.Shape.Clone());
            // The engine's triggers are plain fixtures whose contacts it switches off; here they are sensors.
            f.IsSensor = fixture.IsSensor || fixture.Tag is Collider { IsTrigger: true };
            f.Friction = fixture.Friction;
            f.Restitution = fixture.Restitution;
            f.CollisionCategories = fixture.CollisionCategories;
            f.CollidesWith = fixture.CollidesWith;
            f.CollisionGroup = fixture.CollisionGroup;
        }
        if (body.BodyType == BodyType.Dynamic)
        {
            copy.Mass = body.Mass;
            if (!body.FixedRotation && body.Inertia > 0f) copy.Inertia = body.Inertia;
        }
        copy.Awake = body.Awake;
        return copy;
    }
}
