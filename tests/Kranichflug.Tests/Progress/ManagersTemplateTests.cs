/*
 * Loads real scene files that include the managers template, to show that a scene can be started
 * directly and that later scenes do not pile up managers. The test copies the template and the
 * sounds it names into a temporary asset folder and writes two small scenes beside them. It then
 * loads "1", "Menu" and "1" again, running a frame after each load, and compares the static
 * instances with those of the first load.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.SceneFiles;
using Kranichflug.Platform.Scenes;
using Kranichflug.Progress.Cloud;
using Kranichflug.Progress.Save;
using Kranichflug.Progress.TimedRewards;
using Kranichflug.Tests.GameService;

namespace Kranichflug.Tests.Progress;

/// <summary>The game's managers template, included by two scene files of a temporary asset folder.</summary>
[Collection("Game")]
public class ManagersTemplateTests
{
    private static string RepositoryTemplate()
    {
        // Walks up from the folder of the test binaries until the template is found, so the test
        // does not depend on how deep the build output lies. At the top of the drive Parent is
        // null, which ends the loop and leads to the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets", "templates", "Managers.yaml");
            if (File.Exists(candidate)) return candidate;
        }
        throw new FileNotFoundException("assets/templates/Managers.yaml not found above the test folder");
    }

    [Fact]
    public void SceneStartedDirectlyHasTheManagersAndLaterCopiesRemoveThemselves()
    {
        using var folder = new TempFolder();
        Directory.CreateDirectory(Path.Combine(folder.Path, "templates"));
        Directory.CreateDirectory(Path.Combine(folder.Path, "scenes"));
        string template = RepositoryTemplate();
        File.Copy(template, Path.Combine(folder.Path, "templates", "Managers.yaml"));
        // The audio manager's list names the game's sounds.
        string sounds = Path.Combine(Path.GetDirectoryName(Path.GetDirectoryName(template))!, "sounds");
        Directory.CreateDirectory(Path.Combine(folder.Path, "sounds"));
        foreach (var wav in Directory.GetFiles(sounds, "*.wav")) File.Copy(wav, Path.Combine(folder.Path, "sounds", Path.GetFileName(wav)));
        foreach (var name in new[] { "Menu", "1" })
            File.WriteAllText(Path.Combine(folder.Path, "scenes", name + ".yaml"), $"scene: \"{name}\"\ninclude: [Managers]\nobjects:\n  - name: Ground\n");

        using var game = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, AssetFolder = folder.Path });
        game.Scenes.Source = new SceneFileSource(folder.Path, game.Assets, typeof(GameRuntime).Assembly, Kranichflug.GameAssembly.Assembly);
        game.Scenes.LoadNow("1");
        game.RunFrame(1f / 60f);
        // Kept from the first load; the checks below compare by reference, since a replaced
        // manager would look just as healthy.
        var (save, cloud, time) = (LocalSave.instance, CloudSave.instance, UTime.instance);
        Assert.True(save.Exists() && cloud.Exists() && time.Exists());

        game.Scenes.LoadNow("Menu");
        game.RunFrame(1f / 60f);
        game.Scenes.LoadNow("1");
        game.RunFrame(1f / 60f);

        Assert.Same(save, LocalSave.instance);
        Assert.Same(cloud, CloudSave.instance);
        Assert.Same(time, UTime.instance);
        // Scenes loaded after the first bring a fresh set of managers, once with "Menu" and once
        // with the second "1". Hence two messages for each manager.
        foreach (var manager in new[] { "LocalSave", "CloudSave", "UTime" })
            Assert.Equal(2, game.Log.Lines.Count(l => l.Text == $"More than one {manager} in the scene."));
        // One persistent root and one LocalSave after three loads show that the surplus copies are
        // really gone and did not just give up their place as instance.
        Assert.Single(game.Objects.PersistentRoots);
        Assert.Single(game.Objects.FindAll<LocalSave>());
        Assert.False(cloud!.IsDestroyed);
    }
}
