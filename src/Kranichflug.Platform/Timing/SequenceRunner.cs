/*
 * Keeps the sequences that are still waiting and steps those that are ready. Start runs the first
 * stretch at once, and Resume handles the later ones for the given resume point. Stopping only
 * marks a sequence; Resume removes ended ones after its loop, so routines may start or stop others
 * meanwhile.
 */
using System.Collections;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.Timing;

/// <summary>Resumes timed sequences after the frame steps and at the end of the frame.</summary>
public sealed class SequenceRunner
{
    private readonly Core.GameRuntime runtime;
    private readonly List<Sequence> running = new();

    internal SequenceRunner(Core.GameRuntime runtime) => this.runtime = runtime;

    public int Count => running.Count;

    public Sequence Start(Behaviour owner, IEnumerator routine)
    {
        var sequence = new Sequence(owner, routine);
        if (!owner.GameObject.ActiveInHierarchy || owner.IsDestroyed)
        {
            runtime.Log.Warning($"{owner}: a timed sequence cannot start on an inactive object.");
            sequence.Stop();
            return sequence;
        }
        // A routine that ends without waiting never enters the list.
        if (Step(sequence)) running.Add(sequence);
        return sequence;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var s in running)
            if (s.Owner == owner) s.Stop();
    }

    internal void StopAllOn(GameObject gameObject)
    {
        foreach (var s in running)
            if (s.Owner.IsAttached && s.Owner.GameObject == gameObject) s.Stop();
    }

    internal void Resume(Sequence.ResumePoint point)
    {
        // Sequences started during this pass are appended beyond the count and wait for the next
        // Resume.
        int count = running.Count;
        for (int i = 0; i < count && i < running.Count; i++)
        {
            var s = running[i];
            if (!s.IsRunning) continue;
            // An inactive object ends its sequences for good; activating it later does not
            // continue them.
            if (s.Owner.IsDestroyed || !s.Owner.GameObject.ActiveInHierarchy)
            {
                s.Stop();
                continue;
            }
            if (s.ReadyAt(point, runtime.Clock)) Step(s);
        }
        running.RemoveAll(static s => !s.IsRunning);
    }

    private bool Step(Sequence s)
    {
        try
        {
            return s.Advance(runtime.Clock, runtime);
        }
        catch (Exception e)
        {
            // A failure ends this sequence only; the others go on.
            s.Stop();
            runtime.ReportError($"{s.Owner}: timed sequence failed: {e}");
            return false;
        }
    }
}
