/*
 * Runs an iterator in stretches, from one yielded wait to the next. Advance stores the wait it
 * meets in the fields for resume point, times, condition and awaited sequence; ReadyAt tests all
 * but the condition before Advance may be called again. Nested iterators lie on a stack, the
 * innermost on top, and the sequence ends when the stack is empty or Stop is called.
 */
using System.Collections;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.Timing;

/// <summary>A running timed sequence, owned by the behaviour that started it.</summary>
public sealed class Sequence
{
    internal enum ResumePoint { Frame, EndOfFrame }

    private readonly Stack<IEnumerator> routines = new();

    internal Sequence(Behaviour owner, IEnumerator routine)
    {
        Owner = owner;
        routines.Push(routine);
    }

    public Behaviour Owner { get; }
    private bool running = true;

    /// <summary>False once finished or stopped, and at once when its owner (or an object above it) is removed.</summary>
    public bool IsRunning => running && !Owner.IsDestroyed;

    internal ResumePoint Point { get; private set; }
    /// <summary>
    /// Negative infinity means no wait on this clock, so the comparison in ReadyAt passes.
    /// </summary>
    private double resumeGameTime = double.NegativeInfinity;
    private double resumeRealTime = double.NegativeInfinity;
    private Func<bool>? condition;
    private Sequence? awaited;
    private long advancedInFrame = -1;

    /// <summary>
    /// Only clears the flag: a routine that stops its own sequence still runs on to its next yield.
    /// </summary>
    public void Stop() => running = false;

    internal bool ReadyAt(ResumePoint point, Core.GameClock clock)
    {
        if (!IsRunning || point != Point) return false;
        // A wait for the next frame taken in this frame (a sequence started in a frame step) resumes in the next one.
        if (point == ResumePoint.Frame && clock.FrameCount == advancedInFrame) return false;
        if (clock.GameTime + 1e-9 < resumeGameTime || clock.RealTime + 1e-9 < resumeRealTime) return false;
        // An awaited sequence that was stopped releases this one just as a finished one does.
        if (awaited != null && awaited.IsRunning) return false;
        return true;
    }

    /// <summary>Runs the routine to its next wait. Returns false once it has finished.</summary>
    internal bool Advance(Core.GameClock clock, Core.GameRuntime runtime)
    {
        advancedInFrame = clock.FrameCount;
        // The condition is polled here, at most once a frame through ReadyAt. While it is false
        // the stored wait stays as it is, and true means still running.
        if (condition != null && !condition()) return true;
        condition = null;
        awaited = null;
        Point = ResumePoint.Frame;
        // Each yield sets only its own fields, so leftovers of the previous wait would hold up the
        // next one.
        resumeGameTime = resumeRealTime = double.NegativeInfinity;

        // A continue goes on within the same frame: a finished nested routine hands back to its
        // parent at once, and waits already met cost no frame.
        while (routines.Count > 0)
        {
            var top = routines.Peek();
            if (!top.MoveNext())
            {
                routines.Pop();
                continue;
            }
            switch (top.Current)
            {
                case null:
                case WaitNextFrame:
                    return true;
                case WaitGameSeconds w:
                    // At game time 2.0 a wait of 0.5 is ready from 2.5 on; a wait of 0 still lasts
                    // until the next frame.
                    resumeGameTime = clock.GameTime + w.Duration;
                    return true;
                case WaitVaryingSeconds w:
                    resumeGameTime = clock.GameTime + w.Duration;
                    return true;
                case WaitRealSeconds w:
                    resumeRealTime = clock.RealTime + w.Duration;
                    return true;
                case WaitUntil w:
                    if (w.Condition()) continue;
                    condition = w.Condition;
                    return true;
                case WaitEndOfFrame:
                    Point = ResumePoint.EndOfFrame;
                    return true;
                case Sequence other:
                    if (!other.IsRunning) continue;
                    awaited = other;
                    return true;
                case IEnumerator nested:
                    routines.Push(nested);
                    continue;
                default:
                    runtime.Log.Warning($"{Owner}: a timed sequence yielded {top.Current.GetType().Name}, which is read as a wait for the next frame.");
                    return true;
            }
        }
        running = false;
        return false;
    }
}
