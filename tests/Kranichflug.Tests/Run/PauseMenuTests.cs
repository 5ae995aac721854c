/*
 * Drives the pause menu in a small scene "1" and checks time scale, audio, panel and scene
 * changes. The constructor builds the runtime, a sound manager and the menu with its panel, then
 * runs one frame so that the components have started. Tests either call the menu's button methods
 * directly or press Escape through HeldInput, which holds a key until it is cleared. The button
 * test creates a second instance of this class, because only the private constructor can leave out
 * the next level.
 */
using Kranichflug.Menus;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Scenes;
using Kranichflug.Run;
using Kranichflug.Tests.Engine;
using Kranichflug.Tests.Menus;

namespace Kranichflug.Tests.Run;

/// <summary>The pause menu freezes and resumes the level; its buttons and those of the end screens change scenes.</summary>
[Collection("Game")]
public sealed class PauseMenuTests : IDisposable
{
    private readonly GameRuntime runtime;
    private readonly HeldInput input = new();
    private PauseMenu menu = null!;
    private GameObject panel = null!;

    /// <summary>
    /// xUnit needs one public constructor without parameters, so the variant with a choice stays
    /// private.
    /// </summary>
    public PauseMenuTests() : this(nextLevelExists: true) { }

    private PauseMenuTests(bool nextLevelExists)
    {
        // Must come before the scene is built, so that its components do not meet static instances
        // left by an earlier test.
        GameStatics.Reset();
        var scenes = new CodeSceneSource()
            .Add("1", (rt, roots) =>
            {
                roots.Add(SoundList.Manager(rt, SoundNames.Button, SoundNames.Back));
                panel = new GameObject(rt, "PauseMenuPanel");
                roots.Add(panel);
                var holder = new GameObject(rt, "PauseMenu");
                menu = holder.AddComponent<PauseMenu>();
                menu.pauseMenuPanel = panel;
                roots.Add(holder);
            })
            .Add("Menu", (_, _) => { });
        // Whether scene "2" is registered decides where the next-level button leads: to "2", or
        // back to "Menu".
        if (nextLevelExists) scenes.Add("2", (_, _) => { });
        runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false }, scenes);
        runtime.Input.Source = input;
        runtime.Scenes.LoadNow("1");
        runtime.RunFrame(TestGame.FrameTime);
    }

    public void Dispose() => runtime.Dispose();

    /// <summary>
    /// Goes through the static AudioManager.instance and not through this object's runtime. Single
    /// throws unless exactly one sound has the name.
    /// </summary>
    private Sound SoundOf(string name) => AudioManager.instance!.sounds.Single(s => s.name == name);

    [Fact]
    public void PauseFreezesAndSilencesResumeGoesOnAtPlaySpeed()
    {
        // The panel was created active, so the menu itself must have hidden it during the first
        // frame.
        Assert.False(panel.ActiveSelf);

        menu.StartePauseMenuu("ignored");
        Assert.Equal(0f, runtime.Clock.TimeScale);
        Assert.True(runtime.Audio.ListenerPaused);
        Assert.True(panel.ActiveSelf);
        // The button sound counts as playing although the listener is paused.
        Assert.True(SoundOf(SoundNames.Button).source!.IsPlaying);

        menu.ResumeLevel("ignored");
        // Play speed is 1.1, not 1, so resuming must not simply restore the clock's usual scale.
        Assert.Equal(1.1f, runtime.Clock.TimeScale);
        Assert.False(runtime.Audio.ListenerPaused);
        Assert.False(panel.ActiveSelf);
        Assert.True(SoundOf(SoundNames.Back).source!.IsPlaying);
        Assert.False(runtime.Log.Contains("Sound not found"));
    }

    [Fact]
    public void EscapeTogglesThePauseOnEachPress()
    {
        input.Keys.Add(Key.Escape);
        runtime.RunFrame(TestGame.FrameTime);
        Assert.True(panel.ActiveSelf);
        Assert.Equal(0f, runtime.Clock.TimeScale);

        runtime.RunFrame(TestGame.FrameTime);
        Assert.True(panel.ActiveSelf, "holding the key is one press");
        input.Keys.Clear();
        // A frame with the key up has to pass, or the next press would count as the old one still
        // held.
        runtime.RunFrame(TestGame.FrameTime);
        input.Keys.Add(Key.Escape);
        runtime.RunFrame(TestGame.FrameTime);

        Assert.False(panel.ActiveSelf);
        Assert.Equal(1.1f, runtime.Clock.TimeScale);
        Assert.False(runtime.Audio.ListenerPaused);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void EscapeOnTheStartPanelStartsTheLevelWithoutPausingIt(bool startPanelFirst)
    {
        GameObject startPanel = null!, pausePanel = null!;
        void Build(GameRuntime rt, List<GameObject> roots)
        {
            startPanel = new GameObject(rt, "StartPanel");
            startPanel.AddComponent<StartPanel>();
            pausePanel = new GameObject(rt, "PauseMenuPanel");
            var holder = new GameObject(rt, "PauseMenu");
            holder.AddComponent<PauseMenu>().pauseMenuPanel = pausePanel;
            // Both root orders are tried, because one Escape press reaches the start panel and the
            // pause menu in the same frame. Whichever comes first, that press may only start the
            // level.
            roots.AddRange(startPanelFirst ? [startPanel, pausePanel, holder] : [pausePanel, holder, startPanel]);
        }
        using var game = new TestGame(new CodeSceneSource().Add("3", Build));
        var keys = new HeldInput();
        game.Runtime.Input.Source = keys;
        game.Runtime.Scenes.LoadNow("3");
        game.Frames(2);

        keys.Keys.Add(Key.Escape);
        game.Frames(1);

        Assert.False(startPanel.ActiveSelf);
        Assert.False(pausePanel.ActiveSelf);
        Assert.Equal(1.1f, game.Runtime.Clock.TimeScale);

        keys.Keys.Clear();
        game.Frames(1);
        keys.Keys.Add(Key.Escape);
        game.Frames(1);
        Assert.True(pausePanel.ActiveSelf, "the next press pauses");
    }

    public static TheoryData<string, bool, string> Buttons => new()
    {
        { nameof(PauseMenu.StartNextLevel), true, "2" },
        { nameof(PauseMenu.StartNextLevel), false, "Menu" },
        { nameof(PauseMenu.RestartLevel), true, "1" },
        { nameof(PauseMenu.ExitToMainMenu), true, "Menu" },
    };

    [Theory]
    [MemberData(nameof(Buttons))]
    public void ButtonsLoadTheirSceneAndLeaveTimeAndAudioAlone(string button, bool nextLevelExists, string scene)
    {
        // This second instance has its own runtime and clears the statics again, so from here on
        // the test uses only game and not its own fields.
        using var game = new PauseMenuTests(nextLevelExists);
        // Pausing first sets time and audio to values a fresh runtime does not have, so the checks
        // below can tell whether a button touched them.
        game.menu.StartePauseMenuu("");
        switch (button)
        {
            case nameof(PauseMenu.StartNextLevel): game.menu.StartNextLevel(); break;
            case nameof(PauseMenu.RestartLevel): game.menu.RestartLevel(""); break;
            default: game.menu.ExitToMainMenu(""); break;
        }
        Assert.True(game.SoundOf(SoundNames.Button).source!.IsPlaying);

        // A button only requests the scene; the change is visible after the next frame.
        game.runtime.RunFrame(TestGame.FrameTime);

        Assert.Equal(scene, game.runtime.Scenes.ActiveSceneName);
        // Counts the first load and the button's. For RestartLevel this is the real proof, since
        // the scene name is "1" before and after.
        Assert.Equal(2, game.runtime.Scenes.LoadCount);
        Assert.Equal(0f, game.runtime.Clock.TimeScale);
        Assert.True(game.runtime.Audio.ListenerPaused);
    }

    [Fact]
    public void RateOpensTheGamesStorePage()
    {
        menu.rate();

        Assert.Equal(StoreLinks.GamePage, Assert.Single(runtime.Services.Links.Opened));
    }
}
