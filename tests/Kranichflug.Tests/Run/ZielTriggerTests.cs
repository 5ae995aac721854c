/*
 * Follows a plane through the goal and checks what is stored, what is paid out and when the finish
 * panel appears. FlightLevel builds the scene from a LevelSetup; zielErreicht marks the moment of
 * arrival, and the panel follows three seconds of game time later. Stars are stored under the
 * scene name plus a digit: 1 to 3 for the star icons, 4 for reaching the goal. The tests also
 * cover a crash after the goal, achievements for levels one to five, and a scene name that is no
 * number.
 */
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Diagnostics;
using Kranichflug.Progress.Keys;
using Kranichflug.Run;
using Kranichflug.Tests.Engine;

namespace Kranichflug.Tests.Run;

/// <summary>The goal banks the run, stores the stars that show, and brings up the finish panel three seconds later.</summary>
[Collection("Game")]
public class ZielTriggerTests
{
    /// <summary>
    /// Used as a filter, so that other achievements do not affect the checks.
    /// </summary>
    private static readonly string[] LevelAchievements =
    [
        GPGSIds.achievement_tutorial, GPGSIds.achievement_unlock_level_2, GPGSIds.achievement_unlock_level_3,
        GPGSIds.achievement_unlock_level_4, GPGSIds.achievement_unlock_level_5,
    ];

    [Fact]
    public void TheGoalBanksTheRunOnceAndALaterCrashShowsNoGameOver()
    {
        // The wall stands three units behind the goal, so the crash falls into the wait before the
        // finish panel.
        using var level = new FlightLevel(new LevelSetup { GoalX = 3f, ObstacleX = 6f, StarIcons = [true, false, true], SignedIn = true });
        var settings = level.Runtime.Settings;
        var propeller = level.Propeller.GetComponent<AudioSource>()!;
        level.Frames(1);
        Assert.False(level.FinishPanel!.ActiveSelf);
        Assert.True(propeller.IsPlaying);

        level.FramesUntil(() => level.Flight.zielErreicht, limit: 60);
        double reachedAt = level.GameTime;

        Assert.Equal((1, 1, 1), (settings.GetInt("11"), settings.GetInt("13"), settings.GetInt("14")));
        // A star that was not earned leaves no key at all, not a stored 0.
        Assert.False(settings.HasKey("12"));
        Assert.False(level.Flight.Enabled);
        // With neither gravity nor drag the plane keeps its velocity, which the ten frames below
        // confirm.
        Assert.Equal((0f, 0f), (level.Body.GravityScale, level.Body.LinearDrag));
        Assert.False(level.Weapon.ActiveSelf);
        Assert.Equal(7, level.Save.getMuenzen());
        Assert.Equal(5, level.Save.getExperience());
        Assert.True(level.Follower.IsMoving, "the camera follows on through the goal");

        // The plane glides on without control into the wall behind the goal.
        var velocity = level.Body.Velocity;
        level.Frames(10);
        Assert.Equal(velocity.X, level.Body.Velocity.X, 3);
        Assert.Equal(velocity.Y, level.Body.Velocity.Y, 3);
        // The camera stops following at the crash, which makes it the sign that the wall was hit.
        level.FramesUntil(() => !level.Follower.IsMoving, limit: 60);
        Assert.True(level.Explosion.ActiveSelf);
        Assert.True(level.GameTime - reachedAt < 1.0);
        // Same amounts as at the goal: the crash must not bank the run a second time.
        Assert.Equal(7, level.Save.getMuenzen());
        Assert.Equal(5, level.Save.getExperience());

        level.FramesUntil(() => level.FinishPanel.ActiveSelf, limit: 400);
        // The panel can only appear on a frame, so it may come up to one frame after the three
        // seconds; 1e-4 covers rounding.
        Assert.InRange(level.GameTime - reachedAt, 3.0 - 1e-4, 3.0 + TestGame.FrameTime + 1e-4);
        Assert.True(level.SavingPanel!.ActiveSelf);
        Assert.Equal([true, false, true], Array.ConvertAll(level.FinishStars, s => s.ActiveSelf));
        Assert.False(propeller.IsPlaying);
        Assert.Equal(0f, level.TimeScale);

        // Frames go on although time stands still, so a game-over screen set off late by the crash
        // would show up here.
        level.Frames(200);
        Assert.False(level.GameOverScreen.ActiveSelf);
        Assert.Equal(7, level.Save.getMuenzen());
        Assert.Equal(5, level.Save.getExperience());
        var tutorial = level.Achievements().Single(a => a.Id == GPGSIds.achievement_tutorial);
        Assert.True(tutorial.Completed);
        Assert.Equal(0, level.Runtime.ErrorCount);
    }

    [Fact]
    public void TheFinishPanelStopsTheEngineSoundOfAPlaneThatDidNotCrash()
    {
        using var level = new FlightLevel(new LevelSetup { GoalX = 1f });
        var engine = level.Plane.GetComponent<AudioSource>()!;
        level.FramesUntil(() => level.Flight.zielErreicht, limit: 60);
        Assert.True(engine.IsPlaying);

        level.FramesUntil(() => level.FinishPanel!.ActiveSelf, limit: 400);

        Assert.False(engine.IsPlaying);
        // The sound is stopped while its component stays enabled.
        Assert.True(engine.Enabled);
    }

    /// <summary>
    /// Columns are the icons showing, the stars stored before, and the digits expected afterwards.
    /// With "010" and earlier "13", star 2 is added, 1 and 3 stay and the goal adds 4, giving
    /// "1234". With "000" only the 4 is stored.
    /// </summary>
    [Theory]
    [InlineData("101", "", "134")]
    [InlineData("000", "", "4")]
    [InlineData("111", "", "1234")]
    [InlineData("010", "13", "1234")]
    public void TheShownIconsAreStoredAndEarlierStarsStay(string icons, string earlier, string stored)
    {
        using var level = new FlightLevel(new LevelSetup
        {
            SceneName = "8",
            GoalX = 3f,
            StarIcons = [icons[0] == '1', icons[1] == '1', icons[2] == '1'],
            Before = s => { foreach (char star in earlier) s.SetInt("8" + star, 1); },
            More = (rt, roots) => roots.Add(FlightLevel.Shot(rt)),
        });
        var settings = level.Runtime.Settings;

        level.FramesUntil(() => level.Plane.Transform.Position.X > 1f, limit: 60);
        Assert.False(settings.HasKey("84"), "a shot passing the goal is not the plane");

        level.FramesUntil(() => level.Flight.zielErreicht, limit: 60);
        for (int star = 1; star <= 4; star++)
        {
            // Adding the number to '0' gives its digit as a character, so 3 becomes '3'.
            bool expected = stored.Contains((char)('0' + star));
            Assert.Equal(expected ? 1 : 0, settings.GetInt("8" + star));
            Assert.Equal(expected, settings.HasKey("8" + star));
        }
    }

    [Theory]
    [InlineData("1", GPGSIds.achievement_tutorial)]
    [InlineData("2", GPGSIds.achievement_unlock_level_2)]
    [InlineData("3", GPGSIds.achievement_unlock_level_3)]
    [InlineData("4", GPGSIds.achievement_unlock_level_4)]
    [InlineData("5", GPGSIds.achievement_unlock_level_5)]
    [InlineData("7", null)]
    public void LevelsOneToFiveReportTheirAchievement(string scene, string? achievement)
    {
        using var level = new FlightLevel(new LevelSetup { SceneName = scene, GoalX = 1f, SignedIn = true });

        level.FramesUntil(() => level.Flight.zielErreicht, limit: 60);
        // The report is checked one frame after the goal is reached.
        level.Frames(1);

        foreach (var state in level.Achievements().Where(a => LevelAchievements.Contains(a.Id)))
        {
            bool reported = state.Id == achievement;
            Assert.Equal(reported, state.Completed);
            // An untouched LastReported shows that nothing was sent for the other levels, not even
            // an incomplete report. For level 7 this holds for all five.
            Assert.Equal(reported, state.LastReported != DateTime.MinValue);
        }
    }

    [Fact]
    public void ASceneThatIsNoLevelNumberWarnsAndFinishesAllTheSame()
    {
        using var level = new FlightLevel(new LevelSetup { SceneName = "Bonus", GoalX = 1f, StarIcons = [true, false, false], SignedIn = true });

        level.FramesUntil(() => level.Flight.zielErreicht, limit: 60);
        // The name cannot be read as a level number, which gives a warning and no error. Stars and
        // coins are stored all the same, under "Bonus" plus the digit.
        Assert.Contains(level.Runtime.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.StartsWith("ZielTrigger", StringComparison.Ordinal));
        Assert.Equal((1, 1), (level.Runtime.Settings.GetInt("Bonus1"), level.Runtime.Settings.GetInt("Bonus4")));
        Assert.Equal(7, level.Save.getMuenzen());

        level.FramesUntil(() => level.FinishPanel!.ActiveSelf, limit: 400);
        Assert.Equal(0f, level.TimeScale);
        Assert.DoesNotContain(level.Achievements(), a => LevelAchievements.Contains(a.Id) && a.Completed);
        Assert.Equal(0, level.Runtime.ErrorCount);
    }
}
