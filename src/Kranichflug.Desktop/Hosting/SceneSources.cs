using Kranichflug.Platform.Core;
using Kranichflug.Platform.SceneFiles;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Desktop.Hosting;

/// <summary>Where a game run gets its scenes from.</summary>
internal static class SceneSources
{
    /// <summary>The game's scene files, with the engine's and the game's component classes.</summary>
    public static ISceneSource ForGame(GameRuntime runtime) =>
        new SceneFileSource(runtime.Options.AssetFolder, runtime.Assets, typeof(GameRuntime).Assembly, GameAssembly.Assembly);
}
