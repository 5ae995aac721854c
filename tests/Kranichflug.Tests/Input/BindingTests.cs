/*
 * Feeds scripted key and pad events into a running game and checks which game keys come out after
 * the bindings have translated them. HeldAfter does this for short scripts and releases the inputs
 * again, so one game can serve several checks in a row; other tests step frame by frame where the
 * exact frame of a press matters. The last two tests go through a data folder instead: settings
 * kept over a restart, and bad stored values replaced by defaults.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Input.Bindings;
using Kranichflug.Tests.Engine;
using Kranichflug.Tests.Storage;

namespace Kranichflug.Tests.Input;

/// <summary>Keys and pad controls reaching the keys the game reads, through the bindings.</summary>
public class BindingTests
{
    /// <summary>
    /// The order here is the order of names in HeldAfter's result, so W together with a stick
    /// pulled down reads "Up Down".
    /// </summary>
    private static readonly Key[] GameKeys = [Key.Up, Key.Down, Key.Space, Key.RightControl, Key.Escape];

    /// <summary>Runs two frames of a script and names the game keys held after them; then lets go of everything again.</summary>
    private static string HeldAfter(TestGame game, params string[] script)
    {
        game.Runtime.Input.Source = ScriptedInput.Parse(script);
        // Two frames, so that an event on frame 2 counts as well: A down on 1 and up on 2 leaves
        // nothing held.
        game.Frames(2);
        string held = string.Join(" ", GameKeys.Where(game.Runtime.Input.GetKey));
        // The state is read before this second script replaces the first. Without the release, a
        // held key would leak into the next call on the same game.
        game.Runtime.Input.Source = ScriptedInput.Parse(script.Select(LetGo));
        game.Frames(1);
        return held;
    }

    /// <summary>
    /// Turns a script line into the one that undoes it, keeping its frame: "1 key W down" becomes
    /// "1 key W up", and "1 pad 0 leftY 0.8" becomes "1 pad 0 leftY 0". A line that already ends in
    /// "up" stays as it is.
    /// </summary>
    private static string LetGo(string line)
    {
        var words = line.Split(' ');
        words[^1] = words[^1] == "down" ? "up" : words[1] == "pad" && words[3] != "button" ? "0" : words[^1];
        return string.Join(' ', words);
    }

    /// <summary>
    /// Besides the plain mappings, the rows pin the thresholds from both sides (leftY 0.3 presses
    /// nothing, leftTrigger 0.6 does), that different pad numbers drive the same keys, and that
    /// opposite directions do not cancel each other.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("1 key Up down", "Up")]
    [InlineData("1 key W down", "Up")]
    [InlineData("1 key S down", "Down")]
    [InlineData("1 key Space down", "Space")]
    [InlineData("1 key F down", "RightControl")]
    [InlineData("1 key LeftShift down", "RightControl")]
    [InlineData("1 key LeftControl down", "RightControl")]
    [InlineData("1 key P down", "Escape")]
    [InlineData("1 pad 0 leftY 0.8", "Up")]
    [InlineData("1 pad 0 leftY -0.8", "Down")]
    [InlineData("1 pad 0 leftY 0.3", "")]
    [InlineData("1 pad 2 button DPadDown down", "Down")]
    [InlineData("1 pad 0 button A down", "Space")]
    [InlineData("1 pad 3 rightTrigger 0.9", "Space")]
    [InlineData("1 pad 0 button B down", "RightControl")]
    [InlineData("1 pad 1 leftTrigger 0.6", "RightControl")]
    [InlineData("1 pad 0 button Start down", "Escape")]
    [InlineData("1 pad 0 button X down", "")]
    [InlineData("1 pad 0 button A down|2 pad 0 button A up", "")]
    [InlineData("1 key W down|1 pad 0 leftY -1", "Up Down")]
    public void DefaultBindingsDriveTheGameKeys(string script, string held)
    {
        using var game = new TestGame();
        // Dropping empty entries makes an empty script a list without lines; a single blank line
        // would make LetGo index past its words.
        Assert.Equal(held, HeldAfter(game, script.Split('|', StringSplitOptions.RemoveEmptyEntries)));
    }

    [Fact]
    public void APadButtonGoingDownCountsAsAnyDownAndAsAKeyPress()
    {
        using var game = new TestGame();
        // Y presses none of the game keys checked here but still counts as any button; A is bound
        // to Fire, which the game reads as Space. The frame counts below stop exactly on frames 2
        // and 4, because GetKeyDown holds for the frame of the press alone.
        game.Runtime.Input.Source = ScriptedInput.Parse(["2 pad 0 button Y down", "4 pad 0 button A down"]);
        game.Frames(1);
        Assert.False(game.Runtime.Input.AnyDown);
        game.Frames(1);
        Assert.True(game.Runtime.Input.AnyDown);
        Assert.False(game.Runtime.Input.GetKeyDown(Key.Space));
        game.Frames(2);
        Assert.True(game.Runtime.Input.GetKeyDown(Key.Space));
        Assert.True(game.Runtime.Input.GetPadButton(0, PadButton.A));
    }

    [Fact]
    public void ARebindingTakesTheKeyAwayFromTheDefaultAndConflictsAreRefused()
    {
        using var game = new TestGame();
        var bindings = game.Runtime.Input.Bindings;
        // Fire still reaches the game as Space whatever key drives it, so J must now read as
        // Space.
        Assert.True(bindings.TryBind(GameAction.Fire, Key.J, out _));
        Assert.Equal("Space", HeldAfter(game, "1 key J down"));
        // The bare key still reaches the menus.
        game.Runtime.Input.Source = ScriptedInput.Parse(["1 key Space down"]);
        game.Frames(1);
        Assert.True(game.Runtime.Input.GetDeviceKeyDown(Key.Space));
        Assert.False(game.Runtime.Input.GetKey(Key.Space));
        // The script before left Space down, so this call both shows that it drives nothing and
        // releases it.
        Assert.Equal("", HeldAfter(game, "1 key Space up"));

        // A refused binding reports the action that holds the control and changes nothing, as the
        // check for J further down shows.
        Assert.False(bindings.TryBind(GameAction.Fire, Key.W, out var holder));
        Assert.Equal(GameAction.SteerUp, holder);
        Assert.False(bindings.TryBind(GameAction.Fire, PadControl.B, out holder));
        Assert.Equal(GameAction.Secondary, holder);
        Assert.False(bindings.TryBind(GameAction.Fire, Key.None, out _));
        Assert.Equal([Key.J], bindings.KeysOf(GameAction.Fire));
        Assert.Equal("Up", HeldAfter(game, "1 key W down"));

        Assert.True(bindings.TryBind(GameAction.Fire, PadControl.X, out _));
        Assert.Equal("Space", HeldAfter(game, "1 pad 0 button X down"));
        // Restoring brings Space back and also drops J.
        bindings.RestoreDefaults();
        Assert.Equal("Space", HeldAfter(game, "1 key Space down"));
        Assert.Equal("", HeldAfter(game, "1 key J down"));
    }

    /// <summary>
    /// Description, the change made, then whether Up and Space must be held afterwards. Before the
    /// change Up is held and Space is not, so the first two rows expect a release and the last a
    /// new press.
    /// </summary>
    public static TheoryData<string, Action<InputState>, bool, bool> ChangesWhileHeld => new()
    {
        { "the held key bound elsewhere", input => input.Bindings.TryBind(GameAction.SteerUp, Key.I, out _), false, false },
        { "bindings replaced", input => input.Bindings = Rebound(GameAction.SteerUp, Key.I), false, false },
        { "the held pad control bound to an action", input => input.Bindings.TryBind(GameAction.Fire, PadControl.X, out _), true, true },
    };

    /// <summary>
    /// A fresh set with one action moved; the other actions keep their defaults.
    /// </summary>
    private static InputBindings Rebound(GameAction action, Key key)
    {
        var bindings = new InputBindings();
        bindings.TryBind(action, key, out _);
        return bindings;
    }

    /// <summary>W and the pad's X held still, nothing on the device changing: a new binding counts from the next frame on.</summary>
    [Theory]
    [MemberData(nameof(ChangesWhileHeld))]
    public void ABindingChangedWhileKeysAreHeldStillCountsAtOnce(string change, Action<InputState> rebind, bool upHeld, bool fireHeld)
    {
        using var game = new TestGame();
        var input = game.Runtime.Input;
        // There are no events after frame 1, so a later difference can come only from the new
        // binding.
        input.Source = ScriptedInput.Parse(["1 key W down", "1 pad 0 button X down"]);
        game.Frames(5);
        Assert.Equal((true, false), (input.GetKey(Key.Up), input.GetKey(Key.Space)));

        rebind(input);
        // The first pass proves the change takes effect on the next frame, the others that it
        // stays.
        for (int frame = 0; frame < 3; frame++)
        {
            game.Frames(1);
            Assert.True((upHeld, fireHeld) == (input.GetKey(Key.Up), input.GetKey(Key.Space)), change);
        }
    }

    [Theory]
    [InlineData("3 key Space down|3 key Space up", Key.Space)]
    [InlineData("3 key J down|3 key J up", Key.J)]
    public void AKeyTappedWithinOneFramePressesItsActionForThatFrameOnly(string script, Key tapped)
    {
        using var game = new TestGame();
        var input = game.Runtime.Input;
        // For Space this repeats the default, for J it moves Fire; both must behave alike.
        input.Bindings.TryBind(GameAction.Fire, tapped, out _);
        input.Source = ScriptedInput.Parse(script.Split('|'));
        var pressed = new List<(bool Action, bool Device)>();
        for (int frame = 1; frame <= 5; frame++)
        {
            game.Frames(1);
            pressed.Add((input.GetKeyDown(Key.Space), input.GetDeviceKeyDown(tapped)));
        }
        // Press and release share frame 3, the third entry. Looking only at what is held when the
        // frame ends would miss the tap.
        Assert.Equal([(false, false), (false, false), (true, true), (false, false), (false, false)], pressed);
        Assert.False(input.GetKey(Key.Space));
    }

    [Fact]
    public void BindingsVolumesAndDisplayChoicesSurviveARestart()
    {
        using var folder = new TempDataFolder();
        // The first game must be closed before the folder is opened again, since a data folder
        // serves one running game at a time.
        using (var game = folder.Open())
        {
            Assert.True(game.Input.Bindings.TryBind(GameAction.Secondary, Key.K, out _));
            Assert.True(game.Input.Bindings.TryBind(GameAction.Pause, PadControl.Back, out _));
            game.Audio.Volumes[Platform.Audio.VolumeKind.Music] = 40;
            // Out of range on purpose: it must come back as 100. A stored 250 would log a warning
            // on loading, which the last check rules out.
            game.Audio.Volumes[Platform.Audio.VolumeKind.Master] = 250;
            game.Display.FullScreen = true;
            game.Display.PauseOnFocusLoss = false;
            game.RunFrame(1f / 60f);
        }
        using var again = folder.Open();
        Assert.Equal([Key.K], again.Input.Bindings.KeysOf(GameAction.Secondary));
        Assert.Equal([PadControl.Back], again.Input.Bindings.PadOf(GameAction.Pause));
        Assert.Equal(InputBindings.DefaultKeys(GameAction.Fire), again.Input.Bindings.KeysOf(GameAction.Fire));
        Assert.Equal(40, again.Audio.Volumes[Platform.Audio.VolumeKind.Music]);
        Assert.Equal(100, again.Audio.Volumes[Platform.Audio.VolumeKind.Master]);
        // Percent becomes a factor, 40 to 0.4. VSync was not touched and must keep its default.
        Assert.Equal(0.4f, again.Audio.GroupVolume("Music"), 5);
        Assert.Equal((true, true, false), (again.Display.FullScreen, again.Display.VSync, again.Display.PauseOnFocusLoss));
        Assert.DoesNotContain(again.Log.Lines, l => l.Level != Platform.Diagnostics.LogLevel.Info);
    }

    /// <summary>
    /// The text the warning must contain, and the write that causes it: numbers out of range, wrong
    /// types, unknown key names. W already belongs to SteerUp, so that row expects "two actions"
    /// instead of a setting's name.
    /// </summary>
    public static TheoryData<string, Action<Platform.Storage.SettingsStore>> BadValues => new()
    {
        { "Audio.Master", s => s.SetInt("Audio.Master", 250) },
        { "Audio.Effects", s => s.SetInt("Audio.Effects", -1) },
        { "Audio.Music", s => s.SetString("Audio.Music", "loud") },
        { "Input.Fire.Keys", s => s.SetString("Input.Fire.Keys", "Space,Nope") },
        { "Input.Fire.Keys", s => s.SetString("Input.Fire.Keys", "") },
        { "Input.Fire.Keys", s => s.SetString("Input.Fire.Keys", "None") },
        { "Input.Fire.Pad", s => s.SetInt("Input.Fire.Pad", 3) },
        { "two actions", s => s.SetString("Input.Fire.Keys", "W") },
        { "Display.FullScreen", s => s.SetInt("Display.FullScreen", 2) },
        { "Display.PauseOnFocusLoss", s => s.SetFloat("Display.PauseOnFocusLoss", 1f) },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void ABadStoredValueGivesOneWarningAndTheDefault(string named, Action<Platform.Storage.SettingsStore> store)
    {
        using var folder = new TempDataFolder();
        using var game = folder.Reopen(store);
        var warning = Assert.Single(game.Log.Lines, l => l.Level == Platform.Diagnostics.LogLevel.Warning);
        Assert.Contains(named, warning.Text);
        Assert.Equal(100, game.Audio.Volumes[Platform.Audio.VolumeKind.Master]);
        Assert.Equal(1f, game.Audio.MasterVolume);
        // Every action is compared, not just Fire: in the clash over W, SteerUp must keep its key
        // too.
        foreach (var action in InputBindings.Actions)
            Assert.Equal(InputBindings.DefaultKeys(action), game.Input.Bindings.KeysOf(action));
        Assert.Equal(InputBindings.DefaultPad(GameAction.Fire), game.Input.Bindings.PadOf(GameAction.Fire));
        Assert.Equal((false, true, true), (game.Display.FullScreen, game.Display.VSync, game.Display.PauseOnFocusLoss));
    }
}
