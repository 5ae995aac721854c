namespace Kranichflug.Platform.Storage;

/// <summary>
/// Holds a data folder for one running game: an exclusive operating-system lock (flock on Linux)
/// on "kranichflug.lock". The lock belongs to the open file, so it ends with the process, even a
/// killed one, and never needs cleaning up. The file itself stays; deleting it would open a race.
/// </summary>
public sealed class DataFolderLock : IDisposable
{
    public const string FileName = "kranichflug.lock";

    private readonly FileStream stream;

    private DataFolderLock(string folder, FileStream stream)
    {
        Folder = folder;
        this.stream = stream;
    }

    public string Folder { get; }

    /// <summary>Takes the folder, creating it when needed.</summary>
    /// <exception cref="DataFolderLockedException">another process holds it.</exception>
    public static DataFolderLock Acquire(string folder)
    {
        string full = Path.GetFullPath(folder);
        Directory.CreateDirectory(full);
        try
        {
            var stream = new FileStream(Path.Combine(full, FileName), FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(full, stream);
        }
        catch (IOException e) when (IsHeldElsewhere(e))
        {
            throw new DataFolderLockedException(full, e);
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
