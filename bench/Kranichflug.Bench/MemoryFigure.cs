using System.Diagnostics;

namespace Kranichflug.Bench;

/// <summary>The process's memory once only what is still referenced is left, and how much code the runtime has compiled by then.</summary>
internal readonly record struct MemoryFigure(long WorkingSet, long Managed, long MethodsCompiled, int Threads)
{
    public static MemoryFigure Take()
    {
        // Twice, so what finalizers let go of is gone too.
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        GC.WaitForPendingFinalizers();
        GC.Collect(2, GCCollectionMode.Aggressive, blocking: true, compacting: true);
        using var self = Process.GetCurrentProcess();
        // What the last (this) collection left in use; the allocation counter of GC.GetTotalMemory can drift below zero here.
        var heap = GC.GetGCMemoryInfo(GCKind.FullBlocking);
        return new MemoryFigure(self.WorkingSet64, heap.HeapSizeBytes - heap.FragmentedBytes, System.Runtime.JitInfo.GetCompiledMethodCount(), self.Threads.Count);
    }

    public static string Compare(MemoryFigure before, MemoryFigure after) =>
        $"working set {before.WorkingSet / 1e6:F1} -> {after.WorkingSet / 1e6:F1} MB ({Growth(before.WorkingSet, after.WorkingSet)}), " +
        $"managed heap {before.Managed / 1e6:F2} -> {after.Managed / 1e6:F2} MB ({Growth(before.Managed, after.Managed)}), " +
        $"methods compiled {before.MethodsCompiled} -> {after.MethodsCompiled}, threads {before.Threads} -> {after.Threads}";

    private static string Growth(long before, long after) => $"{(after - before) * 100.0 / before:+0.0;-0.0} %";
}
