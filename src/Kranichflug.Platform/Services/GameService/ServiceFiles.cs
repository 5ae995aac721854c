using Kranichflug.Platform.Diagnostics;

namespace Kranichflug.Platform.Services.GameService;

/// <summary>
/// The local game service's files under one folder, or a dictionary when there is no folder.
/// Every write replaces its file atomically, so a crash leaves the old or the new copy, never half of one.
/// </summary>
internal sealed class ServiceFiles
{
    private readonly string? folder;
    private readonly Log log;
    private readonly Dictionary<string, byte[]> memory = new(StringComparer.Ordinal);

    public ServiceFiles(string? folder, Log log)
    {
        this.folder = folder;
        this.log = log;
    }

    /// <summary>The file's bytes, or null when it does not exist.</summary>
    public byte[]? Read(string name)
    {
        if (folder == null) return memory.TryGetValue(name, out var bytes) ? bytes : null;
        string path = Path.Combine(folder, name);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    public void Write(string name, byte[] bytes)
    {
        if (folder == null)
        {
            memory[name] = bytes;
            return;
        }
        string path = Path.Combine(folder, name);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        Storage.AtomicFile.Write(path, bytes, log: log);
    }

    /// <summary>Moves an unreadable file out of the way, so that it is kept for inspection and not overwritten.</summary>
    public void SetAside(string name)
    {
        if (folder == null)
        {
            memory.Remove(name);
            return;
        }
        string path = Path.Combine(folder, name);
        try
        {
            if (File.Exists(path)) File.Move(path, path + ".unreadable", overwrite: true);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // Best effort: the next write replaces the file anyway.
        }
    }
}
