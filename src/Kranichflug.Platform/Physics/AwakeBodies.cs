using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// The bodies a physics step has to sync: awake ones, ones a script moved or changed since the
/// last step, and ones the step woke. A body asleep and untouched keeps its pose and its step
/// start, so it is left out until something wakes it, and a level full of resting crates costs
/// the sync nothing. The list is kept in registration order, the order every per-body pass runs in.
/// </summary>
internal sealed class AwakeBodies
{
    private static readonly Comparison<RigidBody2D> ByRegistration = static (a, b) => a.Registration.CompareTo(b.Registration);
    // Made once here: a lambda made where it is first used would be garbage in the frame that first removes a body.
    private static readonly Func<RigidBody2D, bool> Simulating = static b => b.IsSimulating;
    private static readonly Func<RigidBody2D, bool> Present = static b => b.IsSimulating && !b.IsDestroyed;
    private static readonly Func<RigidBody2D, bool> StillMoving = static b => b.IsSimulating && !b.RestedThroughStep;
    private readonly List<RigidBody2D> items = new();
    // Moved only by a parent body's pose write while the step writes poses back; such a move is not a script's.
    private readonly List<RigidBody2D> movedByStep = new();
    private bool writingPoses;
    private bool unordered;
    // While the bodies are prepared, the one being prepared; -1 otherwise.
    private int preparing = -1;
    private int removedListed;

    public int Count => items.Count;

    public RigidBody2D this[int index] => items[index];

    /// <summary>The body may have woken, moved or changed: it is synced from the next step on until it rests.</summary>
    public void Add(RigidBody2D body)
    {
        if (body.IsListedAwake) return;
        if (writingPoses)
        {
            if (body.IsMovedByStep) return;
            body.IsMovedByStep = true;
            movedByStep.Add(body);
            return;
        }
        body.IsListedAwake = true;
        if (preparing >= 0)
        {
            InsertWhilePreparing(body);
            return;
        }
        if (items.Count > 0 && items[^1].Registration > body.Registration) unordered = true;
        items.Add(body);
    }

    /// <summary>
    /// A removed body leaves at the next step, or at once when removed ones make up half the list:
    /// nothing of an unloaded scene is held while the game is paused, and a teardown stays linear.
    /// </summary>
    public void Remove(RigidBody2D body)
    {
        if (!body.IsListedAwake) return;
        removedListed++;
        if (preparing < 0 && removedListed * 2 > items.Count) Keep(Present);
    }

    /// <summary>Before the step: drops bodies that left the simulation; they come back when they are switched on.</summary>
    public void BeginStep()
    {
        Keep(Simulating);
        Order();
    }

    /// <summary>
    /// Readies each body for the world step, in registration order. A body woken meanwhile (a moved
    /// shape met it) is prepared in its turn if that is still to come, as a pass over every body would.
    /// </summary>
    public void Prepare(float seconds, Vector2 gravity)
    {
        for (preparing = 0; preparing < items.Count; preparing++) items[preparing].PrepareStep(seconds, gravity);
        preparing = -1;
    }

    /// <summary>
    /// After the world step: adds every body the step woke. Aether wakes a body only through a contact
    /// or a hinge with an awake one (new and ended contacts were added as they were reported), so the
    /// search follows those from the listed bodies, and from each body it finds.
    /// </summary>
    public void AddWokenByStep()
    {
        for (int i = 0; i < items.Count; i++)
        {
            var body = items[i].Body;
            if (body == null) continue;
            for (var edge = body.ContactList; edge != null; edge = edge.Next) AddIfAwake(edge.Other);
            for (var edge = body.JointList; edge != null; edge = edge.Next) AddIfAwake(edge.Other);
        }
        Order();
        writingPoses = true;
    }

    /// <summary>After the pose write-back: what it moved is synced as the step's own move.</summary>
    public void EndPoseWrites()
    {
        writingPoses = false;
        for (int i = 0; i < movedByStep.Count; i++)
        {
            var body = movedByStep[i];
            body.IsMovedByStep = false;
            if (body.IsSimulating) body.RecordSyncedPose();
        }
        movedByStep.Clear();
    }

    /// <summary>After the step's last pass: bodies that slept through it leave the list.</summary>
    public void EndStep()
    {
        Order();
        Keep(StillMoving);
    }

    private void AddIfAwake(Body other)
    {
        if (other.Awake && other.Tag is RigidBody2D body) Add(body);
    }

    private void InsertWhilePreparing(RigidBody2D body)
    {
        int at = items.Count;
        while (at > 0 && items[at - 1].Registration > body.Registration) at--;
        items.Insert(at, body);
        // Its turn has passed: the body rests through this step, as it was when its turn came.
        if (at <= preparing) preparing++;
    }

    private void Order()
    {
        if (!unordered) return;
        unordered = false;
        items.Sort(ByRegistration);
    }

    private void Keep(Func<RigidBody2D, bool> keep)
    {
        removedListed = 0;
        int kept = 0;
        for (int i = 0; i < items.Count; i++)
        {
            var body = items[i];
            if (keep(body)) items[kept++] = body;
            else body.IsListedAwake = false;
        }
        items.RemoveRange(kept, items.Count - kept);
    }
}
