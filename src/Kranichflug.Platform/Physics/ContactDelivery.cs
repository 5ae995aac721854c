using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// Turns what the recorder and the sweep saw into callbacks, after the world step: contacts and
/// contact exits, trigger enter / stay (once per step, from the step after the enter) / exit, then
/// particle hits. Both sides of a pair hear of it; a begin whose collider was removed earlier in
/// the same delivery is dropped. Ends caused by removals inside callbacks are delivered too.
/// </summary>
internal sealed class ContactDelivery
{
    private readonly ContactRecorder recorder;
    private readonly TriggerSweep sweep;
    private readonly BehaviourNotifier notifier;
    private readonly PairTable touching = new();
    private readonly PairTable triggers = new();
    private readonly List<long> sweptKeys = new();
    private List<(GameObject Target, GameObject Source)> particleHits = new();
    private List<(GameObject Target, GameObject Source)> deliveringHits = new();
    private int processed;

    public ContactDelivery(ContactRecorder recorder, TriggerSweep sweep, BehaviourNotifier notifier)
    {
        this.recorder = recorder;
        this.sweep = sweep;
        this.notifier = notifier;
    }

    public void QueueParticleHit(GameObject target, GameObject source) => particleHits.Add((target, source));

    public void Deliver(long step)
    {
        ProcessEvents(step);
        ExpireSweptPairs(step);
        ProcessSweep(step);
        DeliverStays(step);
        DeliverParticleHits();
        ProcessEvents(step);
        recorder.Clear();
        sweep.Clear();
        processed = 0;
    }

    private void ProcessEvents(long step)
    {
        // Callbacks that remove objects add ends to the recorder while this loop runs.
        while (processed < recorder.Count)
        {
            var e = recorder[processed++];
            if (e.IsBegin) Begin(e, step);
            else End(e);
        }
    }

    private void Begin(in ContactEvent e, long step)
    {
        if (e.A.IsDestroyed || e.B.IsDestroyed) return;
        if (e.IsTrigger)
        {
            if (triggers.Begin(e.A, e.B, step)) ToBoth(PhysicsCallback.Kind.TriggerEnter, e.A, e.B);
            return;
        }
        if (!touching.Begin(e.A, e.B, step)) return;
        notifier.ToCollider(e.A, PhysicsCallback.ForContact(
            new Contact(e.A, e.B, -e.Normal, e.Point0, e.Point1, e.PointCount, e.VelocityA - e.VelocityB)));
        notifier.ToCollider(e.B, PhysicsCallback.ForContact(
            new Contact(e.B, e.A, e.Normal, e.Point0, e.Point1, e.PointCount, e.VelocityB - e.VelocityA)));
    }

    private void End(in ContactEvent e)
    {
        // The table says what the pair was: the trigger flag may have changed since it began.
        long key = PairTable.KeyOf(e.A, e.B);
        if (triggers.Contains(key))
        {
            if (triggers.End(key)) ToBoth(PhysicsCallback.Kind.TriggerExit, e.A, e.B);
        }
        else if (touching.End(key)) ToBoth(PhysicsCallback.Kind.ContactExit, e.A, e.B);
    }

    private void ProcessSweep(long step)
    {
        for (int i = 0; i < sweep.Count; i++)
        {
            var (trigger, mover) = sweep[i];
            long key = PairTable.KeyOf(trigger, mover);
            if (trigger.IsDestroyed || mover.IsDestroyed || triggers.Contains(key)) continue;
            triggers.AddSwept(trigger, mover, step);
            sweptKeys.Add(key);
            ToBoth(PhysicsCallback.Kind.TriggerEnter, trigger, mover);
        }
    }

    /// <summary>A pass-through seen only by the sweep exits one step later, unless Aether found the overlap by then.</summary>
    private void ExpireSweptPairs(long step)
    {
        for (int i = sweptKeys.Count - 1; i >= 0; i--)
        {
            long key = sweptKeys[i];
            if (triggers.TryGet(key, out var pair) && pair.SweptStep != 0)
            {
                if (pair.SweptStep >= step) continue;
                triggers.Remove(key);
                ToBoth(PhysicsCallback.Kind.TriggerExit, pair.A, pair.B);
            }
            sweptKeys.RemoveAt(i);
        }
    }

    private void DeliverStays(long step)
    {
        // Walked in place: only this loop changes the table now, as removals in callbacks come in as ends.
        int slots = triggers.SlotCount;
        for (int slot = 0; slot < slots; slot++)
        {
            if (!triggers.IsStaying(slot, step, out var a, out var b)) continue;
            if (a.IsDestroyed || b.IsDestroyed)
            {
                triggers.RemoveAt(slot);
                continue;
            }
            ToBoth(PhysicsCallback.Kind.TriggerStay, a, b);
        }
    }

    private void DeliverParticleHits()
    {
        (particleHits, deliveringHits) = (deliveringHits, particleHits);
        for (int i = 0; i < deliveringHits.Count; i++)
        {
            var (target, source) = deliveringHits[i];
            if (!target.IsDestroyed) notifier.ToObject(target, PhysicsCallback.ForParticleHit(source));
        }
        deliveringHits.Clear();
    }

    private void ToBoth(PhysicsCallback.Kind kind, Collider a, Collider b)
    {
        notifier.ToCollider(a, PhysicsCallback.ForCollider(kind, b));
        notifier.ToCollider(b, PhysicsCallback.ForCollider(kind, a));
    }
}
