/*
 * Checks how booked experience becomes levels, rewards, texts and saved values. Most tests build
 * an ExperienceRig from a threshold table and a booked total, from which the manager derives its
 * starting level. Points then gather in localExperience, AddExperience books them, and frames run
 * until they are used up or a level-up opens storyManager, which holds things up until it is
 * confirmed. The manager is reached through a static instance, so the class belongs to the "Game"
 * collection, whose tests do not run in parallel with each other.
 */
using System.Collections;
using Kranichflug.Platform.Timing;
using Kranichflug.Progress;
using Kranichflug.Progress.Keys;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Experience;

[Collection("Game")]
public class ExperienceManagerTests
{
    /// <summary>
    /// A threshold must be exceeded, not just met: 100 is still level 0 with a full bar. In
    /// between, the bar shows the share of the current span, so 150 gives (150 - 100) / (300 - 100)
    /// = 0.25. Passing 300 leads straight to the top level 3, and the manager's total is raised to
    /// 600.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 0f, 0)]
    [InlineData(100, 0, 1f, 100)]
    [InlineData(150, 1, 0.25f, 150)]
    [InlineData(300, 1, 1f, 300)]
    [InlineData(301, 3, 1f, 600)]
    [InlineData(600, 3, 1f, 600)]
    public void TheLevelFollowsTheThresholds(int booked, int level, float fill, int experienceAfter)
    {
        using var rig = new ExperienceRig(ExperienceSetup.ShortTable, booked);
        var m = rig.Manager;
        Assert.Equal(level, m.level);
        Assert.Equal(fill, m.levelbar!.FillAmount, 4);
        Assert.Equal(experienceAfter, m.overallExperience);
        Assert.Equal(level.ToString(), m.levelText!.Content);
        Assert.Equal(experienceAfter.ToString(), m.experienceAnzeigeText!.Content);
        // The saved total is what was booked; only the manager's copy is raised to the top.
        Assert.Equal(booked, rig.Save.getExperience());
        // The image moves right by one panel per level and the scroll content left by the same
        // amount, so their positions add up to 100 at every level.
        Assert.Equal(level * ExperienceSetup.PanelSpacing, m.pilotImage!.Transform.LocalPosition.X);
        Assert.Equal(100f - level * ExperienceSetup.PanelSpacing, m.scrollViewContent!.Transform.LocalPosition.X);
    }

    [Fact]
    public void ABookingAcrossTwoThresholdsPresentsBothLevelUpsEachWaitingForItsConfirmation()
    {
        // 50 + 400 = 450 passes the thresholds 100 and 300 but not 600, so exactly levels 1 and 2
        // are due.
        using var rig = new ExperienceRig([0, 100, 300, 600, 1000], bookedExperience: 50);
        var m = rig.Manager;
        Assert.Equal(0, m.level);
        m.setXP(400);
        m.AddExperience();
        Assert.True(m.SperrPanel!.ActiveSelf);
        // The full sum is saved by AddExperience itself, before any frame has shown it.
        Assert.Equal(450, rig.Save.getExperience());

        var messages = new List<string>();
        var presented = new List<int>();
        while (true)
        {
            // Stops either at a level-up or when all points are used up; the next line tells the
            // two apart.
            rig.FramesUntil(() => m.localExperience == 0 || m.storyManager!.ActiveSelf);
            if (!m.storyManager!.ActiveSelf) break;
            presented.Add(m.level);
            messages.Add(rig.Message);
            // Two seconds without a confirmation must not move the level on.
            rig.Frames(120);
            Assert.Equal(presented[^1], m.level);
            Assert.True(m.InfoPanel!.ActiveSelf);
            // Closing the panel and calling speakingButton together make up the confirmation; the
            // next pass of the loop depends on both.
            m.storyManager.SetActive(false);
            m.speakingButton();
        }

        Assert.Equal([1, 2], presented);
        Assert.Equal(LevelUpMessages.For(1), messages[0]);
        Assert.Equal(LevelUpMessages.For(2), messages[1]);
        // Level 1 pays the coins and level 2 unlocks the bomb instead, so the coins are paid once,
        // not twice.
        Assert.Equal(LevelUpRewards.LevelUpCoins, rig.Save.getMuenzen());
        Assert.Equal(1, rig.Runtime.Settings.GetInt(SaveKeys.Bomb));
        Assert.Equal(0, m.localExperience);
        Assert.Equal("450", m.experienceAnzeigeText!.Content);
        Assert.Equal("2", m.levelText!.Content);
        Assert.False(m.SperrPanel.ActiveSelf);
        Assert.Equal(2 * ExperienceSetup.PanelSpacing, m.pilotImage!.Transform.LocalPosition.X, 0);
        Assert.Equal(new HashSet<string> { GPGSIds.achievement_level_1, GPGSIds.achievement_level_2 }, rig.CompletedAchievements());
        Assert.True(rig.Runtime.Log.Contains("Level 1 Max Wingert"));
        Assert.True(rig.Runtime.Log.Contains("Level 2 Max Wingert"));
    }

    /// <summary>
    /// A slot of -1 goes with no purchase and is never looked up. A null key or achievement means
    /// that the level grants none.
    /// </summary>
    public static TheoryData<int, int, bool, string?, int, string?> LevelUps => new()
    {
        // level reached, coins added, slot bought, key set, plane slot, achievement
        { 1, 500, false, null, -1, GPGSIds.achievement_level_1 },
        { 2, 0, false, SaveKeys.Bomb, -1, GPGSIds.achievement_level_2 },
        { 6, 500, false, null, -1, null },
        { 9, 0, true, null, 3, null },
    };

    [Theory]
    [MemberData(nameof(LevelUps))]
    public void EachLevelUpGrantsItsReward(int reached, int coins, bool buysSlot, string? key, int slot, string? achievement)
    {
        // Booking exactly the threshold leaves the manager one level below, since a threshold must
        // be exceeded. The 10 points added later then cross it.
        int threshold = ExperienceSetup.FullTable[reached];
        using var rig = new ExperienceRig(ExperienceSetup.FullTable, bookedExperience: threshold);
        var m = rig.Manager;
        Assert.Equal(reached - 1, m.level);
        int coinsBefore = rig.Save.getMuenzen();
        // Deriving the starting level re-applies earlier unlocks and may have set this key, so it
        // is cleared to let the check below see only what the level-up writes.
        rig.Runtime.Settings.DeleteKey(SaveKeys.Bomb);
        m.setXP(10);
        m.AddExperience();
        rig.FramesUntil(() => m.storyManager!.ActiveSelf);

        Assert.Equal(reached, m.level);
        Assert.Equal(coinsBefore + coins, rig.Save.getMuenzen());
        if (key != null) Assert.Equal(1, rig.Runtime.Settings.GetInt(key));
        if (buysSlot) Assert.True(rig.Save.checkIsBought(slot));
        var done = rig.CompletedAchievements();
        // Among the first five achievements only the one in the row may be done. For levels 6 and
        // 9 the row holds null, so none of the five may be.
        for (int l = 1; l <= 5; l++)
        {
            string id = LevelUpRewards.AchievementOf(l)!;
            Assert.Equal(id == achievement, done.Contains(id));
        }
        Assert.Equal(LevelUpMessages.For(reached), rig.Message);
    }

    /// <summary>
    /// The texts are compared character by character, including the double and triple blanks and
    /// the one at the end of the level 1 message.
    /// </summary>
    [Theory]
    [InlineData(1, "Hey flying ace you are level 1 and got a reward:  +500 Coins!   Keep it up... ")]
    [InlineData(4, "Hey flying ace you are level 4 and got a reward:  unlock coins!   Keep it up...")]
    [InlineData(9, "Hey flying ace you are level 9 and got a reward:  bomber!   Keep it up...")]
    [InlineData(12, "Hey flying ace you are level 12 and got a reward:  unlock Jet!   Keep it up...")]
    public void MaxWingertsMessageAndTraceLineAreExact(int reached, string message)
    {
        // One threshold beyond the rewards, so level 12 too is reached by a level-up.
        int[] table = [.. ExperienceSetup.FullTable, 9000];
        using var rig = new ExperienceRig(table, bookedExperience: table[reached]);
        var m = rig.Manager;
        Assert.Equal(reached - 1, m.level);
        m.setXP(1);
        m.AddExperience();
        rig.FramesUntil(() => m.storyManager!.ActiveSelf);
        Assert.Equal(message, rig.Message);
        Assert.True(rig.Runtime.Log.Contains("Level " + reached + " Max Wingert"));
    }

    [Theory]
    [InlineData(0)]
    [InlineData(13)]
    public void NoMessageOutsideLevelsOneToTwelve(int level) => Assert.Null(LevelUpMessages.For(level));

    /// <summary>
    /// Levels with a coin reward lie below 9 as well, but a derivation must not pay them, or every
    /// start of the game would add coins again.
    /// </summary>
    [Fact]
    public void ADerivationAtLevelNineReappliesEveryUnlockButNoCoins()
    {
        // The extra point is needed because the bare threshold would still count as level 8.
        using var rig = new ExperienceRig(ExperienceSetup.FullTable, bookedExperience: ExperienceSetup.FullTable[9] + 1);
        Assert.Equal(9, rig.Manager.level);
        for (int slot = 0; slot <= 3; slot++) Assert.True(rig.Save.checkIsBought(slot));
        Assert.False(rig.Save.checkIsBought(4));
        Assert.Equal(1, rig.Runtime.Settings.GetInt(SaveKeys.Bomb));
        Assert.Equal(1, rig.Runtime.Settings.GetInt(SaveKeys.Shotgun));
        Assert.Equal(0, rig.Save.getMuenzen());
        // Entry i belongs to level i + 1: the first nine are switched off at level 9, and the
        // entry for level 10 is still on.
        for (int i = 0; i < 9; i++) Assert.False(rig.Manager.lockOpen[i]!.ActiveSelf);
        Assert.True(rig.Manager.lockOpen[9]!.ActiveSelf);
    }

    [Fact]
    public void ABookingAtTheTopLevelShowsAFullBarAndTheTopThreshold()
    {
        using var rig = new ExperienceRig(ExperienceSetup.ShortTable, bookedExperience: 600);
        var m = rig.Manager;
        m.setXP(250);
        m.AddExperience();
        // With no level left to reach, the booking does not block the screen with SperrPanel.
        Assert.False(m.SperrPanel!.ActiveSelf);
        rig.FramesUntil(() => m.localExperience == 0, 200);
        Assert.Equal(1f, m.levelbar!.FillAmount);
        Assert.Equal("600", m.experienceAnzeigeText!.Content);
        // The save keeps the true sum, 600 + 250 = 850, while the display stays at the top
        // threshold.
        Assert.Equal(850, rig.Save.getExperience());
    }

    [Fact]
    public void FloatingTextsComeFromAPoolOfFiveStartingAtEntryOne()
    {
        using var rig = new ExperienceRig(ExperienceSetup.ShortTable);
        var m = rig.Manager;
        var pointers = new List<int>();
        for (int i = 0; i < 6; i++)
        {
            m.setXPText(new Vector3(i, 2f, 0f), 60 + i);
            pointers.Add(m.poolPointer);
        }
        // The pointer moves on before an entry is used and wraps from 4 to 0, so the sixth text
        // takes entry 1 from the first.
        Assert.Equal([1, 2, 3, 4, 0, 1], pointers);
        // Showing a text also collects its points: 60 + 61 + 62 + 63 + 64 + 65 = 375.
        Assert.Equal(6 * 60 + 15, m.localExperience);
        // Entry 0 shows the fifth text, entry 1 the sixth.
        Assert.Equal(["+64", "+65", "+61", "+62", "+63"], ExperienceSetup.ShownTexts(m));

        // The first text's hide still comes due a second later, though its entry was taken over.
        rig.Frames(61);
        Assert.Empty(ExperienceSetup.ShownTexts(m));
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.045f)]
    [InlineData(0.07f)]
    public void AFloatingTextHidesInTheFrameItsOneSecondOfGameTimeEnds(float frameTime)
    {
        using var rig = new ExperienceRig(ExperienceSetup.ShortTable);
        var m = rig.Manager;
        // The scale keeps one second from falling on a whole number of frames. At 1/60 s a frame
        // adds about 0.0183 s of game time, so 54 frames give 0.99 s and the 55th passes the end.
        rig.Runtime.Clock.TimeScale = 1.1f;
        rig.Runtime.RunFrame(frameTime);
        long due = -1;
        // An ordinary one-second wait serves as the yardstick. It starts in the same frame as the
        // text, so both must come due in the same frame.
        IEnumerator OneSecond()
        {
            yield return Wait.Seconds(1f);
            due = rig.Runtime.Clock.FrameCount;
        }
        m.setXPText(new Vector3(1f, 1f, 0f), 70);
        m.StartSequence(OneSecond());

        long hidden = -1;
        // Runs until both frames are known, so a text that hides too early or too late is still
        // recorded and compared.
        for (int i = 0; i < 100 && (hidden < 0 || due < 0); i++)
        {
            rig.Runtime.RunFrame(frameTime);
            if (hidden < 0 && ExperienceSetup.ShownTexts(m).Count == 0) hidden = rig.Runtime.Clock.FrameCount;
        }
        Assert.True(due > 0);
        Assert.Equal(due, hidden);
    }

    [Fact]
    public void TheManagerOutlivesItsSceneAndTheCopyMetInTheNextOneGoes()
    {
        GameStatics.Reset();
        var scenes = new Platform.Scenes.CodeSceneSource();
        using var game = new Platform.Core.GameRuntime(new Platform.Core.RuntimeOptions { EchoLogToStandardError = false }, scenes);
        ExperienceManager copy = null!;
        // Both scenes build a manager of their own, so loading the second one brings a copy face
        // to face with the survivor.
        scenes.Add("Menu", (rt, roots) => ExperienceSetup.Manager(rt, roots, ExperienceSetup.ShortTable));
        scenes.Add("1", (rt, roots) => copy = ExperienceSetup.Manager(rt, roots, ExperienceSetup.ShortTable));
        game.Scenes.LoadNow("Menu");
        game.RunFrame(1f / 60f);
        var manager = ExperienceManager.instance!;
        // The 40 points mark this manager, so the check after the load also shows that its state
        // was kept.
        manager.setXP(40);

        game.Scenes.LoadNow("1");
        game.RunFrame(1f / 60f);

        Assert.Same(manager, ExperienceManager.instance);
        Assert.False(manager.GameObject.IsDestroyed);
        Assert.Equal(40, manager.localExperience);
        Assert.True(copy.GameObject.IsDestroyed);
        Assert.True(game.Log.Contains("More than one ExperienceManager in the scene."));
    }

    /// <summary>
    /// A level needs a lower and an upper threshold, so a table with one entry gives no span to
    /// fill. The manager then logs an error and does not become the instance.
    /// </summary>
    [Fact]
    public void ACostTableOfFewerThanTwoThresholdsIsRefused()
    {
        using var rig = new ExperienceRig([0]);
        Assert.Null(ExperienceManager.instance);
        Assert.True(rig.Runtime.ErrorCount > 0);
        Assert.True(rig.Runtime.Log.Contains("experienceCost needs at least two thresholds"));
    }
}
