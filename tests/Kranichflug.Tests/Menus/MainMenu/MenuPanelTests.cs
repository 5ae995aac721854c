/*
 * Checks how the menu's panels open and close, with the sounds that go with it. Two kinds are
 * covered: panels that replace the start screen after a short delay, and sliding panels whose
 * Animator bool decides whether their child "Panel" is shown. Tests press a button, run enough
 * frames for the change and then read the active states; OpenOptions is the common first step for
 * whatever lies behind the options.
 */
using Kranichflug.Menus.MainMenu;
using Kranichflug.Platform.Animation;
using Kranichflug.Run;
using Kranichflug.Tests.Levels;

namespace Kranichflug.Tests.Menus.MainMenu;

/// <summary>The menu scene's panels, opened and closed through their real buttons.</summary>
[Collection("Game")]
public sealed class MenuPanelTests : IDisposable
{
    private readonly LevelGame game = new("Menu");

    public MenuPanelTests() => game.Frames(2);

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(false, "Play Button", "Levelauswahl")]
    [InlineData(true, "Credits Button", "Credits")]
    public void APanelReplacesTheStartScreenAMomentAfterThePressAndItsBackButtonReturns(bool fromOptions, string open, string panel)
    {
        // The credits button sits in the options, so these must be open before it can be pressed.
        if (fromOptions) OpenOptions();
        game.Press(open);
        Assert.Contains("Button", game.PlayingSounds());
        // The switch is delayed: after 6 frames the panel must still be hidden, and after 18 in
        // all it must have replaced the start screen.
        game.Frames(6);
        Assert.False(game.Object(panel).ActiveSelf);

        game.Frames(12);
        Assert.True(game.Object(panel).ActiveSelf);
        Assert.False(game.Object("Startbildschirm").ActiveSelf);

        // Searched below the panel under test, so that a button of the same name elsewhere cannot
        // be hit.
        game.Object(panel).FindDescendant("Back Button")!.GetComponent<Platform.UI.Button>()!.Click();
        Assert.Contains("Back", game.PlayingSounds());
        game.Frames(13);
        Assert.True(game.Object("Startbildschirm").ActiveSelf);
        Assert.False(game.Object(panel).ActiveSelf);
    }

    [Theory]
    [InlineData("Shop Button", "Shop", Menu.ShopBool, "Buy")]
    [InlineData("Hangar Button", "Hangar", Menu.HangarBool, "Button")]
    [InlineData("Options Button", "Options", Menu.OptionsBool, "Button")]
    public void ASlidingPanelComesInWithItsBoolAndLeavesThroughItsCloseButton(string open, string panel, string parameter, string openSound)
    {
        // The Animator sits on the outer object, while the child "Panel" is what appears, moves
        // and disappears.
        var animator = game.Object(panel).GetComponent<Animator>()!;
        var body = game.Object(panel).FindDescendant("Panel")!;
        Assert.False(body.ActiveSelf);

        game.Press(open);
        Assert.Contains(openSound, game.PlayingSounds());
        game.Frames(30);
        Assert.True(animator.GetBool(parameter));
        Assert.True(body.ActiveSelf);
        // Local position zero is the resting place, so the slide has to be finished within the
        // thirty frames.
        Assert.Equal(Microsoft.Xna.Framework.Vector3.Zero, body.Transform.LocalPosition);

        body.FindDescendant("Close Button")!.GetComponent<Platform.UI.Button>()!.Click();
        Assert.Contains("Back", game.PlayingSounds());
        game.Frames(30);
        Assert.False(animator.GetBool(parameter));
        Assert.False(body.ActiveSelf);
    }

    [Fact]
    public void TheOptionsHideTheStartScreenWhileTheyAreOpen()
    {
        OpenOptions();
        Assert.False(game.Object("Startbildschirm").ActiveSelf);
        game.Press("Close Button");
        // No frame runs after the press: the start screen must be back at once, without waiting
        // for the options to slide out.
        Assert.True(game.Object("Startbildschirm").ActiveSelf);
    }

    private void OpenOptions()
    {
        game.Press("Options Button");
        // Press finds active buttons only, so the panel gets thirty frames to come in before a
        // test uses what is on it.
        game.Frames(30);
    }

    [Fact]
    public void TheOptionsRatingButtonOpensTheGamesStorePage()
    {
        OpenOptions();
        game.Press("Store Rating Button");

        Assert.Contains("Button", game.PlayingSounds());
        // Assert.Single also fails if the press opened a second link.
        Assert.Equal(StoreLinks.GamePage, Assert.Single(game.Runtime.Services.Links.Opened));
    }

    [Fact]
    public void TheCreditsTurnTheirPageAndReopenOnIt()
    {
        OpenOptions();
        game.Press("Credits Button");
        game.Frames(15);
        var pages = game.Object("Pages").Transform;
        Assert.Equal(0f, pages.LocalPosition.X);

        game.Press("Page Button");
        // The blocker is up while the page turns and must be gone when the turn ends, here within
        // sixty frames.
        Assert.True(game.Object("Blocker").ActiveSelf);
        game.Frames(60);

        // The page ends near -2000 with up to 50 units of slack, so the stored value is compared
        // with the position actually reached.
        Assert.InRange(pages.LocalPosition.X, -2000f, -1950f);
        Assert.Equal(pages.LocalPosition.X, game.Runtime.Settings.GetFloat("Display.CreditsPage"));
        Assert.False(game.Object("Blocker").ActiveSelf);
    }
}
