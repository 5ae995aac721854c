using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Engine;

/// <summary>A headless game stepped at a fixed 1/60 s, with scenes written in code.</summary>
internal sealed class TestGame : IDisposable
{
    public const float FrameTime = 1f / 60f;

    /// <param name="deterministicLoads">Off, frames run on while a scene is read in the background.</param>
    public TestGame(CodeSceneSource? scenes = null, string? dataFolder = null, bool deterministicLoads = true)
    {
        Scenes = scenes ?? new CodeSceneSource();
        Runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, DataFolder = dataFolder, DeterministicSceneLoads = deterministicLoads }, Scenes);
    }

    public CodeSceneSource Scenes { get; }
    public GameRuntime Runtime { get; }

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(FrameTime);
    }

    /// <summary>Runs frames until the condition holds; fails after the limit.</summary>
    public int FramesUntil(Func<bool> condition, int limit = 10_000)
    {
        for (int i = 1; i <= limit; i++)
        {
            Runtime.RunFrame(FrameTime);
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException($"condition not reached within {limit} frames");
    }

    public T Add<T>(string objectName = "Test") where T : Behaviour, new() =>
        Runtime.Objects.Create(objectName).AddComponent<T>();

    public void Dispose() => Runtime.Dispose();
}
