using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Desktop.Hosting;

/// <summary>Where a game run gets its scenes from.</summary>
internal static class SceneSources
{
    /// <summary>The game's scenes. Until the scene files are read, there are none.</summary>
    public static ISceneSource ForGame(GameRuntime runtime) => new CodeSceneSource().Add("Demo", (rt, roots) => { var g = new GameObject(rt, "A"); g.Transform.Position = new Microsoft.Xna.Framework.Vector3(1,1,0); roots.Add(g); });
}
