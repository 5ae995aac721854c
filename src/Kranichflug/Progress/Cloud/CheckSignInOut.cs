using Kranichflug.Platform.Scenes;

namespace Kranichflug.Progress.Cloud;

/// <summary>Labels the sign-in button after the player's sign-in state.</summary>
public sealed class CheckSignInOut : Behaviour
{
    public Component? signInOut;
    public Component? signInOutBlack;

    protected override void Frame()
    {
        string label = CloudSave.isConnected() ? "SIGN OUT" : "SIGN IN";
        UiAdapter.SetText(signInOut, label);
        UiAdapter.SetText(signInOutBlack, label);
    }
}
