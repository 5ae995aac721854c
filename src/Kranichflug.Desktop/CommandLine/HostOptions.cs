namespace Kranichflug.Desktop.CommandLine;

/// <summary>What the command line asked the host to do, checked and with the defaults filled in.</summary>
internal sealed record HostOptions
{
    public const int DefaultHeadlessFrames = 600;

    public required string DataFolder { get; init; }
    public string? Scene { get; init; }
    public bool Headless { get; init; }

    /// <summary>Frames to run before the host ends the game; null runs until the game quits or the window closes.</summary>
    public int? Frames { get; init; }

    public string? InputFile { get; init; }
    public string? ScreenshotFile { get; init; }
    public int ScreenWidth { get; init; } = 1280;
    public int ScreenHeight { get; init; } = 720;
    public int? Seed { get; init; }
    public string? TimeUrl { get; init; }
    public string? LogFile { get; init; }
    public string? TraceFile { get; init; }
    public IReadOnlyList<string> TraceObjects { get; init; } = [];
    public bool Verbose { get; init; }
    public bool Developer { get; init; }

    public string LogFileOrDefault => LogFile ?? Path.Combine(DataFolder, "kranichflug.log");
}
