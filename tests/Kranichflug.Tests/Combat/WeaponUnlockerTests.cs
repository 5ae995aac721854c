/*
 * Checks which weapon buttons a WeaponUnlocker leaves usable for given saved values, and that only
 * one unlocker survives in a scene. Unlocker builds the component with both buttons, and the first
 * frame lets it act on the settings.
 */
using Kranichflug.Combat;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Keys;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Combat;

[Collection("Game")]
public class WeaponUnlockerTests
{
    /// <summary>
    /// Only a stored 1 offers the weapon. Both 0 and 2 leave the button disabled, so the check must
    /// not be "greater than zero".
    /// </summary>
    [Theory]
    [InlineData(0, 0, false, false)]
    [InlineData(1, 0, true, false)]
    [InlineData(1, 1, true, true)]
    [InlineData(2, 1, false, true)]
    public void OnlyWeaponsUnlockedWithOneAreOffered(int bomb, int shotgun, bool bombOffered, bool shotgunOffered)
    {
        using var rig = new CombatRig();
        // Saved values are written before the scene loads, so the unlocker finds them when it
        // starts.
        rig.Runtime.Settings.SetInt(SaveKeys.Bomb, bomb);
        rig.Runtime.Settings.SetInt(SaveKeys.Shotgun, shotgun);
        WeaponUnlocker unlocker = null!;
        rig.Load((rt, roots) => unlocker = Unlocker(rt, roots));
        rig.Frames(1);
        Assert.Equal(bombOffered, unlocker.bombButton!.Interactable);
        Assert.Equal(shotgunOffered, unlocker.shotgun!.Interactable);
    }

    [Fact]
    public void ASecondUnlockerSaysSoAndRemovesItsObject()
    {
        using var rig = new CombatRig();
        WeaponUnlocker first = null!, second = null!;
        rig.Load((rt, roots) =>
        {
            first = Unlocker(rt, roots);
            second = Unlocker(rt, roots);
        });
        rig.Frames(1);
        Assert.Same(first, WeaponUnlocker.instance);
        // The whole object goes, not just the component, and its buttons with it.
        Assert.True(second.GameObject.IsDestroyed);
        Assert.Equal(1, rig.LogCount("More than one Weaponunlocker in the scene."));
    }

    private static WeaponUnlocker Unlocker(Platform.Core.GameRuntime rt, List<GameObject> roots)
    {
        var go = CombatRig.Thing(rt, "WeaponUnlocker", Vector2.Zero);
        var unlocker = go.AddComponent<WeaponUnlocker>();
        unlocker.bombButton = go.AddComponent<Button>();
        var shotgun = CombatRig.Thing(rt, "Shotgun", Vector2.Zero);
        shotgun.Transform.SetParent(go.Transform);
        // Both button fields are filled before the object joins the scene roots.
        unlocker.shotgun = shotgun.AddComponent<Button>();
        roots.Add(go);
        return unlocker;
    }
}
