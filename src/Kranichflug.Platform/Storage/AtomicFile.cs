namespace Kranichflug.Platform.Storage;

/// <summary>
/// Replaces a file so that a crash or a kill leaves either the old or the new content, never a
/// mix: the bytes go to a temporary file, are flushed to disk, the temporary file is renamed over,
/// and the folder is flushed so that the rename itself survives a power loss.
/// </summary>
public static class AtomicFile
{
    public static string TemporaryOf(string path) => path + ".tmp";

    /// <summary>Writes the file; with a backup path, the previous file is kept there.</summary>
    public static void Write(string path, ReadOnlySpan<byte> bytes, string? backupPath = null)
    {
        string temporary = TemporaryOf(path);
        using (var stream = new FileStream(temporary, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            stream.Write(bytes);
            stream.Flush(flushToDisk: true);
        }
        if (backupPath != null && File.Exists(path)) File.Replace(temporary, path, backupPath, ignoreMetadataErrors: true);
        else File.Move(temporary, path, overwrite: true);
        FolderFlush.Flush(Path.GetDirectoryName(Path.GetFullPath(path))!);
    }
}
