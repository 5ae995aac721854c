using Kranichflug.Platform.Core;
using Kranichflug.Platform.UI;
using Kranichflug.Run.Levels;

namespace Kranichflug.Tests.Levels;

/// <summary>
/// A level's panels (start, pause, game over, finish) lie over everything the level shows while it
/// is flown: the storm's bolts, the combat flashes, the endless and boss displays, the tutorial.
/// Only the screens those panels open, the loading screen, and the tutorial (which freezes the flight
/// and covers the heads-up display) may lie above them.
/// </summary>
[Collection("Game")]
public class PanelOrderTests
{
    private static readonly string[] ScreensAbovePanels = ["Settings", "ExperienceCanvas", "CanvasLoadingScreen", "Tutorial Canvas"];

    public static TheoryData<string, string> FlownScenes()
    {
        var data = new TheoryData<string, string> { { "Endlos", "inputs/endless-flight.txt" } };
        foreach (var entry in LevelCatalog.Load(AssetLocator.FindAssetFolder()).Levels)
            if (entry.HasScene && File.Exists(LevelGame.RepositoryFile(entry.ThreeStarRecording))) data.Add(entry.Scene, entry.ThreeStarRecording);
        return data;
    }

    [Theory]
    [MemberData(nameof(FlownScenes))]
    public void NoCanvasShownInFlightDrawsOverTheLevelsPanels(string scene, string recording)
    {
        using var game = new LevelGame(scene, recording);
        var seen = new HashSet<Canvas>();
        for (int second = 0; second < 40; second++)
        {
            game.Frames(60);
            foreach (var canvas in game.Runtime.Objects.FindAll<Canvas>()) seen.Add(canvas);
        }

        var panels = seen.Single(c => c.Transform.Find("StartPanel") != null);
        var above = seen.Where(c => c != panels && c.SortingOrder >= panels.SortingOrder && !ScreensAbovePanels.Contains(c.GameObject.Name))
            .Select(c => $"{c.GameObject.Name} ({c.SortingOrder})");
        Assert.Empty(above);
    }
}
