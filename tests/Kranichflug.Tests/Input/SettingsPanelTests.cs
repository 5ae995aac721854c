/*
 * Plays the settings panel inside level 1, with LiveInput as the input source: a test changes its
 * sets or pointer, and the next frame samples them. OpenSettings brings most tests to the open
 * panel over a paused level, while the keyboard test gets there by key taps alone. Results are
 * read from the live bindings, the stored settings, the panel's texts and the volumes that a
 * recording audio backend sees.
 */
using Kranichflug.Menus.Settings;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Input.Bindings;
using Kranichflug.Platform.UI;
using Kranichflug.Tests.Audio;
using Kranichflug.Tests.Levels;

namespace Kranichflug.Tests.Input;

/// <summary>The settings panel in a real level, opened from the pause menu.</summary>
[Collection("Game")]
public class SettingsPanelTests
{
    /// <summary>Keys and pad buttons a test holds down, frame by frame.</summary>
    private sealed class LiveInput : IInputSource
    {
        public HashSet<Key> Keys { get; } = new();
        public HashSet<PadButton> PadButtons { get; } = new();
        public Microsoft.Xna.Framework.Vector2? Pointer { get; set; }

        public void Sample(long frame, RawInput into)
        {
            // A pointer means the left button is held at that place. Null releases the button and
            // writes no position.
            into.ButtonsHeld[(int)PointerButton.Left] = Pointer != null;
            if (Pointer is { } at) into.PointerPosition = at;
            // Every key is written on each sample, not just the held ones, so a key taken out of
            // the set is up in the next frame.
            for (int k = 0; k < into.KeysHeld.Length; k++) into.KeysHeld[k] = Keys.Contains((Key)k);
            foreach (var button in Enum.GetValues<PadButton>()) into.SetPadButton(0, button, PadButtons.Contains(button));
        }
    }

    /// <summary>
    /// First throws when no active, interactable button matches, so a hidden or locked button fails
    /// the test here instead of being clicked anyway.
    /// </summary>
    private static void Click(LevelGame game, Func<Button, bool> which)
    {
        game.Runtime.Objects.FindAll<Button>().First(b => b.IsActiveAndInteractable && which(b)).Click();
        game.Frames(1);
    }

    /// <summary>
    /// Recognises a button by the name of a method in its OnClick. The names are plain strings, so
    /// renaming such a method breaks the match only when the tests run.
    /// </summary>
    private static bool Calls(Button button, string method) => button.OnClick.Any(c => c.Method.Name == method);

    /// <summary>
    /// Takes the button named by which ("Keys" or "Pad") from the one row of the action; Single
    /// fails if an action has no row or two.
    /// </summary>
    private static Button RowButton(LevelGame game, GameAction action, string which) =>
        game.Runtime.Objects.FindAll<BindingRow>().Single(r => r.action == action).GameObject.FindDescendant(which)!.GetComponent<Button>()!;

    /// <summary>
    /// Leaves the level paused with the panel open. The game is handed over undisposed, so each
    /// caller has to take it into a using declaration.
    /// </summary>
    private static (LevelGame Game, LiveInput Input, SettingsPanel Panel) OpenSettings()
    {
        var game = new LevelGame("1");
        var input = new LiveInput();
        game.Runtime.Input.Source = input;
        game.Frames(3);
        // A key lets the level go from its start panel, so the pause menu pauses a running level.
        Press(game, () => input.Keys.Add(Key.Enter), input.Keys.Clear);
        game.Frames(10);
        Click(game, b => Calls(b, "StartePauseMenuu"));
        Click(game, b => Calls(b, "ShowSettings"));
        var panel = game.Runtime.Objects.FindAll<SettingsPanel>().Single();
        Assert.True(panel.IsOpen);
        return (game, input, panel);
    }

    /// <summary>
    /// One frame held and one released: the press is seen by exactly one sample, and pressing the
    /// same key again afterwards counts as a new press.
    /// </summary>
    private static void Press(LevelGame game, Action hold, Action release)
    {
        hold();
        game.Frames(1);
        release();
        game.Frames(1);
    }

    private static string MessageOf(SettingsPanel panel) => panel.message!.Content;

    [Fact]
    public void SelectingAnActionCapturesTheNextKeyAndRefusesOneThatIsTaken()
    {
        var (game, input, panel) = OpenSettings();
        using var _ = game;
        var bindings = game.Runtime.Input.Bindings;

        Click(game, b => b == RowButton(game, GameAction.Fire, "Keys"));
        Assert.True(panel.IsCapturing);
        Press(game, () => input.Keys.Add(Key.J), input.Keys.Clear);
        Assert.False(panel.IsCapturing);
        Assert.Equal([Key.J], bindings.KeysOf(GameAction.Fire));
        Assert.Equal("Machine gun: J", MessageOf(panel));
        Assert.Equal("J", RowButton(game, GameAction.Fire, "Keys").GameObject.FindDescendant("Label")!.GetComponent<Text>()!.Content);

        Click(game, b => b == RowButton(game, GameAction.Fire, "Keys"));
        Press(game, () => input.Keys.Add(Key.W), input.Keys.Clear);
        // The refused key must leave the earlier choice standing, so Fire still has J and only the
        // message changes.
        Assert.Equal([Key.J], bindings.KeysOf(GameAction.Fire));
        Assert.Equal("W is already used for Climb. Choose another one.", MessageOf(panel));

        Click(game, b => b == RowButton(game, GameAction.Secondary, "Pad"));
        Press(game, () => input.PadButtons.Add(PadButton.Y), input.PadButtons.Clear);
        Assert.Equal([PadControl.Y], bindings.PadOf(GameAction.Secondary));
        Assert.Equal("Y", game.Runtime.Settings.GetString(BindingSettings.PadKey(GameAction.Secondary)));

        // The reset has to reach both the live bindings and the store, where the default key is
        // written out by name.
        Click(game, b => b.GameObject.Name == "Defaults");
        Assert.Equal(InputBindings.DefaultKeys(GameAction.Fire), bindings.KeysOf(GameAction.Fire));
        Assert.Equal("Space", game.Runtime.Settings.GetString(BindingSettings.KeysKey(GameAction.Fire)));
    }

    [Fact]
    public void EscClosesThePanelBackToThePauseMenuWithoutResumingTheLevel()
    {
        var (game, input, panel) = OpenSettings();
        using var _ = game;
        // Find gives null while the settings cover the pause menu and the object again after Esc,
        // so the two checks together show that the menu came back.
        var pausePanel = game.Runtime.Objects.Find("Pause Panel");
        Assert.Null(pausePanel);

        Press(game, () => input.Keys.Add(Key.Escape), input.Keys.Clear);

        Assert.False(panel.IsOpen);
        Assert.NotNull(game.Runtime.Objects.Find("Pause Panel"));
        // A time scale of 0 shows that the same Esc did not also resume the level.
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void VolumeButtonsStepTheStoredVolumeAndReachThePlayingSources()
    {
        var (game, _, _) = OpenSettings();
        using var __ = game;
        var backend = new RecordingBackend();
        // The backend is swapped in before the engine sound is stopped and played again, so that
        // its new voice is created by the recorder and can be read below.
        game.Runtime.Audio.Backend = backend;
        var engine = Kranichflug.Run.Flight.instanceFlight!.GetComponent<AudioSource>()!;
        engine.Stop();
        engine.Play();
        var voice = Assert.Single(backend.Voices);
        // The engine has a volume of its own, so the later values are checked as shares of this
        // one.
        float full = voice.Volume;
        Assert.True(full > 0f);

        var effects = game.Runtime.Objects.FindAll<VolumeRow>().Single(r => r.kind == VolumeKind.Effects);
        // Each row has its own Minus button, so the parent picks the right one. A click takes off
        // 10: five bring the effects from 100 to 50.
        for (int i = 0; i < 5; i++) Click(game, b => b.GameObject.Name == "Minus" && b.GameObject.Parent == effects.Transform);
        Assert.Equal(50, game.Runtime.Settings.GetInt(AudioVolumes.Key(VolumeKind.Effects)));
        Assert.Equal(full * 0.5f, voice.Volume, 4);

        var master = game.Runtime.Objects.FindAll<VolumeRow>().Single(r => r.kind == VolumeKind.Master);
        Click(game, b => b.GameObject.Name == "Minus" && b.GameObject.Parent == master.Transform);
        // The group and master volumes multiply: 0.5 for the effects times 0.9 for the master
        // leaves 0.45 of the full volume.
        Assert.Equal(full * 0.5f * 0.9f, voice.Volume, 4);
        // A source without a mixer group is a sound effect too.
        var ungrouped = game.Runtime.Objects.Create("Ungrouped").AddComponent<AudioSource>();
        ungrouped.Clip = engine.Clip;
        ungrouped.Play();
        // The new source plays at a volume of 1, so the expected 0.45 has no factor for the source
        // itself.
        Assert.Equal(0.5f * 0.9f, backend.Voices[^1].Volume, 4);
        Assert.Equal(0.9f, master.bar!.FillAmount, 4);
        Assert.Equal("90 %", master.GameObject.FindDescendant("Value")!.GetComponent<Text>()!.Content);
    }

    [Fact]
    public void PressingAndDraggingAlongTheBarSetsTheVolumeWhereThePointerIs()
    {
        var (game, input, _) = OpenSettings();
        using var __ = game;
        var music = game.Runtime.Objects.FindAll<VolumeRow>().Single(r => r.kind == VolumeKind.Music);
        var bar = music.slider!.GameObject.GetComponent<UiRect>()!.ScreenRect;
        // Gives a point at half the bar's height: 0.3 lies at the left edge plus 30 percent of the
        // width and must set the volume to 30.
        Microsoft.Xna.Framework.Vector2 At(float fraction) => new(bar.X + fraction * bar.Width, bar.Center.Y);

        input.Pointer = At(0.3f);
        game.Frames(2);
        Assert.Equal(30, game.Runtime.Audio.Volumes[VolumeKind.Music]);
        input.Pointer = At(0.7f);
        game.Frames(1);
        Assert.Equal(70, game.Runtime.Audio.Volumes[VolumeKind.Music]);
        // Dragged past the end, it stops at full; let go, it stays.
        input.Pointer = new(bar.Right + 200f, bar.Center.Y);
        game.Frames(1);
        input.Pointer = null;
        game.Frames(2);
        Assert.Equal(100, game.Runtime.Settings.GetInt(AudioVolumes.Key(VolumeKind.Music)));
        Assert.Equal(1f, game.Runtime.Audio.GroupVolume(AudioVolumes.MusicGroup));
    }

    [Fact]
    public void ByKeyboardThePanelOpensOnItsFirstButtonAndClosesBackOnTheOneThatOpenedIt()
    {
        // OpenSettings is not used here because it clicks the buttons directly; this test has to
        // reach each one by moving the focus.
        using var game = new LevelGame("1");
        var input = new LiveInput();
        game.Runtime.Input.Source = input;
        void Tap(Key key) => Press(game, () => input.Keys.Add(key), input.Keys.Clear);
        string? Focused() => game.Runtime.Ui.Focus.Focused?.GameObject.Name;
        game.Frames(3);
        Tap(Key.Enter);
        game.Frames(10);

        Tap(Key.Escape);
        Assert.Equal("Resume", Focused());
        foreach (var _ in Enumerable.Range(0, 3)) Tap(Key.Tab);
        Assert.Equal("Settings", Focused());
        Tap(Key.Enter);
        Assert.Equal("Keys", Focused());
        // Every binding row has a button called "Keys", so the name alone does not tell which one
        // has the focus; the action of the parent row does.
        Assert.Equal(GameAction.SteerUp, game.Runtime.Ui.Focus.Focused!.GameObject.Parent!.GameObject.GetComponent<BindingRow>()!.action);
        Tap(Key.Escape);
        Assert.Equal("Settings", Focused());
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
    }
}
