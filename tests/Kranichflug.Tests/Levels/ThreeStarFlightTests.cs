using Kranichflug.Combat;
using Kranichflug.Platform.Core;
using Kranichflug.Progress.Save;
using Kranichflug.Run;
using Kranichflug.Run.Levels;
using Kranichflug.Run.Loadout;

namespace Kranichflug.Tests.Levels;

/// <summary>
/// Every level of the catalogue that has a scene and a recorded three-star flight is flown from its
/// start panel: the flight breaks every star crate, finishes, and the store holds the stars, the
/// finished flag and exactly the coins taken. A new level is tested by adding its recording; each
/// plane model flies with its own outline, so a level's flight per model is flown as well.
/// </summary>
[Collection("Game")]
public class ThreeStarFlightTests
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load(AssetLocator.FindAssetFolder());

    private static IEnumerable<(string Level, int Plane)> Recorded() =>
        from e in Catalog.Levels
        where e.HasScene
        from plane in Enumerable.Range(0, PlaneModels.Names.Length)
        where File.Exists(LevelGame.RepositoryFile(PlaneModels.Recording(e.ThreeStarRecording, plane)))
        select (e.Level, plane);

    public static TheoryData<string, int> RecordedLevels()
    {
        var data = new TheoryData<string, int>();
        foreach (var (level, plane) in Recorded()) data.Add(level, plane);
        return data;
    }

    [Fact]
    public void LevelOneHasItsRecordingForEveryPlaneModel() =>
        Assert.Equal(Enumerable.Range(0, PlaneModels.Names.Length), Recorded().Where(r => r.Level == "1").Select(r => r.Plane));

    [Theory]
    [MemberData(nameof(RecordedLevels))]
    public void TheRecordedFlightFinishesTheLevelWithEveryStar(string level, int plane)
    {
        var entry = Catalog.Find(level)!;
        using var game = new LevelGame(entry.Scene, PlaneModels.Recording(entry.ThreeStarRecording, plane),
            before: s => s.SetInt(Kranichflug.Progress.Keys.SaveKeys.Flugzeug, plane));
        Assert.Equal(plane, Flight.instanceFlight!.GetComponent<FlugzeugManager>()!.FlugzeugNr);
        var goal = game.Runtime.Objects.FindFirst<ZielTrigger>()!;
        int starCrates = game.Runtime.Objects.FindAll<KisteStern>().Count;
        int coinsBefore = LocalSave.instance!.getMuenzen();
        for (int i = 0; i < 60 * 120 && !Flight.instanceFlight!.zielErreicht; i++) game.Frames(1);
        // Booked at the goal, before any level-up reward adds its own.
        Assert.Equal(coinsBefore + MuenzenCounter.instance!.gesammelteMuenzen, LocalSave.instance.getMuenzen());
        for (int i = 0; i < 60 * 10 && !goal.finishPanel!.ActiveSelf; i++) game.Frames(1);

        Assert.True(goal.finishPanel!.ActiveSelf, "the finish panel never showed");
        Assert.Equal(3, starCrates);
        var shown = goal.finishPanel.FindDescendant(SceneNames.Sterne)!;
        for (int star = 1; star <= 3; star++)
        {
            Assert.True(shown.FindDescendant("Stern" + star)!.ActiveSelf, $"the finish panel lacks star {star}");
            Assert.Equal(1, game.Runtime.Settings.GetInt(entry.Scene + star));
        }
        Assert.Equal(1, game.Runtime.Settings.GetInt(entry.Scene + "4"));
        // The saving notice goes once it has been read; the finish panel stays.
        Assert.True(goal.savingPanel!.ActiveSelf);
        game.Frames(60 * 4);
        Assert.False(goal.savingPanel.ActiveSelf);
        Assert.True(goal.finishPanel.ActiveSelf);
        Assert.Equal(0, game.Runtime.ErrorCount);
    }
}
