/*
 * Tests the local game service: sign-in, saved games, achievements and the request for the
 * overlay. Requests answer through callbacks in a later frame, never inside the call, and Answer
 * checks that rule each time it turns a callback into a return value. Open, Commit and Read build
 * on it. Tests of what survives start a second game on the same folder after the first is
 * disposed, so the data must come from disk.
 */
using System.Text;
using Kranichflug.Platform.Services.GameService;
using Kranichflug.Tests.Engine;

namespace Kranichflug.Tests.GameService;

public class LocalGameServiceTests
{
    private static readonly AchievementDefinition[] Definitions =
    [
        new("coins", "Coins", "Collect 100 coins.", 100),
        new("boss", "Boss", "Beat the boss."),
    ];

    /// <summary>
    /// Sign-in is itself a request, so it counts as done after the frame, not after the call.
    /// </summary>
    private static LocalGameService SignedIn(TestGame game)
    {
        var service = (LocalGameService)game.Runtime.Services.GameService;
        service.Initialize(new GameServiceConfiguration(true, Definitions));
        service.Authenticate(_ => { });
        game.Frames(1);
        Assert.True(service.IsAuthenticated);
        return service;
    }

    /// <summary>Asks, checks that nothing came back inside the call, then runs the frame that delivers it.</summary>
    private static T Answer<T>(TestGame game, Action<Action<T>> ask)
    {
        // Needed beside the result, because a default such as false or null can also be a real
        // answer.
        T? result = default;
        bool answered = false;
        ask(value =>
        {
            result = value;
            answered = true;
        });
        Assert.False(answered);
        // Exactly one frame is allowed: an answer that takes longer fails the test just as one
        // that comes too early does.
        game.Frames(1);
        Assert.True(answered);
        return result!;
    }

    /// <summary>
    /// Packs the callback's two values into a tuple, since Answer hands on a single value. The
    /// strategy named here decides which copy stays when a commit comes from a stale opening.
    /// </summary>
    private static (SavedGameRequestStatus, SavedGameMetadata?) Open(TestGame game, IGameService service, string name = "slot") =>
        Answer<(SavedGameRequestStatus, SavedGameMetadata?)>(game, done => service.OpenSavedGame(name, ConflictResolutionStrategy.LongestPlaytime, (s, m) => done((s, m))));

    /// <summary>
    /// The metadata from an opening ties the commit to the state of the slot at that time;
    /// playedSeconds is what a conflict is decided by.
    /// </summary>
    private static SavedGameRequestStatus Commit(TestGame game, IGameService service, SavedGameMetadata opened, string text, double playedSeconds) =>
        Answer<SavedGameRequestStatus>(game, done => service.CommitSavedGame(opened, new SavedGameMetadataUpdate("d", TimeSpan.FromSeconds(playedSeconds)),
            Encoding.ASCII.GetBytes(text), (s, _) => done(s)));

    private static string Read(TestGame game, IGameService service, string name = "slot")
    {
        // Opens the slot anew, so the text is what is stored now and not what an earlier opening
        // saw. A failed opening shows up as a status other than Success in the check below.
        var (_, opened) = Open(game, service, name);
        var (status, data) = Answer<(SavedGameRequestStatus, byte[])>(game, done => service.ReadSavedGame(opened, (s, d) => done((s, d))));
        Assert.Equal(SavedGameRequestStatus.Success, status);
        return Encoding.ASCII.GetString(data);
    }

    [Fact]
    public void SavedGameSurvivesANewServiceOnTheSameFolderAndLeavesNoTemporaryFile()
    {
        using var folder = new TempFolder();
        using (var game = new TestGame(dataFolder: folder.Path))
        {
            var service = SignedIn(game);
            var (status, opened) = Open(game, service);
            Assert.Equal(SavedGameRequestStatus.Success, status);
            // A slot never written opens with success and reads as empty, rather than being
            // reported as missing.
            Assert.Equal("", Read(game, service));
            Assert.Equal(SavedGameRequestStatus.Success, Commit(game, service, opened!, "progress", 12));
        }
        // The first game is disposed by now, so text, played time and description have to come
        // from the folder.
        using (var game = new TestGame(dataFolder: folder.Path))
        {
            var service = SignedIn(game);
            Assert.Equal("progress", Read(game, service));
            var (_, reopened) = Open(game, service);
            Assert.Equal(TimeSpan.FromSeconds(12), reopened!.TotalTimePlayed);
            Assert.Equal("d", reopened.Description);
        }
        // The search covers subfolders too, since the service keeps its files below the data
        // folder.
        Assert.Empty(Directory.GetFiles(folder.Path, "*.tmp", SearchOption.AllDirectories));
    }

    [Theory]
    [InlineData(5, 10, "newer")]   // the later write played longer: it wins
    [InlineData(10, 10, "newer")]  // a tie goes to the later write
    [InlineData(10, 5, "older")]   // the stored copy played longer: it stays
    public void CommitFromAStaleOpeningKeepsTheCopyWithTheLongestPlayedTime(double storedSeconds, double staleSeconds, string expected)
    {
        using var game = new TestGame();
        var service = SignedIn(game);
        // Both openings come before either commit, so the second is stale once "older" is stored.
        // With 5 and 10 seconds "newer" replaces it; with 10 and 5 the stored copy stays.
        var (_, first) = Open(game, service);
        var (_, second) = Open(game, service);
        Commit(game, service, first!, "older", storedSeconds);
        Commit(game, service, second!, "newer", staleSeconds);
        Assert.Equal(expected, Read(game, service));
    }

    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData(".hidden")]
    [InlineData("")]
    public void NamesThatAreNotPlainAreRefused(string name)
    {
        using var folder = new TempFolder();
        using var game = new TestGame(dataFolder: folder.Path);
        var service = SignedIn(game);
        // The refusal arrives through the callback like any other answer, as Open also checks that
        // nothing came back inside the call.
        Assert.Equal(SavedGameRequestStatus.BadInputError, Open(game, service, name).Item1);
    }

    [Fact]
    public void RequestsOfASignedOutOrUnreachablePlayerFail()
    {
        using var game = new TestGame();
        var service = (LocalGameService)game.Runtime.Services.GameService;
        service.Initialize(new GameServiceConfiguration(true, Definitions));
        // Initialized but not signed in: saved games answer with a status of their own,
        // achievement reports with plain false.
        Assert.Equal(SavedGameRequestStatus.AuthenticationError, Open(game, service).Item1);
        Assert.False(Answer<bool>(game, done => service.ReportProgress("boss", 100, done)));

        // Sign-in itself now fails, and the player must not count as authenticated afterwards.
        service.Reachable = false;
        Assert.False(Answer<bool>(game, done => service.Authenticate(done)));
        Assert.False(service.IsAuthenticated);
    }

    [Fact]
    public void AchievementsCountStepsWithinTheirRangeAndStayUnlocked()
    {
        using var folder = new TempFolder();
        using (var game = new TestGame(dataFolder: folder.Path))
        {
            var service = SignedIn(game);
            // The steps are held between 0 and 100 after each change: 60, then -40 becomes 0, then
            // 130 becomes 100 and unlocks, then 70. Without the limits the sum would end at 60.
            // Steps may fall again after the unlocking, but the achievement stays completed.
            Assert.True(Answer<bool>(game, done => service.IncrementAchievement("coins", 60, done)));
            Assert.True(Answer<bool>(game, done => service.IncrementAchievement("coins", -100, done)));
            Assert.True(Answer<bool>(game, done => service.IncrementAchievement("coins", 130, done)));
            Assert.True(Answer<bool>(game, done => service.IncrementAchievement("coins", -30, done)));
            Assert.True(Answer<bool>(game, done => service.ReportProgress("boss", 100, done)));
            // An achievement defined without steps cannot be incremented, and an unknown id is
            // refused; both answer false and do not throw.
            Assert.False(Answer<bool>(game, done => service.IncrementAchievement("boss", 1, done)));
            Assert.False(Answer<bool>(game, done => service.ReportProgress("unknown", 100, done)));
        }
        using (var game = new TestGame(dataFolder: folder.Path))
        {
            var service = SignedIn(game);
            var states = Answer<IReadOnlyList<AchievementState>>(game, service.LoadAchievements);
            var coins = states.Single(s => s.Id == "coins");
            // A completed achievement reports 100 percent although its steps stand at 70.
            Assert.Equal((70, true, 100.0), (coins.CurrentSteps, coins.Completed, coins.PercentCompleted));
            Assert.True(states.Single(s => s.Id == "boss").Completed);
        }
    }

    [Fact]
    public void UnreadableFilesAreSetAsideInsteadOfCrashing()
    {
        using var folder = new TempFolder();
        // The files are laid down before the game starts, in the places where the service looks
        // for them.
        string serviceFolder = Path.Combine(folder.Path, "gameservice");
        Directory.CreateDirectory(Path.Combine(serviceFolder, "savedgames"));
        File.WriteAllText(Path.Combine(serviceFolder, "achievements.json"), "{ not json");
        File.WriteAllText(Path.Combine(serviceFolder, "savedgames", "slot.json"), "garbage");
        using var game = new TestGame(dataFolder: folder.Path);
        var service = SignedIn(game);

        // The first opening meets the damaged file, reports the error and moves it aside, so the
        // next opening, inside Read, finds an unused slot and gives an empty text.
        Assert.Equal(SavedGameRequestStatus.InternalError, Open(game, service).Item1);
        Assert.Equal("", Read(game, service));
        Assert.True(File.Exists(Path.Combine(serviceFolder, "savedgames", "slot.json.unreadable")));
        // No achievement is asked for in this test, so the file has to be read and set aside
        // without such a request.
        Assert.True(File.Exists(Path.Combine(serviceFolder, "achievements.json.unreadable")));
        Assert.True(game.Runtime.Log.Contains("unreadable"));
    }

    [Fact]
    public void AchievementEntryLeftEmptyInTheFileCountsAsNeverReported()
    {
        using var folder = new TempFolder();
        string serviceFolder = Path.Combine(folder.Path, "gameservice");
        Directory.CreateDirectory(serviceFolder);
        // Valid JSON, unlike the unreadable files above, but with null where an entry's data
        // should be.
        File.WriteAllText(Path.Combine(serviceFolder, "achievements.json"), """{ "coins": null, "boss": null }""");
        using var game = new TestGame(dataFolder: folder.Path);
        var service = SignedIn(game);

        Assert.True(Answer<bool>(game, done => service.IncrementAchievement("coins", 5, done)));
        Assert.True(Answer<bool>(game, done => service.ReportProgress("boss", 100, done)));
        var states = Answer<IReadOnlyList<AchievementState>>(game, service.LoadAchievements);
        // Counting starts from 0 for a null entry, so 5 steps give 5.
        Assert.Equal(5, states.Single(s => s.Id == "coins").CurrentSteps);
        Assert.True(states.Single(s => s.Id == "boss").Completed);
    }

    [Fact]
    public void AchievementOverlayIsAskedForOnTheMainThreadAndClosed()
    {
        using var game = new TestGame();
        var service = SignedIn(game);
        int raised = 0;
        service.AchievementsOverlayRequested += () => raised++;
        service.ShowAchievementsUI();
        // The call does no more than place the request: flag and event follow in the next frame,
        // which runs on the main thread.
        Assert.False(service.AchievementsOverlayShown);
        game.Frames(1);
        Assert.True(service.AchievementsOverlayShown);
        Assert.Equal(1, raised);
        service.CloseAchievementsOverlay();
        // Closing, in contrast to opening, takes effect within the call.
        Assert.False(service.AchievementsOverlayShown);
    }
}
