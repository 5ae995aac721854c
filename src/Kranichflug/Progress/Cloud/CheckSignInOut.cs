/*
 * Polls CloudSave each frame and writes the action on offer to both labels, so a sign-in finishing
 * in a callback shows up without a notification.
 */
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;

namespace Kranichflug.Progress.Cloud;

/// <summary>Labels the sign-in button after the player's sign-in state.</summary>
public sealed class CheckSignInOut : Behaviour
{
    public const string SignOut = "SIGN OUT", SignIn = "SIGN IN";

    public Text? signInOut;
    public Text? signInOutBlack;

    protected override void Frame()
    {
        // Also false while no CloudSave exists, which gives the sign-in label.
        string label = CloudSave.isConnected() ? SignOut : SignIn;
        if (signInOut.Exists()) signInOut.Content = label;
        if (signInOutBlack.Exists()) signInOutBlack.Content = label;
    }
}
