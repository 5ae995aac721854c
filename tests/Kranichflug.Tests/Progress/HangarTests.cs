/*
 * Checks browsing in the hangar: a step onto a panel shows that panel alone, and its index is
 * stored as the player's choice only if the panel is not locked. Hangar builds a game with
 * prepared settings and a SkillPanelManager whose panels carry lock children. The tests run two
 * frames so that the manager has opened on its panel, then call its switch methods directly. They
 * compare the visible panel, read through Showing, with the index in the settings, because the two
 * part ways on a locked panel.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Storage;
using Kranichflug.Progress.Hangar;
using Kranichflug.Progress.Keys;

namespace Kranichflug.Tests.Progress;

[Collection("Game")]
public class HangarTests
{
    /// <summary>A hangar of six plane panels and three weapon panels, each but the gun's with its lock.</summary>
    private static ProgressGame Hangar(string owned, Action<SettingsStore>? before = null) => new(withCloud: false, before: s =>
    {
        // An ownership entry is two characters long, so owned.Length / 2 counts the given entries
        // and the rest of the 101 are filled with "0%". For "1%1%" that is 2 given and 99 added.
        // The sum holds only for one-digit entries that end in their %.
        s.SetString(SaveKeys.BuyID, owned + string.Concat(Enumerable.Repeat("0%", 101 - owned.Length / 2)));
        before?.Invoke(s);
    }, more: (rt, roots) =>
    {
        var go = new GameObject(rt, "Hangar");
        var hangar = go.AddComponent<SkillPanelManager>();
        hangar.flugzeuge = Enumerable.Range(0, 6).Select(n => Panel(rt, go, "Plane " + n, locked: true)).ToArray();
        hangar.weaponsUI = Enumerable.Range(0, 3).Select(n => Panel(rt, go, "Weapon " + n, locked: n > 0)).ToArray();
        roots.Add(go);
    });

    private static GameObject Panel(GameRuntime rt, GameObject hangar, string name, bool locked)
    {
        var panel = new GameObject(rt, name);
        panel.Transform.SetParent(hangar.Transform);
        if (locked) new GameObject(rt, SkillPanelManager.Sperre).Transform.SetParent(panel.Transform);
        return panel;
    }

    private static SkillPanelManager HangarOf(ProgressGame game) => game.Runtime.Objects.FindFirst<SkillPanelManager>()!;

    /// <summary>
    /// Lists the active panels, so a second panel left switched on would show up in the compared
    /// text. Find gives null for a panel without a lock child, and comparing with true turns that
    /// into no suffix.
    /// </summary>
    private static string Showing(GameObject[] panels) =>
        string.Join(" ", panels.Where(p => p.ActiveSelf).Select(p => p.Name + (p.Transform.Find(SkillPanelManager.Sperre)?.GameObject.ActiveSelf == true ? " locked" : "")));

    [Fact]
    public void BrowsingOntoALockedPlaneShowsItsLockAndKeepsTheLastOwnedOne()
    {
        using var game = Hangar("1%1%", s => s.SetInt(SaveKeys.Flugzeug, 1));
        game.Frames(2);
        var hangar = HangarOf(game);
        Assert.Equal("Plane 1", Showing(hangar.flugzeuge));

        hangar.switchRightFlugzeuge();
        Assert.Equal("Plane 2 locked", Showing(hangar.flugzeuge));
        Assert.Equal(1, game.Settings.GetInt(SaveKeys.Flugzeug));

        // Steps from 2 over 1 to 0. Both are owned, so the stored choice follows to 0; the third
        // step left finds nothing before 0 and stays.
        hangar.switchLeftFlugzeuge();
        hangar.switchLeftFlugzeuge();
        Assert.Equal("Plane 0", Showing(hangar.flugzeuge));
        Assert.Equal(0, game.Settings.GetInt(SaveKeys.Flugzeug));
        hangar.switchLeftFlugzeuge();
        Assert.Equal(0, hangar.activeFlugzeug);

        // Eight steps over six panels: the index stops at 5 instead of wrapping round to 0.
        for (int i = 0; i < 8; i++) hangar.switchRightFlugzeuge();
        Assert.Equal("Plane 5 locked", Showing(hangar.flugzeuge));
        // Passing the owned plane 1 chose it again.
        Assert.Equal(1, game.Settings.GetInt(SaveKeys.Flugzeug));
        Assert.True(game.Runtime.Log.Contains("Set Sperre off: 1"));
        Assert.True(game.Runtime.Log.Contains("Set Sperre on: 2"));
    }

    [Fact]
    public void WithoutAStoredChoiceTheHangarOpensOnPlaneZeroAndWritesNothing()
    {
        using var game = Hangar("1%");
        game.Frames(2);
        var hangar = HangarOf(game);
        Assert.Equal("Plane 0", Showing(hangar.flugzeuge));
        Assert.Equal("Weapon 0", Showing(hangar.weaponsUI));
        // HasKey is asked because a default of 0 written on opening would look the same on screen.
        Assert.False(game.Settings.HasKey(SaveKeys.Flugzeug));
        Assert.False(game.Settings.HasKey(SaveKeys.SelectedWeapon));
    }

    [Fact]
    public void AnUnlockedBombIsChosenAndTheLockedShotgunOnlyShows()
    {
        // The bomb is unlocked by its own settings key, not by the ownership text, which holds
        // only entry 0 here.
        using var game = Hangar("1%", s => s.SetInt(SaveKeys.Bomb, 1));
        game.Frames(2);
        var hangar = HangarOf(game);

        hangar.switchRightWeapon();
        Assert.Equal("Weapon 1", Showing(hangar.weaponsUI));
        Assert.Equal(1, game.Settings.GetInt(SaveKeys.SelectedWeapon));
        Assert.True(game.Runtime.Log.Contains("activate weapon 1"));
        hangar.switchRightWeapon();
        Assert.Equal("Weapon 2 locked", Showing(hangar.weaponsUI));
        Assert.Equal(1, game.Settings.GetInt(SaveKeys.SelectedWeapon));
        // Weapon 2 is the last panel, so this step changes nothing. Two steps left then pass
        // weapon 1 and reach the gun, which has no lock and is stored as 0.
        hangar.switchRightWeapon();
        Assert.Equal(2, hangar.activeWeapon);
        hangar.switchWeaponLeft();
        hangar.switchWeaponLeft();
        Assert.Equal(0, game.Settings.GetInt(SaveKeys.SelectedWeapon));
    }

    [Theory]
    [InlineData(SaveKeys.Flugzeug, 9)]
    [InlineData(SaveKeys.SelectedWeapon, -1)]
    public void AStoredChoiceWithoutAPanelOpensOnPanelZeroWithAWarning(string key, int stored)
    {
        // Index 9 lies past the six planes and -1 before the first weapon. One warning is
        // expected, not two, since the other key is unset and a missing choice opens on panel 0
        // silently.
        using var game = Hangar("1%", s => s.SetInt(key, stored));
        game.Frames(2);
        var hangar = HangarOf(game);
        Assert.Equal("Plane 0", Showing(hangar.flugzeuge));
        Assert.Equal("Weapon 0", Showing(hangar.weaponsUI));
        Assert.Equal(1, game.Warnings("SkillPanelManager:"));
    }
}
