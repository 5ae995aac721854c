using Kranichflug.Progress.Cloud;
using Kranichflug.Run;

namespace Kranichflug.Menus.MainMenu;

public sealed partial class Menu
{
    public void saveCloudButton()
    {
        Play(SoundNames.Button);
        if (CloudSave.instance.Exists()) CloudSave.instance.saveCloud();
    }

    public void signInOut()
    {
        bool signedIn = CloudSave.isConnected();
        Play(SoundNames.Button);
        if (signedIn)
        {
            GooglePlayConfirmLogout?.SetActive(true);
            return;
        }
        if (CloudSave.instance.Exists()) CloudSave.instance.signIn();
        LoadDirect(SceneNames.Intro);
    }

    public void signOutSure()
    {
        if (CloudSave.instance.Exists()) CloudSave.instance.signOut();
        GooglePlayConfirmLogout?.SetActive(false);
    }

    public void showArchievemnts()
    {
        Play(SoundNames.Button);
        if (CloudSave.instance.Exists()) CloudSave.instance.achievementButton();
    }

    public void starteDatenschutz()
    {
        Play(SoundNames.Button);
        Runtime.Services.OpenLink(StoreLinks.PrivacyPolicy);
    }

    public void QuitGame()
    {
        Play(SoundNames.Button);
        Log.Info("quit");
        Runtime.Services.Quit();
    }
}
