using System.Collections.Concurrent;

namespace Kranichflug.Platform.Services;

/// <summary>
/// Completions of asynchronous work (a web request, a game-service request) wait here until the
/// runtime delivers them on the main thread, once per frame, before the frame steps.
/// </summary>
public sealed class MainThreadQueue
{
    private readonly ConcurrentQueue<Action> pending = new();

    /// <summary>May be called from any thread.</summary>
    public void Post(Action completion) => pending.Enqueue(completion);

    public int Count => pending.Count;

    /// <summary>Runs what was posted before this call; completions posted while it runs wait for the next frame.</summary>
    internal void Deliver(Core.GameRuntime runtime)
    {
        // Nearly every frame has nothing: the emptiness test is far cheaper than counting.
        if (pending.IsEmpty) return;
        for (int n = pending.Count; n > 0 && pending.TryDequeue(out var completion); n--)
        {
            try
            {
                completion();
            }
            catch (Exception e)
            {
                runtime.ReportError($"A completion callback failed: {e}");
            }
        }
    }
}
