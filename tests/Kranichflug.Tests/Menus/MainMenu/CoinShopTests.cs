/*
 * Drives the shop and hangar of the menu scene from seeded saves. A test passes coins and owned
 * planes to Menu, opens a panel with Open, clicks its buttons and compares labels, overlays,
 * settings and achievements. One plane number links the parts: slot 1 of the ownership string,
 * "Offer 1" in the shop and "Plane 1" in the hangar are the same plane.
 */
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;
using Kranichflug.Tests.GameService;
using Kranichflug.Tests.Levels;

namespace Kranichflug.Tests.Menus.MainMenu;

/// <summary>The menu's coin shop and hangar, used through their real buttons.</summary>
[Collection("Game")]
public class CoinShopTests
{
    /// <summary>
    /// Writes 101 slots, each followed by a percent sign, so Owning(0, 3) begins "1%0%0%1%" and
    /// goes on with "0%" up to slot 100.
    /// </summary>
    private static string Owning(params int[] slots) =>
        string.Concat(Enumerable.Range(0, 101).Select(i => slots.Contains(i) ? "1%" : "0%"));

    /// <summary>
    /// The save is written in the before callback so that the scene finds it when it starts. The
    /// coin count is the first of three fields joined by percent signs.
    /// </summary>
    private static LevelGame Menu(int coins, string owned) => new("Menu", before: s =>
    {
        s.SetInt(SaveKeys.RatePanel, 1);
        s.SetString(SaveKeys.MuenzenID, $"{coins}%12/19/2026 08:15:00%0");
        s.SetString(SaveKeys.BuyID, owned);
    });

    /// <summary>
    /// Two frames let the scene settle before the press and thirty let the panel come in. The check
    /// is on the child "Panel", the part that is switched on and off.
    /// </summary>
    private static void Open(LevelGame game, string button, string panel)
    {
        game.Frames(2);
        game.Press(button);
        game.Frames(30);
        Assert.True(game.Object(panel).FindDescendant("Panel")!.ActiveSelf);
    }

    private static Button BuyButton(LevelGame game, int plane) =>
        game.Object("Offer " + plane).FindDescendant("Buy")!.GetComponent<Button>()!;

    [Fact]
    public void BuyingForFourHundredWithFourHundredCoinsLeavesNoneAndFreesThePlaneInTheHangar()
    {
        using var game = Menu(400, Owning(0));
        Open(game, "Hangar Button", "Hangar");
        // The reference is kept so that the same lock can be read again after the purchase; seeing
        // it active first proves that buying removed it.
        var planeLock = game.Object("Plane 1").FindDescendant("Sperre")!;
        Assert.True(planeLock.ActiveSelf);
        game.Press("Close Button");
        Open(game, "Shop Button", "Shop");
        var owned = game.Object("Offer 1").FindDescendant("Owned")!.GetComponent<Button>()!;

        BuyButton(game, 1).Click();
        // Exactly the price is enough: 400 - 400 leaves 0.
        Assert.Equal(0, LocalSave.instance!.getMuenzen());
        Assert.True(LocalSave.instance.checkIsBought(1));
        Assert.False(game.Object("Offer 1").FindDescendant("Buy Overlay")!.ActiveSelf);
        Assert.True(owned.Interactable);
        // The owned button leads on from the shop to the hangar, and the thirty frames cover both
        // panels' movement.
        owned.Click();
        game.Frames(30);
        Assert.False(game.Object("Shop").FindDescendant("Panel")!.ActiveSelf);
        Assert.True(game.Object("Hangar").FindDescendant("Panel")!.ActiveSelf);
        Assert.False(planeLock.ActiveSelf);
        var states = game.Runtime.Achievements();
        // One purchase completes the first achievement and counts as one step towards each of the
        // other two.
        Assert.True(states.Single(a => a.Id == GPGSIds.achievement_buisnessman).Completed);
        Assert.Equal(1, states.Single(a => a.Id == GPGSIds.achievement_man_of_buisness).CurrentSteps);
        Assert.Equal(1, states.Single(a => a.Id == GPGSIds.achievement_lord_of_buisness).CurrentSteps);
    }

    [Fact]
    public void ThreeHundredNinetyNineCoinsOnlyOpenTheNotEnoughPanel()
    {
        using var game = Menu(399, Owning(0));
        Open(game, "Shop Button", "Shop");
        // A copy, so that later writes cannot change it; comparing all settings shows that a
        // refused purchase stores nothing.
        var before = new Dictionary<string, Platform.Storage.SettingValue>(game.Runtime.Settings.All);

        BuyButton(game, 1).Click();
        Assert.True(game.Object("Shop").FindDescendant("Not Enough Coins")!.ActiveSelf);
        Assert.Equal(before, new Dictionary<string, Platform.Storage.SettingValue>(game.Runtime.Settings.All));
        Assert.True(game.Object("Offer 1").FindDescendant("Buy Overlay")!.ActiveSelf);
        Assert.False(game.Runtime.Achievements().Single(a => a.Id == GPGSIds.achievement_buisnessman).Completed);
    }

    [Fact]
    public void AnOwnedPlanesOverlayGoesAtOnceAndLeavesItsItemUsable()
    {
        // With no coins, offer 3 can be free only through ownership; offer 2, not owned, must stay
        // covered.
        using var game = Menu(0, Owning(0, 3));
        Open(game, "Shop Button", "Shop");
        Assert.False(game.Object("Offer 3").FindDescendant("Buy Overlay")!.ActiveSelf);
        Assert.True(game.Object("Offer 3").FindDescendant("Owned")!.GetComponent<Button>()!.Interactable);
        Assert.True(game.Object("Offer 2").FindDescendant("Buy Overlay")!.ActiveSelf);
    }

    [Fact]
    public void ASkillStepBoughtInTheHangarIsSelectedAndTheCoinLabelFollows()
    {
        using var game = Menu(1000, Owning(0));
        Open(game, "Hangar Button", "Hangar");
        var engine = game.Object("Plane 0").FindDescendant("Skill 0")!;
        var coins = game.Object("Hangar Coins").FindDescendant("Coins")!.GetComponent<Text>()!;
        Assert.Equal("1000", coins.Content);

        engine.GetComponent<Button>()!.Click();
        game.Frames(1);
        // The first step costs 100, so 1000 becomes 900; the skill's own label then reads 150.
        Assert.Equal("900", coins.Content);
        Assert.Equal("1/9", engine.FindDescendant("Step")!.GetComponent<Text>()!.Content);
        Assert.Equal("150", engine.GetComponent<Text>()!.Content);
        Assert.Equal(1, game.Runtime.Settings.GetInt(SaveKeys.ActualSkillNrEngine));
    }

    [Fact]
    public void AColourButtonRecoloursTheHangarsPlaneWithinAFrame()
    {
        using var game = Menu(0, Owning(0));
        Open(game, "Hangar Button", "Hangar");
        var preview = game.Object("Preview").GetComponent<Image>()!;
        game.Press("Colour 2");
        game.Frames(1);
        // The colour is stored as four comma-separated components, and the preview must show the
        // same four.
        Assert.Equal("58,134,232,255", game.Runtime.Settings.GetString(SaveKeys.Colorcode));
        Assert.Equal(new Microsoft.Xna.Framework.Color(58, 134, 232, 255), preview.Color);
    }
}
