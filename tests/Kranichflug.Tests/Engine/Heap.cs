namespace Kranichflug.Tests.Engine;

internal static class Heap
{
    /// <summary>A full compacting collection, twice, so what finalizers let go of is gone too: what is left is still referenced.</summary>
    public static void CollectFully()
    {
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Forced, blocking: true, compacting: true);
    }
}
