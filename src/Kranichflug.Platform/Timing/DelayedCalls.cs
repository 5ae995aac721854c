/*
 * Keeps a list of pending calls and runs them against the game clock. Schedule turns a method name
 * into a delegate and appends it, and RunDue invokes what is due, in list order rather than by due
 * time. Cancelling only marks an entry; RunDue removes marked ones after its loop, so its indexes
 * stay valid when an invoked method schedules or cancels calls.
 */
using System.Reflection;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.Timing;

/// <summary>
/// Calls of a behaviour's method by name after a delay in game time, once or repeating. A disabled
/// behaviour still gets its calls; one on an inactive object does not.
/// </summary>
public sealed class DelayedCalls
{
    private sealed class Call
    {
        public required Behaviour Owner;
        public required string MethodName;
        public required Action Target;
        public double DueGameTime;
        /// <summary>
        /// Above zero it is the period; otherwise the call runs once.
        /// </summary>
        public float RepeatSeconds;
        public bool Cancelled;
    }

    private readonly Core.GameRuntime runtime;
    private readonly List<Call> calls = new();

    internal DelayedCalls(Core.GameRuntime runtime) => this.runtime = runtime;

    internal void Schedule(Behaviour owner, string methodName, float delaySeconds, float repeatSeconds)
    {
        // Finds only methods without parameters; a private method declared in a base class is not
        // found.
        var method = owner.GetType().GetMethod(methodName, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes);
        if (method == null)
        {
            runtime.Log.Warning($"{owner}: the method \"{methodName}\" to call later does not exist.");
            return;
        }
        calls.Add(new Call
        {
            Owner = owner,
            MethodName = methodName,
            Target = method.CreateDelegate<Action>(owner),
            DueGameTime = runtime.Clock.GameTime + Math.Max(0f, delaySeconds),
            RepeatSeconds = repeatSeconds,
        });
    }

    /// <summary>
    /// A null name cancels every call of the owner.
    /// </summary>
    internal void Cancel(Behaviour owner, string? methodName)
    {
        foreach (var c in calls)
            if (c.Owner == owner && (methodName == null || c.MethodName == methodName)) c.Cancelled = true;
    }

    internal bool IsPending(Behaviour owner, string methodName)
    {
        foreach (var c in calls)
            if (!c.Cancelled && c.Owner == owner && c.MethodName == methodName) return true;
        return false;
    }

    internal void RunDue()
    {
        if (calls.Count == 0) return;
        double now = runtime.Clock.GameTime;
        // Calls added during the loop wait for the next RunDue, so a method rescheduling itself
        // with delay 0 cannot loop forever.
        int count = calls.Count;
        for (int i = 0; i < count; i++)
        {
            var c = calls[i];
            // The tolerance absorbs rounding: due at 0.1 + 0.2 still runs when the clock reads
            // 0.3.
            if (c.Cancelled || c.DueGameTime > now + 1e-9) continue;
            if (c.Owner.IsDestroyed)
            {
                c.Cancelled = true;
                continue;
            }
            if (!c.Owner.GameObject.ActiveInHierarchy)
            {
                // An inactive object gets nothing: a single call waits until it is active again, a repeating one skips its turn.
                if (c.RepeatSeconds > 0f) c.DueGameTime += c.RepeatSeconds;
                continue;
            }
            // Updated before the call, so the method may cancel its own repetition and a failure
            // does not lose it. The period counts from the due time: due 1.0, period 0.5, run at
            // 1.2 gives 1.5, not 1.7.
            if (c.RepeatSeconds > 0f) c.DueGameTime += c.RepeatSeconds;
            else c.Cancelled = true;
            try
            {
                c.Target();
            }
            catch (Exception e)
            {
                runtime.ReportError($"{c.Owner}: delayed call \"{c.MethodName}\" failed: {e}");
            }
        }
        calls.RemoveAll(static c => c.Cancelled);
    }
}
