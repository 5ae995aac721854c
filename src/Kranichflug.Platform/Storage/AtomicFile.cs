using Kranichflug.Platform.Diagnostics;

namespace Kranichflug.Platform.Storage;

/// <summary>
/// Replaces a file so that a crash or a kill leaves either the old or the new content, never a
/// mix: the bytes go to a temporary file, which is renamed over the old one. Both steps finish
/// before the call returns, so a killed game keeps the write; flushing the file and its folder to
/// the disk, which is what a power loss needs and what takes the time, is left to the
/// <see cref="DiskFlusher"/>, so the game's frame does not wait for the disk.
/// </summary>
public static class AtomicFile
{
    public static string TemporaryOf(string path) => path + ".tmp";

    /// <summary>
    /// Writes the file; with a backup path, the previous file is kept there. A failure to reach the
    /// disk later is logged to <paramref name="log"/>.
    /// </summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null, Log? log = null)
    {
        string full = Path.GetFullPath(path);
        string temporary = TemporaryOf(full);
        // Kept open for the flusher, which flushes exactly these bytes even once a later write has
        // replaced the name; sharing delete lets the rename go ahead on every system.
        var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.Read | FileShare.Delete, bufferSize: 1);
        try
        {
            stream.Write(bytes);
            if (backupPath != null && File.Exists(full)) File.Replace(temporary, full, backupPath, ignoreMetadataErrors: true);
            else File.Move(temporary, full, overwrite: true);
        }
        catch
        {
            stream.Dispose();
            throw;
        }
        DiskFlusher.Shared.Enqueue(full, stream, log);
    }
}
