namespace Kranichflug.Tests.Engine;

/// <summary>Measures the garbage a piece of work makes on the test's thread.</summary>
internal static class Allocations
{
    /// <summary>
    /// The least of a few tries: a collection started by a test running in parallel can shift this thread's
    /// count by a few kilobytes now and then, while real garbage shows in every try.
    /// </summary>
    public static long LeastOf(Action work, int tries = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < tries && least > 0; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            least = Math.Min(least, GC.GetAllocatedBytesForCurrentThread() - before);
        }
        return least;
    }

    /// <summary>
    /// As <see cref="LeastOf"/>, leaving out what Aether's solver makes inside its step for every awake
    /// island: that garbage is not the game's and no game code can lower it.
    /// </summary>
    public static long LeastOutsideAether(Kranichflug.Platform.Physics.PhysicsWorld physics, Action work, int tries = 3)
    {
        long least = long.MaxValue;
        for (int i = 0; i < tries && least > 0; i++)
        {
            long aether = physics.WorldStepBytes;
            long before = GC.GetAllocatedBytesForCurrentThread();
            work();
            long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            least = Math.Min(least, allocated - (physics.WorldStepBytes - aether));
        }
        return least;
    }
}
