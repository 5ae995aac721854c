namespace Kranichflug.Platform.Storage;

/// <summary>
/// Holds a data folder for one running game: an exclusive operating-system lock (flock on Linux)
/// on "kranichflug.lock". The lock belongs to the open file, so it ends with the process, even a
/// killed one, and never needs cleaning up. The file itself stays; deleting it would open a race.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "kranichflug.lock";
    private const string ProbeName = "kranichflug.probe";

    private readonly FileStream stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    public string Folder { get; }

    /// <summary>Takes the folder, creating it when needed.</summary>
    /// <exception cref="DataFolderLockedException">another process holds it.</exception>
    /// <exception cref="DataFolderUnusableException">it is a file, or it cannot be created or written.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        string full = Path.GetFullPath(folder);
        DataFolderUnusableException.ThrowIfFile(full);
        FileStream stream;
        try
        {
            Directory.CreateDirectory(full);
            stream = new FileStream(Path.Combine(full, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderLockedException(full, e);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnusableException(full, "it cannot be created or written (" + e.Message + ")", e);
        }
        try
        {
            ProbeWritable(full);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        return new DataFolderLock(full, stream);
    }

    /// <summary>The lock file may be left from a time the folder was writable; a new file shows it still is.</summary>
    private static void ProbeWritable(string folder)
    {
        try
        {
            using var probe = new FileStream(Path.Combine(folder, ProbeName), FileMode.Create, FileAccess.Write, FileShare.None, 1, FileOptions.DeleteOnClose);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new DataFolderUnusableException(folder, "it cannot be written (" + e.Message + ")", e);
        }
    }

    public void Dispose() => stream.Dispose();

    // .NET reports a refused flock as a plain IOException with the errno (EWOULDBLOCK) as HResult,
    // and a Windows sharing or lock violation with its HResult.
    private static bool IsHeldElsewhere(IOException e)
    {
        if (e.GetType() != typeof(IOException)) return false;
        if (OperatingSystem.IsWindows()) return (e.HResult & 0xFFFF) is 32 or 33;
        return e.HResult == (OperatingSystem.IsMacOS() || OperatingSystem.IsFreeBSD() ? 35 : 11);
    }
}
