/*
 * Changes stored progress directly in the settings or through LocalSave, whose calls are skipped
 * while there is no instance. The two handlers that rewrite many keys and then load a scene write
 * first, so the new scene starts from the changed values.
 */
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;
using Kranichflug.Run;

namespace Kranichflug.Menus.MainMenu;

/// <summary>The developer panel's buttons: resets and fillings of the progress for trying things out.</summary>
public sealed partial class Menu
{
    /// <summary>Levels 1 to 4 get all three stars and their finished flag.</summary>
    public const int FilledLevels = 4;

    public void resetExperience()
    {
        if (LocalSave.instance.Exists()) LocalSave.instance.setExperience(0);
        // The weapon keys are deleted even if there is no LocalSave to reset the experience.
        Settings.DeleteKey(SaveKeys.SelectedWeapon);
        Settings.DeleteKey(SaveKeys.Bomb);
        Settings.DeleteKey(SaveKeys.Shotgun);
    }

    public void resetBuyID()
    {
        if (LocalSave.instance.Exists()) LocalSave.instance.resetBuyID();
    }

    public void resetSkillID()
    {
        if (LocalSave.instance.Exists()) LocalSave.instance.resetSkillID();
    }

    public void ClearAll(string name)
    {
        // Wipes the settings before the intro runs, because the intro stores the start colour
        // again.
        Settings.DeleteAll();
        LoadDirect(SceneNames.Intro);
    }

    public void ClearAllLocal(string name) => Settings.DeleteAll();

    public void setAllStars()
    {
        // Four levels with four keys each make 16 flags set to 1.
        for (int level = 1; level <= FilledLevels; level++)
            for (int k = 1; k <= 4; k++)
                Settings.SetInt(SaveKeys.Level(level, k), 1);
        LoadDirect(SceneNames.Menu);
    }

    public void addMuenzen()
    {
        if (LocalSave.instance.Exists()) LocalSave.instance.addMuenzen(1000);
    }
}
