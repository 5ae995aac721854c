/*
 * Stores the pilot's choices in the settings and switches the sound. Only the control layout has
 * something to show at once, so its toggle also refreshes the hints through ShowHints.
 */
using Kranichflug.Progress.Keys;

namespace Kranichflug.Menus.MainMenu;

public sealed partial class Menu
{
    public void setSteuerung()
    {
        Play(SoundNames.Button);
        // A stored 0 becomes 1, and any other value goes back to 0.
        int layout = Settings.GetInt(SaveKeys.Steuerung) != 0 ? 0 : 1;
        Settings.SetInt(SaveKeys.Steuerung, layout);
        ShowHints(layout);
    }

    public void setFlugzeug(int i)
    {
        Settings.SetInt(SaveKeys.Flugzeug, i);
        Play(SoundNames.Button);
    }

    public void setWeapon(int weaponID) => Settings.SetInt(SaveKeys.SelectedWeapon, weaponID);

    public void setColor(string code) => Settings.SetString(SaveKeys.Colorcode, code);

    public void muteAudio()
    {
        // Any volume but 0 counts as audible; unmuting goes to full volume, not to an earlier
        // level.
        bool mute = Runtime.Audio.ListenerVolume != 0f;
        Runtime.Audio.ListenerVolume = mute ? 0f : 1f;
        audioButtonMute?.SetActive(mute);
    }

    /// <summary>
    /// Previews the hints without changing the stored layout.
    /// </summary>
    public void setFlyTexte0() => ShowHints(0);

    public void setFlyTexte1() => ShowHints(1);

    /// <summary>Layout 0 flies with the right half and shoots with the left; layout 1 the mirror image.</summary>
    private void ShowHints(int layout)
    {
        bool rightFlies = layout == 0;
        flyRightText?.SetActive(rightFlies);
        shootLeftText?.SetActive(rightFlies);
        shootLeftText2?.SetActive(rightFlies);
        flyLeftText?.SetActive(!rightFlies);
        shootRightText?.SetActive(!rightFlies);
        shootRightText2?.SetActive(!rightFlies);
    }
}
