using Kranichflug.Combat;
using Kranichflug.Platform.Core;
using Kranichflug.Progress.Save;
using Kranichflug.Run;
using Kranichflug.Run.Levels;

namespace Kranichflug.Tests.Levels;

/// <summary>
/// Every level of the catalogue that has a scene and a recorded three-star flight is flown from its
/// start panel: the flight breaks every star crate, finishes, and the store holds the stars, the
/// finished flag and exactly the coins taken. A new level is tested by adding its recording.
/// </summary>
[Collection("Game")]
public class ThreeStarFlightTests
{
    private static readonly LevelCatalog Catalog = LevelCatalog.Load(AssetLocator.FindAssetFolder());

    private static IEnumerable<string> Recorded() =>
        Catalog.Levels.Where(e => e.HasScene && File.Exists(LevelGame.RepositoryFile(e.ThreeStarRecording))).Select(e => e.Level);

    public static TheoryData<string> RecordedLevels() => new(Recorded());

    [Fact]
    public void LevelOneHasItsRecording() => Assert.Contains("1", Recorded());

    [Theory]
    [MemberData(nameof(RecordedLevels))]
    public void TheRecordedFlightFinishesTheLevelWithEveryStar(string level)
    {
        var entry = Catalog.Find(level)!;
        using var game = new LevelGame(entry.Scene, entry.ThreeStarRecording);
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
        Assert.Equal(0, game.Runtime.ErrorCount);
    }
}
