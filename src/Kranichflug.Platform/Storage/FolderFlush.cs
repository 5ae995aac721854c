using System.Runtime.InteropServices;

namespace Kranichflug.Platform.Storage;

/// <summary>
/// Flushes a folder's own entries to disk. After a rename the new name lives only in the folder,
/// and POSIX systems keep it in memory until the folder itself is flushed: without this, a power
/// loss right after a save can bring back the old file, or none.
/// </summary>
internal static class FolderFlush
{
    private const int ReadOnly = 0;
    // Folders on file systems that cannot flush them, or mounted read-only, have nothing to lose.
    private const int Invalid = 22;
    private const int ReadOnlyFileSystem = 30;

    /// <exception cref="IOException">the disk reported a failure.</exception>
    public static void Flush(string folder)
    {
        // Windows keeps folder entries in the file system's own journal; there is no folder handle to flush.
        if (OperatingSystem.IsWindows()) return;
        int descriptor = open(folder, ReadOnly);
        if (descriptor < 0) throw new IOException($"The folder {folder} could not be opened to flush it (error {Marshal.GetLastPInvokeError()}).");
        try
        {
            if (fsync(descriptor) != 0 && Marshal.GetLastPInvokeError() is int error and not Invalid and not ReadOnlyFileSystem)
                throw new IOException($"The folder {folder} could not be flushed to disk (error {error}).");
        }
        finally
        {
            _ = close(descriptor);
        }
    }

    [DllImport("libc", SetLastError = true)]
    private static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);

    [DllImport("libc", SetLastError = true)]
    private static extern int fsync(int descriptor);

    [DllImport("libc", SetLastError = true)]
    private static extern int close(int descriptor);
}
