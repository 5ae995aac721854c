/*
 * Presses a chain of buttons in one scene and checks which scene it leads to, and whether the
 * loading screen showed on the way. Each row gives the start scene, the buttons in order, the
 * target and that expectation. The test counts scene loads as well as comparing names, since a
 * restart ends in the scene it began in.
 */
using Kranichflug.Menus.Loading;
using Kranichflug.Tests.Levels;
using Kranichflug.Tests.Menus.MainMenu;

namespace Kranichflug.Tests.Menus;

/// <summary>Every way from one scene to the next, pressed through the real buttons of the real scenes.</summary>
[Collection("Game")]
public sealed class SceneChangeTests
{
    [Theory]
    [InlineData("Intro", "Start Button", "Menu", true)]
    [InlineData("Menu", "Play Button,1,Fly Button", "1", true)]
    [InlineData("Menu", "Play Button,Fly Button", "1", true)]
    [InlineData("1", "Pause Button,Menu", "Menu", false)]
    [InlineData("1", "Pause Button,Restart", "1", false)]
    [InlineData("Menu", "Dev setAllStars", "Menu", false)]
    [InlineData("Menu", "Dev ClearAll", "Intro", false)]
    [InlineData("Menu", "Sign In Button,Sign Out Button,Sign In Button", "Intro", false)]
    public void EachButtonLeadsToItsScene(string from, string presses, string to, bool behindTheLoadingScreen)
    {
        using var game = new LevelGame(from, developer: true);
        game.Frames(2);
        // Taken once the start scene is up, so that only loads caused by the presses count.
        int loadsBefore = game.Runtime.Scenes.LoadCount;
        bool screenSeen = false;

        foreach (var button in presses.Split(','))
        {
            game.PressWhenThere(button);
            game.Frames(1);
        }
        for (int i = 0; i < 600 && game.Runtime.Scenes.LoadCount == loadsBefore; i++)
        {
            game.Frames(1);
            // One sighting is enough, as the screen may be gone by the last frame; a scene without
            // a loading manager counts as not showing it.
            screenSeen |= LoadingManager.instance?.loadingScreen?.ActiveSelf == true;
        }

        Assert.Equal(to, game.Runtime.Scenes.ActiveSceneName);
        Assert.Equal(loadsBefore + 1, game.Runtime.Scenes.LoadCount);
        Assert.Equal(behindTheLoadingScreen, screenSeen);
    }
}
