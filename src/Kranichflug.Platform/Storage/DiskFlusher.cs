using Kranichflug.Platform.Diagnostics;

namespace Kranichflug.Platform.Storage;

/// <summary>
/// Flushes replaced files and their folders to the disk on a worker thread, in the order they
/// were written. Writes that come faster than the disk are taken together: of several versions of
/// one file only the newest and the one before it (which may be the backup) are flushed, and each
/// folder once. A game waits for it when it ends (<see cref="WaitForPending"/>).
/// </summary>
public sealed class DiskFlusher
{
    public static DiskFlusher Shared { get; } = new();

    private readonly object gate = new();
    private readonly List<Job> queued = new();
    private Thread? worker;
    private int unfinished;

    private readonly record struct Job(string Path, FileStream File, Log? Log);

    /// <summary>Files handed over and not yet on the disk.</summary>
    public int Pending
    {
        get
        {
            lock (gate) return unfinished;
        }
    }

    /// <summary>Takes over the open file that was just renamed to <paramref name="path"/>, and closes it once flushed.</summary>
    internal void Enqueue(string path, FileStream file, Log? log)
    {
        lock (gate)
        {
            queued.Add(new Job(path, file, log));
            unfinished++;
            worker ??= StartWorker();
            Monitor.PulseAll(gate);
        }
    }

    /// <summary>Returns once every file handed over so far is on the disk (or its failure is logged).</summary>
    public void WaitForPending()
    {
        lock (gate)
            while (unfinished > 0) Monitor.Wait(gate);
    }

    private Thread StartWorker()
    {
        var thread = new Thread(Run) { IsBackground = true, Name = "Kranichflug disk flush" };
        thread.Start();
        return thread;
    }

    private void Run()
    {
        var batch = new List<Job>();
        var folders = new Dictionary<string, Log?>(StringComparer.Ordinal);
        var versions = new Dictionary<string, int>(StringComparer.Ordinal);
        while (true)
        {
            lock (gate)
            {
                while (queued.Count == 0) Monitor.Wait(gate);
                batch.AddRange(queued);
                queued.Clear();
            }
            foreach (var job in batch) versions[job.Path] = versions.GetValueOrDefault(job.Path) + 1;
            foreach (var job in batch)
            {
                // Older versions than the last two are no longer on the disk under any name.
                int newer = --versions[job.Path];
                if (newer < 2) FlushFile(job);
                job.File.Dispose();
                folders.TryAdd(System.IO.Path.GetDirectoryName(job.Path)!, job.Log);
            }
            foreach (var (folder, log) in folders) FlushFolder(folder, log);
            lock (gate)
            {
                unfinished -= batch.Count;
                Monitor.PulseAll(gate);
            }
            batch.Clear();
            folders.Clear();
            versions.Clear();
        }
    }

    private static void FlushFile(Job job)
    {
        try
        {
            job.File.Flush(flushToDisk: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ObjectDisposedException)
        {
            job.Log?.Warning($"The file {job.Path} may not have reached the disk ({e.Message}); it is kept as written, but a power loss could undo it.");
        }
    }

    private static void FlushFolder(string folder, Log? log)
    {
        try
        {
            FolderFlush.Flush(folder);
        }
        catch (IOException e)
        {
            log?.Warning($"The folder {folder} may not have reached the disk ({e.Message}); its files are kept as written, but a power loss could undo the last change.");
        }
    }
}
