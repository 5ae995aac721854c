/*
 * Checks when the map's later worlds appear, from the number of stored stars and a key per world.
 * OpenMap writes both to the settings, loads the menu afresh and opens the map; Dots then reads
 * whether the world's path is visible. World 2 opens by its stars alone and records that in its
 * key, while worlds 3 to 5 play their opening only if the key holds 1. Settings outlive the
 * reload, so a second OpenMap in one test builds on the first.
 */
using Kranichflug.Menus.Map;
using Kranichflug.Platform.Diagnostics;
using Kranichflug.Tests.Levels;
using Kranichflug.Tests.Menus.MainMenu;

namespace Kranichflug.Tests.Menus.Map;

/// <summary>The map's worlds 2 to 5 on the real menu: hidden, shown at once or opening, by the stars and each world's stored key.</summary>
[Collection("Game")]
public sealed class MapWorldTests : IDisposable
{
    private readonly LevelGame game = new("Menu");

    public void Dispose() => game.Dispose();

    /// <summary>Stores <paramref name="stars"/> collected stars and opens the map on a fresh visit of the menu.</summary>
    private MapManager OpenMap(int stars, string? key = null, int value = 0)
    {
        // Fills levels with three stars each, in order: 60 stars complete levels 1 to 20, and the
        // 61st is star 1 of level 21. It only adds, so a call with 0 keeps what is stored.
        for (int i = 0; i < stars; i++) game.Runtime.Settings.SetInt(Kranichflug.Progress.Keys.SaveKeys.Level(i / 3 + 1, i % 3 + 1), 1);
        if (key != null) game.Runtime.Settings.SetInt(key, value);
        game.Runtime.Scenes.LoadNow("Menu");
        game.Frames(2);
        game.Press("Play Button");
        game.Frames(20);
        return MapManager.instance!;
    }

    /// <summary>
    /// Relies on the dots being the first three children of the world's "Way" object, in that
    /// order.
    /// </summary>
    private bool[] Dots(int world) =>
        [.. Enumerable.Range(1, 3).Select(i => game.Object("Way" + world).Transform.Children[i - 1].GameObject.ActiveSelf)];

    [Theory]
    [InlineData(59, false)]
    [InlineData(60, true)]
    [InlineData(61, true)]
    public void WorldTwoOpensAtItsThresholdWithItsOpeningOnce(int stars, bool opens)
    {
        var map = OpenMap(stars);

        Assert.Equal(opens ? 1 : 0, game.Runtime.Settings.GetInt("World2"));
        // Holds in both cases: below the threshold the path is hidden, and at it the opening has
        // not reached the dots yet.
        Assert.Equal([false, false, false], Dots(2));
        if (!opens) return;
        Assert.True(map.openWorld2_anim!.GetBool(MapManager.OpenBool2));
        // 119 frames in all, enough for the opening to show all three dots.
        game.Frames(60 + 3 * 18 + 5);
        Assert.Equal([true, true, true], Dots(2));
        // The lock object is still active on the visit that plays the opening.
        Assert.True(game.Object("World2").FindDescendant("Lock")!.ActiveSelf);

        // The next visit shows the path at once and takes the lock away.
        OpenMap(0);
        Assert.Equal([true, true, true], Dots(2));
        Assert.False(game.Object("World2").FindDescendant("Lock")!.ActiveSelf);
    }

    /// <summary>
    /// The thresholds are 90, 120 and 150 stars for worlds 3, 4 and 5. Below them the world stays
    /// hidden and its key is kept; from there on a key of 1 plays the opening, and a missing key, 0
    /// or 7 shows the path at once.
    /// </summary>
    [Theory]
    [InlineData(3, 89, null, 0, "hidden", 0)]
    [InlineData(3, 90, null, 0, "shown", 0)]
    [InlineData(3, 90, "World3", 1, "opening", 1)]
    [InlineData(3, 90, "World3", 7, "shown", 7)]
    [InlineData(4, 119, "World4", 1, "hidden", 1)]
    [InlineData(4, 120, "World4", 0, "shown", 0)]
    [InlineData(4, 121, "World4", 1, "opening", 1)]
    [InlineData(5, 150, null, 0, "shown", 0)]
    public void ALaterWorldIsHiddenShownOrOpenedByItsStarsAndItsKey(int world, int stars, string? key, int value, string state, int storedAfter)
    {
        OpenMap(stars, key, value);
        string worldKey = "World" + world;

        switch (state)
        {
            case "hidden":
                Assert.Equal([false, false, false], Dots(world));
                break;
            case "shown":
                Assert.Equal([true, true, true], Dots(world));
                break;
            case "opening":
                // The key reads 0 while the opening plays, and 1 again once it is done.
                Assert.Equal(0, game.Runtime.Settings.GetInt(worldKey));
                game.Frames(60 + 3 * 18 + 5);
                Assert.Equal([true, true, true], Dots(world));
                break;
        }
        // A value other than 0 or 1 is reported but not rewritten, so the 7 is still stored at the
        // end.
        if (value is not (0 or 1)) Assert.Contains(game.Runtime.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains($"\"{worldKey}\" holds {value}"));
        Assert.Equal(storedAfter, game.Runtime.Settings.GetInt(worldKey));
    }
}
