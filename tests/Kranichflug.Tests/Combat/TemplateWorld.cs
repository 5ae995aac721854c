/*
 * Starts a GameRuntime on the asset folder so that tests can instantiate its templates, place
 * objects built in code and step time in frames of 1/60 s. Static game state is reset before the
 * runtime is built and again after it is disposed, so nothing passes from one test to the next.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.SceneFiles;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Combat;

/// <summary>A game on the repository's templates, with no scene: the test places what it needs.</summary>
internal sealed class TemplateWorld : IDisposable
{
    private const float FrameTime = 1f / 60f;

    public TemplateWorld()
    {
        GameStatics.Reset();
        string assets = AssetLocator.FindAssetFolder();
        Runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, AssetFolder = assets, ScreenWidth = 1280, ScreenHeight = 720 });
        Runtime.Scenes.Source = new SceneFileSource(assets, Runtime.Assets, typeof(GameRuntime).Assembly, GameAssembly.Assembly);
    }

    public GameRuntime Runtime { get; }

    /// <summary>
    /// A missing template throws with its name here, instead of failing later as a null.
    /// </summary>
    public ObjectTemplate Template(string name) => Runtime.Scenes.FindTemplate(name) ?? throw new InvalidOperationException(name);

    public GameObject Place(Func<GameRuntime, GameObject> build) => Runtime.Objects.Instantiate(new CodeTemplate("Teil", build));

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(FrameTime);
    }

    public void Dispose()
    {
        Runtime.Dispose();
        GameStatics.Reset();
    }
}
