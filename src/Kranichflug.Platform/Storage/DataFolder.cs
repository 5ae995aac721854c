namespace Kranichflug.Platform.Storage;

/// <summary>Where a player's settings, logs and local game-service files live.</summary>
public static class DataFolder
{
    public const string AppFolderName = "kranichflug";

    /// <summary>The folder given on the command line, else the platform's user data folder.</summary>
    public static string Resolve(string? dataDir) =>
        string.IsNullOrEmpty(dataDir) ? Default() : Path.GetFullPath(dataDir);

    /// <summary>$XDG_DATA_HOME/kranichflug, else ~/.local/share/kranichflug (elsewhere than Linux: the local application data folder).</summary>
    public static string Default()
    {
        if (!OperatingSystem.IsLinux())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), AppFolderName);
        return ForLinux(Environment.GetEnvironmentVariable("XDG_DATA_HOME"),
            Environment.GetFolderPath(Environment.SpecialFolder.UserProfile));
    }

    /// <summary>A relative XDG_DATA_HOME is invalid and ignored, as the XDG base directory rules ask.</summary>
    internal static string ForLinux(string? xdgDataHome, string home) =>
        !string.IsNullOrEmpty(xdgDataHome) && Path.IsPathFullyQualified(xdgDataHome)
            ? Path.Combine(xdgDataHome, AppFolderName)
            : Path.Combine(home, ".local", "share", AppFolderName);
}
