/*
 * Drives the map marker by calling its step methods directly and compares its position and the
 * visible button rows. The constructor opens the map on the real menu, and xUnit builds a new
 * instance for each test, so each starts at node 1 with a game of its own. A step switches the
 * rows at once, while the marker needs frames to arrive; the tests therefore check rows before or
 * after running frames, but positions of arrival only after.
 */
using Kranichflug.Menus.Map;
using Kranichflug.Platform.Diagnostics;
using Kranichflug.Tests.Levels;
using Kranichflug.Tests.Menus.MainMenu;

namespace Kranichflug.Tests.Menus.Map;

/// <summary>The map's marker on the real menu: its walks between nodes, the buttons each node shows, and a path that is missing.</summary>
[Collection("Game")]
public sealed class MapMarkerTests : IDisposable
{
    private readonly LevelGame game = new("Menu");
    private readonly FollowWaypointMap marker;

    public MapMarkerTests()
    {
        game.Frames(2);
        game.Press("Play Button");
        game.Frames(20);
        marker = game.Object("Map Marker").GetComponent<FollowWaypointMap>()!;
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Gives the numbers of all visible rows from 1 to 10, so comparing with a single number also
    /// proves that the other nine are hidden.
    /// </summary>
    private int[] ShownNodes() =>
        [.. Enumerable.Range(1, 10).Where(k => game.Object("Buttons " + k).ActiveSelf)];

    [Fact]
    public void TheMarkerWalksForwardNodeByNodeAndOnlyTheFirstStepBack()
    {
        Assert.Equal([1], ShownNodes());

        marker.Map12();
        Assert.Equal([2], ShownNodes());
        // No frame has run since the step: the row has already changed, but the marker has yet to
        // arrive.
        Assert.NotEqual(marker.nodePositions[2], marker.Transform.LocalPosition);
        game.Frames(60);
        Assert.Equal(marker.nodePositions[2], marker.Transform.LocalPosition);

        marker.Map23();
        game.Frames(60);
        Assert.Equal([3], ShownNodes());
        Assert.Equal(marker.nodePositions[3], marker.Transform.LocalPosition);

        // Called with the marker at node 3, not 2, and it must still end exactly on node 1.
        marker.Map21();
        Assert.Equal([1], ShownNodes());
        game.Frames(60);
        Assert.Equal(marker.nodePositions[1], marker.Transform.LocalPosition);
    }

    [Fact]
    public void EachNodeShowsItsFiveLevelButtonsNamedByTheirLevels()
    {
        marker.Map12();
        marker.Map23();
        marker.Map34();
        game.Frames(1);
        var row = game.Object("Buttons 4");
        // Children whose names are not numbers are dropped. Node 4 holds levels 16 to 20, as (4 -
        // 1) * 5 + 1 = 16, and the comparison also fixes their order.
        var names = row.Transform.Children.Select(c => c.GameObject.Name).Where(n => int.TryParse(n, out _)).ToArray();

        Assert.Equal(["16", "17", "18", "19", "20"], names);
    }

    [Fact]
    public void AMissingPathLeavesTheMarkerWhereItIsButTheButtonsStillSwitch()
    {
        // Removed from the live collection before the step, so the marker's lookup by name finds
        // nothing.
        game.Object("CanvasMap2018").GetComponent<Platform.Services.Paths.PathCollection>()!.Paths.RemoveAll(p => p.Name == "Map4-5");
        var before = marker.Transform.LocalPosition;

        marker.Map45();
        game.Frames(30);

        Assert.Equal(before, marker.Transform.LocalPosition);
        Assert.Equal([5], ShownNodes());
        Assert.Contains(game.Runtime.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"Map4-5\""));
    }

    [Fact]
    public void ALevelWithoutItsSceneShowsALockWithComingSoonAndStartsNothing()
    {
        // The first level of the catalogue whose scene is not made yet, with the level before it finished.
        var soonLevel = Kranichflug.Run.Levels.LevelCatalog.Load(game.Runtime.Options.AssetFolder).Levels
            .First(e => e.Kind == Kranichflug.Run.Levels.LevelKind.Level && !e.HasScene && e.Number > 1);
        // The filter on Number > 1 also rejects null, so Value exists here and level - 1 is at
        // least 1.
        int level = soonLevel.Number!.Value;
        game.Runtime.Settings.SetInt(Kranichflug.Progress.Keys.SaveKeys.Level(level - 1, 4), 1);
        // The finished level is stored first and the menu loaded after it, so the new scene's
        // buttons start out with that progress.
        game.Runtime.Scenes.LoadNow("Menu");
        game.Frames(2);
        game.Press("Play Button");
        game.Frames(20);
        var menu = game.Object("Menu").GetComponent<Kranichflug.Menus.MainMenu.Menu>()!;

        var first = game.Object("1");
        Assert.False(first.FindDescendant("Coming Soon")!.ActiveSelf);
        // Level 1 is chosen first, so that a refused choice later shows as an unchanged selection.
        game.Press("1");
        Assert.True(first.FindDescendant("Ring")!.ActiveSelf);
        Assert.Equal(1, menu.ausgewaehlttesLevel);

        // Looked up again, because the marker from the constructor belongs to the menu before the
        // reload.
        var walker = game.Object("Map Marker").GetComponent<FollowWaypointMap>()!;
        // Five levels share a node: level 23 gives 22 / 5 + 1 = 5, so Map12, Map23, Map34 and
        // Map45 are called in turn. The names are built at run time, so renaming those methods
        // breaks this only when the test runs.
        for (int node = 1; node < (level - 1) / 5 + 1; node++) typeof(FollowWaypointMap).GetMethod($"Map{node}{node + 1}")!.Invoke(walker, null);
        game.Frames(1);
        var soon = game.Object(soonLevel.Level);
        Assert.True(soon.ActiveSelf);
        Assert.True(soon.FindDescendant("Coming Soon")!.ActiveSelf);
        Assert.False(soon.GetComponent<Platform.UI.Button>()!.Interactable);
        // Choose is called past the disabled button, so the refusal has to come from the method
        // itself.
        soon.GetComponent<LevelButton>()!.Choose();
        Assert.Equal(1, menu.ausgewaehlttesLevel);
        Assert.False(soon.FindDescendant("Ring")!.ActiveSelf);
    }
}
