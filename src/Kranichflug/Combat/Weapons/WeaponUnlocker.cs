/*
 * Reads the two unlock flags from the settings once, on the first frame, and lets a weapon's
 * button be pressed only if its stored value is exactly 1.
 */
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Keys;

namespace Kranichflug.Combat;

/// <summary>Offers on the weapon-choice screen only the secondary weapons the pilot has unlocked.</summary>
public sealed class WeaponUnlocker : Behaviour
{
    public static WeaponUnlocker? instance;

    public Button? bombButton;
    public Button? shotgun;

    protected override void Create()
    {
        // The first copy stays registered; a later one removes its own object.
        if (instance.Exists())
        {
            Log.Info("More than one Weaponunlocker in the scene.");
            Destroy(GameObject);
            return;
        }
        instance = this;
    }

    protected override void FirstFrame()
    {
        if (bombButton != null) bombButton.Interactable = Settings.GetInt(SaveKeys.Bomb) == 1;
        if (shotgun != null) shotgun.Interactable = Settings.GetInt(SaveKeys.Shotgun) == 1;
    }
}
