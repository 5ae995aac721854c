using System.Diagnostics;
using Kranichflug.Platform.Collections;
using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// The one owner of the Aether world and of the sync between bodies and transforms. Each physics
/// step: scripts' moves go into the bodies, the world steps, fast bodies are kept from tunnelling,
/// body poses go back into the transforms, then contacts, triggers and particle hits are
/// delivered, when bodies may be changed again.
/// </summary>
public sealed partial class PhysicsWorld
{
    private readonly BatchRemovalList<RigidBody2D> bodies = new();
    private readonly BatchRemovalList<Collider> colliders = new();
    private readonly BatchRemovalList<HingeJoint> hinges = new();
    private readonly List<Collider> pendingRebuilds = new();
    private readonly ContactRecorder recorder;
    private readonly TriggerSweep sweep;
    private readonly ContactDelivery delivery;
    private readonly TunnelGuard tunnelGuard;
    private readonly AwakeBodies awake = new();
    private readonly ColliderUpkeep colliderUpkeep = new();
    private long nextRegistration;
    private Body? ground;
    private int nextColliderId = 1;
    private long worldStepTicks;
    private long worldStepBytes;

    internal PhysicsWorld(Core.GameRuntime runtime)
    {
        Runtime = runtime;
        World = new World(new Vector2(0f, -9.81f));
        Layers = new LayerMatrix();
        recorder = new ContactRecorder(World, Activate);
        UnsolvedContacts.Attach(World);
        sweep = new TriggerSweep(World, Layers);
        tunnelGuard = new TunnelGuard(World, Layers, sweep);
        delivery = new ContactDelivery(recorder, sweep, new BehaviourNotifier(runtime.Lifecycle));
        InitQueries();
    }

    internal Core.GameRuntime Runtime { get; }
    internal World World { get; }
    internal LayerMatrix Layers { get; }

    /// <summary>Physics steps run so far.</summary>
    public long StepCount { get; private set; }

    /// <summary>Time spent inside Aether's own step so far, so the engine's share of a frame can be told from the solver's.</summary>
    public TimeSpan WorldStepTime => TimeSpan.FromSeconds(worldStepTicks / (double)Stopwatch.Frequency);

    /// <summary>
    /// Bytes allocated on this thread inside Aether's own step so far (its solver makes a little garbage
    /// for every awake island), so the garbage of the game's own code can be told from it.
    /// </summary>
    public long WorldStepBytes => worldStepBytes;

    /// <summary>Raised just before Aether steps, when the bodies hold what scripts gave them; the benchmark's twin copies it.</summary>
    internal event Action<World>? WorldStepping;

    public Vector2 Gravity
    {
        get => World.Gravity;
        set
        {
            World.Gravity = value;
            // Sleeping bodies would not notice.
            for (int i = 0; i < bodies.Count; i++) bodies[i].WakeUp();
        }
    }

    /// <summary>Whether objects on the two layers (0..30) collide; by default every layer collides with every layer.</summary>
    public void SetLayerCollision(int a, int b, bool collide) => Layers.Set(a, b, collide);

    public bool GetLayerCollision(int a, int b) => Layers.Collides(a, b);

    /// <summary>The anchor of hinges that hold on to a fixed point in the world.</summary>
    internal Body Ground => ground ??= CreateBody(Vector2.Zero, 0f, BodyType.Static);

    /// <summary>One physics step of the given length: pose sync, world step, pose sync back, then delivery.</summary>
    internal void Step(float seconds)
    {
        RunPendingRebuilds();
        for (int i = 0; i < hinges.Count; i++)
            if (hinges[i].IsWaiting) hinges[i].TryCreate();
        awake.BeginStep();
        Vector2 gravity = World.Gravity;
        awake.Prepare(seconds, gravity);
        colliderUpkeep.Run(colliders, Layers.Version);

        WorldStepping?.Invoke(World);
        long started = Stopwatch.GetTimestamp();
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        World.Step(seconds);
        worldStepBytes += GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        worldStepTicks += Stopwatch.GetTimestamp() - started;
        StepCount++;

        awake.AddWokenByStep();
        // The guard's rays are the sweep's rays as long as nothing moves a body in the world after them.
        RigidBody2D? lastPutBack = null;
        int raysAfterPutBack = 0;
        for (int i = 0; i < awake.Count; i++)
        {
            if (!awake[i].IsSimulating || awake[i].RestedThroughStep || !tunnelGuard.Guard(awake[i])) continue;
            lastPutBack = awake[i];
            raysAfterPutBack = sweep.Count;
        }
        bool movedAfterRays = false;
        for (int i = 0; i < awake.Count; i++)
            if (awake[i].IsSimulating && awake[i].Kind != BodyKind.Static && !awake[i].RestedThroughStep) movedAfterRays |= awake[i].FinishStep();
        for (int i = 0; i < awake.Count; i++)
            if (awake[i].IsSimulating) awake[i].RecordSyncedPose();
        awake.EndPoseWrites();
        // Shapes built now have no contacts until the next step.
        bool rebuilt = pendingRebuilds.Count > 0;
        RunPendingRebuilds();
        awake.EndStep();
        if (movedAfterRays || rebuilt) SweepAgain(null, 0, !rebuilt);
        else if (lastPutBack != null) SweepAgain(lastPutBack, raysAfterPutBack, true);
        delivery.Deliver(StepCount);
    }

    /// <summary>
    /// Traces the triggers again on rays through the world as it ended: every body's, or, when only
    /// the guard moved bodies, those up to the last one it put back; the rays cast after that one
    /// saw the final world, and their findings (from <paramref name="keptFrom"/> on) stay.
    /// </summary>
    private void SweepAgain(RigidBody2D? upTo, int keptFrom, bool contactsFound)
    {
        sweep.BeginRetrace(upTo == null ? sweep.Count : keptFrom);
        for (int i = 0; i < awake.Count; i++)
        {
            var body = awake[i];
            if (body.IsSimulating && !body.RestedThroughStep) sweep.Trace(body, contactsFound);
            if (body == upTo) break;
        }
        sweep.EndRetrace();
    }

    /// <summary>The body may have woken, moved or changed, so the next step syncs it.</summary>
    internal void Activate(RigidBody2D body) => awake.Add(body);

    /// <summary>As <see cref="Activate(RigidBody2D)"/>, for an Aether body Aether itself may have woken.</summary>
    internal void Activate(Body? body)
    {
        if (body?.Tag is RigidBody2D owner) awake.Add(owner);
    }

    /// <summary>The collider's pose or layer changed: it is brought up to date before the next step.</summary>
    internal void QueueUpkeep(Collider collider) => colliderUpkeep.Queue(collider);

    /// <summary>Returns the body's place in registration order, the order the per-body passes run in.</summary>
    internal long Register(RigidBody2D body)
    {
        bodies.Add(body);
        return nextRegistration++;
    }

    internal void Unregister(RigidBody2D body)
    {
        bodies.Remove(body);
        awake.Remove(body);
    }

    internal void Register(HingeJoint hinge) => hinges.Add(hinge);
    internal void Unregister(HingeJoint hinge) => hinges.Remove(hinge);

    /// <summary>Returns the collider's id, which names it in contact pairs.</summary>
    internal int Register(Collider collider)
    {
        colliders.Add(collider);
        return nextColliderId++;
    }

    internal void Unregister(Collider collider)
    {
        colliders.Remove(collider);
        colliderUpkeep.Remove(collider);
    }

    internal void QueueRebuild(Collider collider)
    {
        if (!pendingRebuilds.Contains(collider)) pendingRebuilds.Add(collider);
    }

    internal Body CreateStaticBody(Scenes.Transform transform) =>
        CreateBody(transform.Position2, transform.Rotation * Angles.DegreesToRadians, BodyType.Static);

    /// <summary>
    /// Every body opts out of Aether's time-of-impact pass, which allocates for each pair it
    /// examines; the tunnel guard does that job after the step without garbage.
    /// </summary>
    internal Body CreateBody(Vector2 position, float radians, BodyType type)
    {
        var body = World.CreateBody(position, radians, type);
        body.IgnoreCCD = true;
        return body;
    }

    internal void RemoveBody(Body body)
    {
        if (body.World == null) return;
        if (World.IsLocked)
        {
            World.RemoveAsync(body);
            return;
        }
        World.Remove(body);
        body.Tag = null;
        for (int i = 0; i < body.FixtureList.Count; i++) ForgetOwner(body.FixtureList[i]);
    }

    /// <summary>
    /// Aether's broad phase keeps the last fixture in each node it frees; without our collider on
    /// it, that fixture holds nothing of an unloaded scene.
    /// </summary>
    internal static void ForgetOwner(Fixture fixture) => fixture.Tag = null;

    internal void OnBodyRemoved(RigidBody2D body)
    {
        for (int i = hinges.Count - 1; i >= 0; i--) hinges[i].OnBodyRemoved(body);
    }

    private void RunPendingRebuilds()
    {
        for (int i = 0; i < pendingRebuilds.Count; i++) pendingRebuilds[i].Rebuild();
        pendingRebuilds.Clear();
    }
}
