namespace Kranichflug.Platform.Core;

/// <summary>How a running game is set up by its host (the window, the headless runner, a test).</summary>
public sealed class RuntimeOptions
{
    /// <summary>The data folder for settings, logs and the local game service; null keeps everything in memory.</summary>
    public string? DataFolder { get; init; }
    public string AssetFolder { get; init; } = AssetLocator.FindAssetFolder();
    public int Seed { get; init; } = 1;
    public bool Headless { get; init; } = true;
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public bool EchoLogToStandardError { get; init; } = true;

    /// <summary>Shows every log line on the terminal, not only warnings and errors.</summary>
    public bool VerboseLog { get; init; }
    public string? LogFile { get; init; }

    /// <summary>
    /// A scene read in the background goes live at the first frame after its load was started, the
    /// frame waiting for the reading if it must, so scripted and headless runs repeat exactly. Off,
    /// frames run on while the scene is read, as a player's window does.
    /// </summary>
    public bool DeterministicSceneLoads { get; init; } = true;

    /// <summary>Offers the developer's tools a player does not meet by accident (the menu's developer panel).</summary>
    public bool Developer { get; init; }

    /// <summary>The network-time address given on the command line; null keeps the game's default.</summary>
    public string? TimeUrl { get; init; }
}

public static class AssetLocator
{
    /// <summary>The "assets" folder beside the program, or in the nearest parent folder that has one.</summary>
    public static string FindAssetFolder()
    {
        var env = Environment.GetEnvironmentVariable("KRANICHFLUG_ASSETS");
        if (!string.IsNullOrEmpty(env)) return env;
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "scenes"))) return candidate;
        }
        return Path.Combine(AppContext.BaseDirectory, "assets");
    }
}
