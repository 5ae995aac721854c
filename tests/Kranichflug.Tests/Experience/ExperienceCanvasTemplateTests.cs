/*
 * Runs the ExperienceCanvas template from the asset folder through one whole booking: points are
 * collected and booked, the level-up is shown, its Confirm button is clicked, and the rest is
 * worked off without a logged error.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.SceneFiles;
using Kranichflug.Progress;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Experience;

/// <summary>The shipped canvas template runs: it survives a scene load, shows texts and presents a level-up.</summary>
[Collection("Game")]
public class ExperienceCanvasTemplateTests
{
    [Fact]
    public void TheCanvasTemplateBooksARunAndPresentsTheLevelUp()
    {
        // ExperienceManager.instance is static, so state from an earlier test has to go before the
        // template creates its manager.
        GameStatics.Reset();
        string assets = AssetLocator.FindAssetFolder();
        using var game = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, AssetFolder = assets });
        game.Scenes.Source = new SceneFileSource(assets, game.Assets, typeof(GameRuntime).Assembly, Kranichflug.GameAssembly.Assembly);
        game.Objects.Instantiate(game.Scenes.FindTemplate("ExperienceCanvas")!);
        for (int i = 0; i < 3; i++) game.RunFrame(1f / 60f);
        var manager = ExperienceManager.instance!;
        Assert.Equal(0, manager.level);

        manager.setXPText(new Vector3(1f, 2f, 0f), 80);
        manager.setXP(600);
        manager.AddExperience();
        // The frame limit keeps a level-up that never appears from looping forever; the assertions
        // below then fail instead.
        for (int i = 0; i < 600 && !manager.storyManager!.ActiveSelf; i++) game.RunFrame(1f / 60f);
        Assert.Equal(1, manager.level);
        Assert.Equal(LevelUpMessages.For(1), manager.storyManager_txt[0]!.GetComponent<Platform.UI.Text>()!.Content);

        manager.storyManager!.FindDescendant("Confirm")!.GetComponent<Platform.UI.Button>()!.Click();
        // The booking waits for this click, and localExperience reaches zero only after it.
        for (int i = 0; i < 1200 && manager.localExperience != 0; i++) game.RunFrame(1f / 60f);
        Assert.Equal(0, manager.localExperience);
        Assert.Equal(0, game.ErrorCount);
    }
}
