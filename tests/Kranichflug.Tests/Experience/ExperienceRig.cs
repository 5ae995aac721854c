/*
 * Drives the experience manager through whole bookings in place of a player. The constructor
 * builds the scene, books the starting total and runs one frame; tests then step frames themselves
 * or let PresentBooking confirm the messages. Save and Manager are filled in by the scene
 * callback, so they hold objects once LoadNow has returned. The static game state is reset at the
 * start, so two rigs must not run side by side.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Services.GameService;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress;
using Kranichflug.Progress.Save;

namespace Kranichflug.Tests.Experience;

/// <summary>A menu-like scene with the save store and the experience manager, started at a booked total.</summary>
internal sealed class ExperienceRig : IDisposable
{
    public const float FrameTime = 1f / 60f;

    public ExperienceRig(int[] cost, int bookedExperience = 0)
    {
        // Statics outlive a runtime, so they are cleared before the new one is built.
        GameStatics.Reset();
        var scenes = new CodeSceneSource();
        Runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false }, scenes);
        scenes.Add("Menu", (rt, roots) =>
        {
            Save = ExperienceSetup.Save(rt, roots);
            Manager = ExperienceSetup.Manager(rt, roots, cost);
        });
        Runtime.Scenes.LoadNow("Menu");
        // Creation steps have run; the manager reads the total at its first-frame step.
        Save.setExperience(bookedExperience);
        Runtime.Services.GameService.Initialize(new GameServiceConfiguration(true, AchievementCatalogue.All));
        // The sign-in answer comes in a later frame; the single frame below serves both it and the
        // manager's first-frame step.
        Runtime.Services.GameService.Authenticate(_ => { });
        Frames(1);
    }

    public GameRuntime Runtime { get; }
    public LocalSave Save { get; private set; } = null!;
    public ExperienceManager Manager { get; private set; } = null!;

    public string Message => Manager.storyManager_txt[0]!.GetComponent<Platform.UI.Text>()!.Content;

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(FrameTime);
    }

    /// <summary>
    /// A frame runs before the condition is tested, so the result is at least 1 and a condition
    /// that already holds still costs a frame.
    /// </summary>
    public int FramesUntil(Func<bool> condition, int limit = 5_000)
    {
        for (int i = 1; i <= limit; i++)
        {
            Runtime.RunFrame(FrameTime);
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException($"condition not reached within {limit} frames");
    }

    /// <summary>Runs the booking's presentation, confirming each pilot message; returns the levels presented.</summary>
    public List<int> PresentBooking()
    {
        var presented = new List<int>();
        while (true)
        {
            // The exit depends on the message alone: one that is open when localExperience reaches
            // 0 still gets confirmed.
            FramesUntil(() => Manager.localExperience == 0 || Manager.storyManager!.ActiveSelf);
            if (!Manager.storyManager!.ActiveSelf) return presented;
            presented.Add(Manager.level);
            // It waits for the player.
            Frames(120);
            Assert.Equal(presented[^1], Manager.level);
            Manager.storyManager.SetActive(false);
            Manager.speakingButton();
        }
    }

    public HashSet<string> CompletedAchievements()
    {
        // The set stays empty until the frame below delivers the list to the callback.
        var done = new HashSet<string>();
        Runtime.Services.GameService.LoadAchievements(list =>
        {
            foreach (var a in list)
                if (a.Completed) done.Add(a.Id);
        });
        Frames(1);
        return done;
    }

    public void Dispose() => Runtime.Dispose();
}
