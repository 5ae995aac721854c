namespace Kranichflug.Platform.Storage;

/// <summary>A second game (or a settings change) was refused because a running game holds the data folder.</summary>
public sealed class DataFolderLockedException : IOException
{
    public DataFolderLockedException(string folder, Exception inner)
        : base($"Another Kranichflug is already running with the data folder {folder}.", inner)
    {
        Folder = folder;
    }

    public string Folder { get; }
}
