/*
 * Builds a running game without a window for the progress tests. The constructor describes one
 * scene in code, creates the runtime, lets the test prepare the settings and then loads the scene
 * at once; no frame has run when it returns, so tests call Frames for the managers' first-frame
 * steps. Save and Cloud read static instances, so one game at a time must be alive, and Dispose
 * ends it.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Services.GameService;
using Kranichflug.Platform.Storage;
using Kranichflug.Progress.Cloud;
using Kranichflug.Progress.Save;
using Kranichflug.Progress.TimedRewards;
using Kranichflug.Tests.Engine;

namespace Kranichflug.Tests.Progress;

/// <summary>
/// A headless game whose first scene holds the long-lived managers (save store, cloud save,
/// network time) plus whatever a test adds. The first frame runs their first-frame steps.
/// </summary>
internal sealed class ProgressGame : IDisposable
{
    public const string SceneName = "Managers";

    /// <summary>
    /// Pass withCloud false only in tests that don't read Cloud, because no CloudSave is then
    /// created for this game.
    /// </summary>
    public ProgressGame(string? dataFolder = null, string? timeUrl = null, Action<SettingsStore>? before = null,
        Action<GameRuntime, List<GameObject>>? more = null, bool withCloud = true)
    {
        var scenes = new CodeSceneSource().Add(SceneName, (rt, roots) =>
        {
            roots.Add(Manager<LocalSave>(rt, "LocalSave"));
            if (withCloud) roots.Add(Manager<CloudSave>(rt, "CloudSave", CloudSave.CloudTag));
            roots.Add(Manager<UTime>(rt, "UTime"));
            more?.Invoke(rt, roots);
        });
        Runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, DataFolder = dataFolder, TimeUrl = timeUrl }, scenes);
        // Must come before LoadNow, so that the managers find the test's settings when the scene
        // is built.
        before?.Invoke(Runtime.Settings);
        Runtime.Scenes.LoadNow(SceneName);
    }

    public GameRuntime Runtime { get; }
    public SettingsStore Settings => Runtime.Settings;
    public LocalSave Save => LocalSave.instance!;
    public CloudSave Cloud => CloudSave.instance!;
    public LocalGameService Service => (LocalGameService)Runtime.Services.GameService;

    /// <summary>
    /// Only builds the object; the caller has to add it to the scene's roots.
    /// </summary>
    public static GameObject Manager<T>(GameRuntime runtime, string name, string tag = GameObject.Untagged) where T : Behaviour, new()
    {
        var go = new GameObject(runtime, name) { Tag = tag };
        go.AddComponent<T>();
        return go;
    }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(TestGame.FrameTime);
    }

    /// <summary>Every key of the store as text, for comparing whole states.</summary>
    public Dictionary<string, SettingValue> Snapshot() => new(Settings.All);

    /// <summary>
    /// Counts warning lines that contain the text, matching case exactly.
    /// </summary>
    public int Warnings(string text) =>
        Runtime.Log.Lines.Count(l => l.Level == Platform.Diagnostics.LogLevel.Warning && l.Text.Contains(text, StringComparison.Ordinal));

    public void Dispose() => Runtime.Dispose();
}
