/*
 * Handles the menu buttons that reach outside the game: cloud save, sign-in, achievements, the
 * privacy page and quitting. Calls on the CloudSave instance are guarded, so a scene without one
 * still plays the click. Signing out takes two presses: signInOut shows the confirmation panel and
 * signOutSure acts on it.
 */
using Kranichflug.Progress.Cloud;
using Kranichflug.Run;

namespace Kranichflug.Menus.MainMenu;

public sealed partial class Menu
{
    public const string PrivacyLinkKey = "Links.PrivacyPolicy";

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
        // Reached only when signed out. The intro scene is loaded even when there is no CloudSave
        // to sign in with.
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
        Runtime.Services.OpenLink(PrivacyLink());
    }

    public void QuitGame()
    {
        Play(SoundNames.Button);
        Log.Info("quit");
        Runtime.Services.Quit();
    }

    /// <summary>The privacy page: the address in the setting when it is a plain https address, else the maker's own.</summary>
    private string PrivacyLink()
    {
        string stored = Settings.GetString(PrivacyLinkKey);
        if (stored.Length == 0) return StoreLinks.PrivacyPolicy;
        if (Uri.TryCreate(stored, UriKind.Absolute, out var uri) && uri.Scheme == Uri.UriSchemeHttps) return stored;
        Log.Warning($"Menu: \"{PrivacyLinkKey}\" holds no https address; the built-in privacy page is opened.");
        return StoreLinks.PrivacyPolicy;
    }
}
