namespace Kranichflug.Platform.Storage;

/// <summary>The data folder is a file, or cannot be created or written: the game cannot keep progress there.</summary>
public sealed class DataFolderUnusableException : IOException
{
    public DataFolderUnusableException(string folder, string reason, Exception? inner = null)
        : base($"The data folder {folder} cannot be used: {reason}.", inner)
    {
        Folder = folder;
    }

    public string Folder { get; }

    /// <summary>Reading a folder that does not exist yet is fine; reading one that is a file is not.</summary>
    public static void ThrowIfFile(string folder)
    {
        if (File.Exists(folder)) throw new DataFolderUnusableException(folder, "it is a file, not a folder");
    }
}
