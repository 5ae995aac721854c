using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.Storage;

namespace Kranichflug.Platform.Core;

/// <summary>
/// The player's display choices, kept under "Display.FullScreen", "Display.VSync" and
/// "Display.PauseOnFocusLoss"; the window follows them every frame, a headless run ignores them.
/// </summary>
public sealed class DisplayChoices
{
    public const string FullScreenKey = "Display.FullScreen", VSyncKey = "Display.VSync", PauseOnFocusLossKey = "Display.PauseOnFocusLoss";

    private readonly OwnSettings settings;
    private bool fullScreen, vSync, pauseOnFocusLoss;

    internal DisplayChoices(SettingsStore store, Log log)
    {
        settings = new OwnSettings(store, log);
        fullScreen = settings.ReadFlag(FullScreenKey, false);
        vSync = settings.ReadFlag(VSyncKey, true);
        pauseOnFocusLoss = settings.ReadFlag(PauseOnFocusLossKey, true);
    }

    public bool FullScreen
    {
        get => fullScreen;
        set => settings.WriteFlag(FullScreenKey, fullScreen = value);
    }

    public bool VSync
    {
        get => vSync;
        set => settings.WriteFlag(VSyncKey, vSync = value);
    }

    /// <summary>The game holds still, silent, while its window is not the active one.</summary>
    public bool PauseOnFocusLoss
    {
        get => pauseOnFocusLoss;
        set => settings.WriteFlag(PauseOnFocusLossKey, pauseOnFocusLoss = value);
    }
}
