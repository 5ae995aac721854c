/*
 * Plays through saving, signing in and out and restarting, and checks that the local and the cloud
 * copy of the progress end up as they should. Play changes the progress, saveCloud stores it, and
 * CloudText reads the cloud copy back through the service for comparison with getSavedString.
 * Service requests are answered in later frames, so tests must run frames between a call and its
 * check. Restarts are two ProgressGame instances on one TempFolder, the first disposed before the
 * second starts. Where both copies exist, the played time decides which one wins.
 */
using System.Text;
using Kranichflug.Platform.Services.GameService;
using Kranichflug.Progress.Cloud;
using Kranichflug.Progress.Keys;
using Kranichflug.Tests.Engine;
using Kranichflug.Tests.GameService;

using Kranichflug.Platform.UI;

namespace Kranichflug.Tests.Progress;

[Collection("Game")]
public class CloudSaveTests
{
    /// <summary>
    /// Changes the running progress only; nothing is saved until saveCloud. Coins are added to
    /// those already there, so a second call with 50 after 300 gives 350.
    /// </summary>
    private static void Play(ProgressGame game, int coins, int slot, string starKey)
    {
        game.Save.addMuenzen(coins);
        game.Save.setBuyID(slot);
        game.Save.setSkillID(slot, 1);
        game.Settings.SetInt(starKey, 1);
    }

    /// <summary>
    /// Asks the service and not the game, so it shows what really arrived in the cloud. Opening and
    /// reading each need a frame for their callback, and the read needs the metadata from the open.
    /// The two frames also move the game itself on.
    /// </summary>
    private static string CloudText(ProgressGame game)
    {
        SavedGameMetadata? opened = null;
        byte[] data = [];
        game.Service.OpenSavedGame(CloudSave.SlotName, ConflictResolutionStrategy.LongestPlaytime, (_, m) => opened = m);
        game.Frames(1);
        game.Service.ReadSavedGame(opened, (_, d) => data = d);
        game.Frames(1);
        return Encoding.ASCII.GetString(data);
    }

    [Fact]
    public void SaveWhileSignedOutChangesOnlyTheLocalCopyAndLoadLocalRestoresIt()
    {
        using var game = new ProgressGame();
        // Set before the first frame, so that the automatic sign-in fails.
        game.Service.Reachable = false;
        game.Frames(2);
        Assert.True(game.Runtime.Log.Contains("Connection Problem..no loadCloud()"));
        Play(game, 300, 3, "21");
        var before = game.Snapshot();

        game.Cloud.saveCloud();
        game.Frames(2);
        string saved = game.Save.getSavedString();
        var after = game.Snapshot();
        Assert.Equal(saved, after[SaveKeys.SaveString].String);
        // The playtime noted with the save is at least one frame and no more than the running
        // total. It and the save string are the only entries saveCloud may touch, so both are
        // taken out before the snapshots are compared.
        Assert.InRange(after[CloudSave.SavedPlaytimeKey].Float, TestGame.FrameTime, CloudSave.totalPlaytime);
        after.Remove(SaveKeys.SaveString);
        before.Remove(SaveKeys.SaveString);
        after.Remove(CloudSave.SavedPlaytimeKey);
        Assert.Equal(before, after);

        // Moves the progress away from the saved state, so that loadLocal has something to undo.
        Play(game, 50, 7, "33");
        game.Cloud.loadLocal();
        Assert.Equal(saved, game.Save.getSavedString());
    }

    [Fact]
    public void FirstSaveCreatesTheSlotWithTheSaveStringAndItsMetadata()
    {
        using var game = new ProgressGame();
        game.Frames(2);
        Assert.True(CloudSave.isConnected());
        Play(game, 120, 1, "11");
        game.Cloud.saveCloud();
        game.Frames(2);

        Assert.Equal(game.Save.getSavedString(), CloudText(game));
        Assert.True(game.Runtime.Log.Contains("loadCloud()"));
        Assert.True(game.Runtime.Log.Contains("SaveCloud()"));
        Assert.True(game.Runtime.Log.Contains("SavedGameOpen()" + game.Save.getSavedString()));
        SavedGameMetadata? opened = null;
        game.Service.OpenSavedGame(CloudSave.SlotName, ConflictResolutionStrategy.LongestPlaytime, (_, m) => opened = m);
        game.Frames(1);
        Assert.StartsWith("Save Game at ", opened!.Description);
        // The description holds the time as text in the current culture, so it is parsed with the
        // same one. The range leaves room for a slow run.
        var savedAt = DateTime.Parse(opened.Description["Save Game at ".Length..], System.Globalization.CultureInfo.CurrentCulture);
        Assert.InRange((DateTime.Now - savedAt).TotalSeconds, -1, 60);
        // The played time so far (two frames), also kept beside the local copy.
        Assert.Equal(2 * TestGame.FrameTime, opened.TotalTimePlayed.TotalSeconds, 3);
        Assert.Equal(opened.TotalTimePlayed.TotalSeconds, game.Settings.GetFloat(CloudSave.SavedPlaytimeKey), 3);
    }

    [Fact]
    public void ProgressSavedWhileSignedOutSurvivesTheNextSignInAndGoesUp()
    {
        using var game = new ProgressGame();
        game.Frames(2);
        Play(game, 400, 2, "52");
        game.Cloud.saveCloud();
        game.Frames(2);
        string cloud = CloudText(game);

        game.Cloud.signOut();
        // Sixty frames signed out give the local copy a longer playtime than the cloud copy, which
        // is why the sign-in keeps it.
        game.Frames(60);
        Play(game, 999, 9, "73");
        game.Cloud.saveCloud();
        string local = game.Save.getSavedString();
        Assert.NotEqual(cloud, local);

        game.Cloud.signIn();
        // Gives the sign-in, the read of the cloud copy and the write of the local one time to be
        // answered.
        game.Frames(4);
        Assert.Equal(local, game.Save.getSavedString());
        Assert.Equal(1, game.Settings.GetInt("73"));
        Assert.Equal(local, CloudText(game));
    }

    /// <summary>Lets the next cloud commit be lost, as when the game is killed before it reaches the service.</summary>
    private static void SaveWithTheCommitLost(ProgressGame game)
    {
        game.Cloud.saveCloud();
        // The order matters: the save starts while the service can be reached, and the connection
        // goes before any frame can carry the commit. It comes back afterwards so that later reads
        // work.
        game.Service.Reachable = false;
        game.Frames(2);
        game.Service.Reachable = true;
    }

    [Fact]
    public void ACommitLostAfterAGoalIsNotRolledBackByTheNextStart()
    {
        using var folder = new TempFolder();
        string local;
        using (var first = new ProgressGame(dataFolder: folder.Path))
        {
            first.Frames(2);
            Play(first, 542, 1, "11");
            first.Cloud.saveCloud();
            first.Frames(60);
            // The goal: 21 coins and a star are stored, and the cloud write that follows never arrives.
            first.Save.addMuenzen(21);
            first.Settings.SetInt("12", 1);
            SaveWithTheCommitLost(first);
            local = first.Save.getSavedString();
            // Makes sure the commit really was lost; otherwise the restart would prove nothing.
            Assert.NotEqual(local, CloudText(first));
        }

        using var second = new ProgressGame(dataFolder: folder.Path);
        second.Frames(4);
        // 542 coins from the first save plus the 21 of the goal.
        Assert.Equal(563, second.Save.getMuenzen());
        Assert.Equal(local, second.Save.getSavedString());
        // The newer local copy has replaced the old one in the cloud.
        Assert.Equal(local, CloudText(second));
        Assert.True(second.Runtime.Log.Contains("the local copy is kept and written to the cloud"));
    }

    /// <summary>
    /// This device has played about 5 seconds. A copy with 100 seconds wins and brings 100 + 600 =
    /// 700 coins; one with 1 second loses and the 100 stay.
    /// </summary>
    [Theory]
    [InlineData(100.0, 700)]
    [InlineData(1.0, 100)]
    public void ASignInRestoresACopyFromAnotherDeviceOnlyWhenItWasPlayedLonger(double otherPlayedSeconds, int coinsAfter)
    {
        using var folder = new TempFolder();
        using (var game = new ProgressGame(dataFolder: folder.Path))
        {
            game.Frames(2);
            Play(game, 100, 1, "11");
            game.Frames(300);
            game.Cloud.saveCloud();
            game.Frames(2);
            // Another device's copy arrives in the cloud: 600 coins more, played for the given time.
            game.Save.addMuenzen(600);
            byte[] other = Encoding.ASCII.GetBytes(game.Save.getSavedString());
            // The 600 coins were added only to build the other device's text and must go again, or
            // the local progress would already hold them.
            game.Save.addMuenzen(-600);
            SavedGameMetadata? opened = null;
            game.Service.OpenSavedGame(CloudSave.SlotName, ConflictResolutionStrategy.LongestPlaytime, (_, m) => opened = m);
            game.Frames(1);
            game.Service.CommitSavedGame(opened!, new SavedGameMetadataUpdate("other", TimeSpan.FromSeconds(otherPlayedSeconds)), other, (_, _) => { });
            game.Frames(1);
        }

        using var back = new ProgressGame(dataFolder: folder.Path);
        back.Frames(4);
        Assert.Equal(coinsAfter, back.Save.getMuenzen());
        // Whichever copy won, both sides must hold the same text in the end.
        Assert.Equal(back.Save.getSavedString(), CloudText(back));
        Assert.True(CloudSave.totalPlaytime >= Math.Min(otherPlayedSeconds, 5.0));
    }

    [Fact]
    public void CloudCopySurvivesARestartAndComesBackOnTheAutomaticSignIn()
    {
        using var folder = new TempFolder();
        string cloud;
        using (var first = new ProgressGame(dataFolder: folder.Path))
        {
            first.Frames(2);
            Play(first, 640, 4, "1003");
            first.Cloud.saveCloud();
            first.Frames(2);
            cloud = first.Save.getSavedString();
        }
        // A new device: nothing of the data folder but the account's cloud.
        foreach (var file in Directory.GetFiles(folder.Path)) File.Delete(file);
        using var second = new ProgressGame(dataFolder: folder.Path);
        // The fresh game starts out different, so the match after the sign-in can only come from
        // the cloud copy.
        Assert.NotEqual(cloud, second.Save.getSavedString());
        second.Frames(4);
        Assert.Equal(cloud, second.Save.getSavedString());
        Assert.Equal(640, second.Save.getMuenzen());
        Assert.True(second.Save.checkIsBought(4));
    }

    [Fact]
    public void CloudCopyWrittenOnAnEnglishDeviceRestoresOnAGermanOne()
    {
        using var folder = new TempFolder();
        var rewardTime = new DateTime(2027, 1, 2, 3, 4, 5);
        string cloud;
        // The culture scope encloses the game, which is disposed first, so everything it writes is
        // written under en-US.
        using (new CultureScope("en-US"))
        using (var first = new ProgressGame(dataFolder: folder.Path))
        {
            first.Frames(2);
            Play(first, 80, 5, "14");
            first.Save.setTimeToString(rewardTime);
            first.Cloud.saveCloud();
            first.Frames(2);
            cloud = CloudText(first);
        }
        // GetFiles does not look into subfolders, so the local settings go while the service's
        // saved games below gameservice stay.
        foreach (var file in Directory.GetFiles(folder.Path)) File.Delete(file);
        using var german = new CultureScope("de-DE");
        using var second = new ProgressGame(dataFolder: folder.Path);
        second.Frames(4);
        // A date that cannot be read under de-DE would show up here as a refused save string.
        Assert.Equal(0, second.Warnings("save string not loaded"));
        Assert.Equal(cloud, second.Save.getSavedString());
        Assert.Equal(rewardTime, second.Save.getTimeFromString());
        Assert.Equal(80, second.Save.getMuenzen());

        // Saved again from the German device, the copy keeps the same text.
        second.Cloud.saveCloud();
        second.Frames(2);
        // Equal text shows that the device's culture does not leak into the saved form.
        Assert.Equal(cloud, CloudText(second));
    }

    [Fact]
    public void UnreadableCloudCopyLogsTheFailedReadAndLeavesLocalProgressAsItWas()
    {
        using var folder = new TempFolder();
        string slots = Path.Combine(folder.Path, "gameservice", "savedgames");
        Directory.CreateDirectory(slots);
        // The broken slot file must be in place before the game starts, because the automatic
        // sign-in reads it in the first frames.
        File.WriteAllText(Path.Combine(slots, CloudSave.SlotName + ".json"), "not a saved game");
        using var game = new ProgressGame(dataFolder: folder.Path, before: s => s.SetString(SaveKeys.MuenzenID, "77%12/19/2026 08:15:00%3"));
        var before = game.Snapshot();
        game.Frames(4);
        Assert.Equal(before, game.Snapshot());
        Assert.Single(game.Runtime.Log.Lines, l => l.Text.StartsWith("Error reading game", StringComparison.Ordinal));
    }

    [Fact]
    public void MalformedCloudCopyLeavesLocalProgressAsItWas()
    {
        using var folder = new TempFolder();
        using (var first = new ProgressGame(dataFolder: folder.Path))
        {
            first.Frames(2);
            SavedGameMetadata? opened = null;
            first.Service.OpenSavedGame(CloudSave.SlotName, ConflictResolutionStrategy.LongestPlaytime, (_, m) => opened = m);
            first.Frames(1);
            // This slot is committed through the service, so the read itself succeeds and it is
            // the save string that gets refused, with one warning.
            first.Service.CommitSavedGame(opened!, new SavedGameMetadataUpdate("x", TimeSpan.Zero), "5%x%1#1%|"u8.ToArray(), (_, _) => { });
            first.Frames(1);
        }
        using var second = new ProgressGame(dataFolder: folder.Path, before: s => s.SetString(SaveKeys.MuenzenID, "77%12/19/2026 08:15:00%3"));
        var before = second.Snapshot();
        second.Frames(4);
        Assert.Equal(before, second.Snapshot());
        Assert.Equal(1, second.Warnings("save string not loaded"));
    }

    [Fact]
    public void SignInLabelTurnsInTheFirstFrameAfterAuthentication()
    {
        // Both labels are assigned before the first frame, so CheckSignInOut finds them when it
        // starts to run.
        using var game = new ProgressGame(more: (rt, roots) =>
        {
            var button = ProgressGame.Manager<CheckSignInOut>(rt, "SignIn");
            var check = button.GetComponent<CheckSignInOut>()!;
            check.signInOut = button.AddComponent<Text>();
            check.signInOutBlack = rt.Objects.Create("Shadow", button.Transform).AddComponent<Text>();
            roots.Add(button);
        });
        var labels = game.Runtime.Objects.FindAll<Text>();
        // The automatic sign-in of the first frame is answered before that frame's frame steps.
        game.Frames(1);
        Assert.All(labels, l => Assert.Equal("SIGN OUT", l.Content));
        game.Cloud.signOut();
        game.Frames(1);
        Assert.All(labels, l => Assert.Equal("SIGN IN", l.Content));
        game.Cloud.signIn();
        // signIn only sends the request; the answer, and with it the new label, comes with the
        // next frame.
        Assert.False(game.Service.IsAuthenticated);
        game.Frames(1);
        Assert.All(labels, l => Assert.Equal("SIGN OUT", l.Content));
    }

    [Fact]
    public void SecondCloudObjectInTheSceneRemovesTheCloudSave()
    {
        using var game = new ProgressGame(more: (rt, roots) => roots.Add(ProgressGame.Manager<CloudSaveAlt>(rt, "CloudSaveAlt", CloudSave.CloudTag)));
        // Kept before the frame runs, because the object is destroyed during it and its state is
        // checked afterwards.
        var cloud = game.Cloud;
        game.Frames(1);
        Assert.True(cloud.IsDestroyed);
        Assert.False(CloudSave.isConnected());
    }

    [Fact]
    public void AchievementListOpensOnlyForASignedInPlayer()
    {
        using var game = new ProgressGame();
        // The first half runs without a sign-in, so the button must leave the overlay closed. The
        // same game then signs in and gets three frames to finish before the button is tried
        // again.
        game.Service.Reachable = false;
        game.Frames(2);
        game.Cloud.achievementButton();
        game.Frames(1);
        Assert.False(game.Service.AchievementsOverlayShown);

        game.Service.Reachable = true;
        game.Cloud.signIn();
        game.Frames(3);
        game.Cloud.achievementButton();
        game.Frames(1);
        Assert.True(game.Service.AchievementsOverlayShown);
    }
}
