/*
 * Checks the choices the menu writes to the settings and what it shows from them when its scene
 * loads. The constructor runs two frames of the real scene; tests then call Menu's methods or
 * press buttons and compare settings, audio volume and active objects. Where the state at start-up
 * matters, the test changes the stored value first and loads "Menu" again.
 */
using Kranichflug.Menus.Map;
using Kranichflug.Menus.MainMenu;
using Kranichflug.Tests.Levels;

namespace Kranichflug.Tests.Menus.MainMenu;

/// <summary>The menu's stored choices, mute and hints, and the map it reopens, on the real menu scene.</summary>
[Collection("Game")]
public sealed class MenuChoiceTests : IDisposable
{
    private readonly LevelGame game = new("Menu");

    public MenuChoiceTests() => game.Frames(2);

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Looked up at each use, so that after a reload it gives the component of the current scene
    /// and not of the one before.
    /// </summary>
    private Menu Menu => game.Object("Menu").GetComponent<Menu>()!;

    /// <summary>
    /// The first three names are the hints of layout 0 and the last three those of the mirrored
    /// layout, so a correct state is three equal values followed by three opposite ones.
    /// </summary>
    private bool[] Hints() =>
        [.. new[] { "Fly Right Text", "Shoot Left Text", "Shoot Left Text 2", "Fly Left Text", "Shoot Right Text", "Shoot Right Text 2" }
            .Select(n => game.Object(n).ActiveSelf)];

    [Fact]
    public void SwappingTheSidesTwiceRestoresTheStoredLayoutAndItsHints()
    {
        // Nothing has been stored yet, and a missing layout must look like layout 0.
        Assert.Equal([true, true, true, false, false, false], Hints());

        Menu.setSteuerung();
        Assert.Equal(1, game.Runtime.Settings.GetInt("Steuerung"));
        Assert.Equal([false, false, false, true, true, true], Hints());

        Menu.setSteuerung();
        Assert.Equal(0, game.Runtime.Settings.GetInt("Steuerung"));
        Assert.Equal([true, true, true, false, false, false], Hints());
    }

    [Fact]
    public void AStoredLayoutOtherThanZeroShowsTheMirroredHintsAtTheFirstFrame()
    {
        // The menu itself stores 0 or 1; 5 shows that anything but zero counts as mirrored. The
        // reload is needed because the hints are wanted at the first frame.
        game.Runtime.Settings.SetInt("Steuerung", 5);
        game.Runtime.Scenes.LoadNow("Menu");
        game.Frames(1);

        Assert.Equal([false, false, false, true, true, true], Hints());
    }

    /// <summary>
    /// Muting does not remember the volume: 0.5 goes to 0, and a second call from 0 gives 1, not
    /// 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, true)]
    [InlineData(0.5f, 0f, true)]
    [InlineData(0f, 1f, false)]
    public void MuteSilencesAnyVolumeAndUnmutingGivesFullVolume(float before, float after, bool marker)
    {
        game.Runtime.Audio.ListenerVolume = before;

        Menu.muteAudio();

        Assert.Equal(after, game.Runtime.Audio.ListenerVolume);
        Assert.Equal(marker, game.Object("Mute Marker").ActiveSelf);
    }

    /// <summary>
    /// The marker stands for "not full" and not for "silent", so it also shows at 0.5.
    /// </summary>
    [Theory]
    [InlineData(1f, false)]
    [InlineData(0.5f, true)]
    [InlineData(0f, true)]
    public void TheMuteMarkerShowsAtTheFirstFrameForAnyVolumeButFull(float volume, bool marker)
    {
        game.Runtime.Audio.ListenerVolume = volume;
        game.Runtime.Scenes.LoadNow("Menu");
        game.Frames(1);

        Assert.Equal(marker, game.Object("Mute Marker").ActiveSelf);
    }

    [Fact]
    public void TheChoicesAreStoredUnderTheirKeys()
    {
        Menu.setFlugzeug(3);
        Menu.setWeapon(2);
        Menu.setColor("10,20,30,255");

        // The keys are spelled out here, so renaming one, which would orphan values already
        // stored, fails the test.
        Assert.Equal(3, game.Runtime.Settings.GetInt("Flugzeug"));
        Assert.Equal(2, game.Runtime.Settings.GetInt("selectedWeapon"));
        Assert.Equal("10,20,30,255", game.Runtime.Settings.GetString("Colorcode"));
    }

    [Fact]
    public void BackFromALevelTheMenuReopensOnTheMapAtTheNodeThePlayerLeft()
    {
        game.Press("Play Button");
        game.Frames(20);
        game.Press("Next Node");
        game.Frames(60);
        game.Press("Fly Button");
        // Seventy frames leave room for the loading sequence, which takes about a second before
        // the level is live.
        game.Frames(70);
        Assert.Equal("1", game.Runtime.Scenes.ActiveSceneName);

        game.Runtime.Scenes.LoadNow("Menu");
        game.Frames(2);

        Assert.True(game.Object("Levelauswahl").ActiveSelf);
        Assert.False(game.Object("Startbildschirm").ActiveSelf);
        Assert.True(game.Object("Buttons 2").ActiveSelf);
        Assert.False(game.Object("Buttons 1").ActiveSelf);
        var marker = game.Object("Map Marker").GetComponent<FollowWaypointMap>()!;
        // One step forward from the start leads to level 1 but to position index 2, so the index
        // into nodePositions is not the level number.
        Assert.Equal(marker.nodePositions[2], marker.Transform.LocalPosition);

        // Once back, a later visit starts on the start screen again.
        game.Runtime.Scenes.LoadNow("Menu");
        game.Frames(2);
        Assert.True(game.Object("Startbildschirm").ActiveSelf);
    }

    /// <summary>
    /// A missing address falls back to the built-in one silently; a stored file or plain http
    /// address falls back too, but with a warning that names the settings key.
    /// </summary>
    [Theory]
    [InlineData(null, "https://kranichflug.example.org/privacy", false)]
    [InlineData("https://example.org/our-privacy", "https://example.org/our-privacy", false)]
    [InlineData("file:///etc/passwd", "https://kranichflug.example.org/privacy", true)]
    [InlineData("http://example.org/privacy", "https://kranichflug.example.org/privacy", true)]
    public void ThePrivacyPageIsTheSettingsHttpsAddressOrTheBuiltInOne(string? stored, string opened, bool warned)
    {
        if (stored != null) game.Runtime.Settings.SetString(Menu.PrivacyLinkKey, stored);

        Menu.starteDatenschutz();

        // The last link opened is the one this call produced.
        Assert.Equal(opened, game.Runtime.Services.Links.Opened[^1]);
        Assert.Equal(warned, game.Runtime.Log.Lines.Any(l => l.Level == Platform.Diagnostics.LogLevel.Warning && l.Text.Contains(Menu.PrivacyLinkKey)));
    }

    [Fact]
    public void TheDeveloperPanelIsThereOnlyWithTheDeveloperOption()
    {
        Assert.False(game.Object("DeveloperPanel").ActiveSelf);

        // A second game is needed because the option is given when the game is created.
        using var developer = new LevelGame("Menu", developer: true);
        developer.Frames(1);
        Assert.True(developer.Object("DeveloperPanel").ActiveSelf);
    }
}
