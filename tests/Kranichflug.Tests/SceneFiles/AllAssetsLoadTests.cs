/*
 * Builds every scene and template of the real asset folder and reports the broken ones together.
 * Each test asks NewGame for its own runtime and source, walks the names the source lists, and
 * collects the message of each SceneLoadException, so one bad file does not hide the next. A
 * failed assertion inside a loop is not caught and ends the test at once.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.SceneFiles;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.SceneFiles;

/// <summary>
/// Every scene and template of the game's asset folder is read, checked and built with the
/// game's classes. Building stops short of bringing objects live, so this checks the files, not
/// the game logic that runs once they are.
/// </summary>
[Collection("Game")]
public class AllAssetsLoadTests
{
    private static readonly string AssetFolder = AssetLocator.FindAssetFolder();

    [Fact]
    public void EverySceneLoads()
    {
        var failures = new List<string>();
        using var game = NewGame(out var source);
        foreach (var name in source.SceneNames())
        {
            try
            {
                var blueprint = source.ReadScene(name);
                Assert.NotEmpty(blueprint.Build(game));
            }
            catch (SceneLoadException e)
            {
                failures.Add(e.Message);
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    [Fact]
    public void EveryTemplateLoads()
    {
        var failures = new List<string>();
        using var game = NewGame(out var source);
        // A lookup by name can return just one template, so a name listed twice has to fail here,
        // before the loop.
        var twice = source.TemplateNames().GroupBy(n => n).Where(g => g.Count() > 1).Select(g => g.Key);
        Assert.True(!twice.Any(), "template names in two folders: " + string.Join(", ", twice));
        foreach (var name in source.TemplateNames())
        {
            try
            {
                var template = source.FindTemplate(name)!;
                Assert.Equal(name, template.Name);
                Assert.NotNull(template.Build(game));
            }
            catch (SceneLoadException e)
            {
                failures.Add(e.Message);
            }
        }
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    private static GameRuntime NewGame(out SceneFileSource source)
    {
        var game = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, AssetFolder = AssetFolder });
        // The source needs the runtime's assets, so the runtime comes first. The two assemblies
        // supply the classes that files name: the runtime's own and the game's.
        source = new SceneFileSource(AssetFolder, game.Assets, typeof(GameRuntime).Assembly, Kranichflug.GameAssembly.Assembly);
        game.Scenes.Source = source;
        return game;
    }
}
