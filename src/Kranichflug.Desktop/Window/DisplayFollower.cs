using Kranichflug.Desktop.Audio;
using Kranichflug.Platform.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kranichflug.Desktop.Window;

/// <summary>
/// Keeps the window as the player chose: full screen or not (F11 and Alt+Enter toggle and store
/// it), vertical sync, and holding the game still and silent while another window has the focus.
/// </summary>
internal sealed class DisplayFollower(GraphicsDeviceManager graphics, GameRuntime runtime)
{
    private readonly UnfocusedHold unfocused = new();
    private bool toggleKeyWasDown;

    private DisplayChoices Choices => runtime.Display;

    /// <summary>Before the window opens: it opens the way it was left.</summary>
    public void ApplyAtStart()
    {
        graphics.IsFullScreen = Choices.FullScreen;
        graphics.SynchronizeWithVerticalRetrace = Choices.VSync;
    }

    /// <summary>Once an update; true while the game should hold still.</summary>
    public bool Follow(bool windowActive)
    {
        var keyboard = Keyboard.GetState();
        bool alt = keyboard.IsKeyDown(Keys.LeftAlt) || keyboard.IsKeyDown(Keys.RightAlt);
        bool toggleDown = windowActive && (keyboard.IsKeyDown(Keys.F11) || (alt && keyboard.IsKeyDown(Keys.Enter)));
        if (toggleDown && !toggleKeyWasDown) Choices.FullScreen = !Choices.FullScreen;
        toggleKeyWasDown = toggleDown;

        if (graphics.IsFullScreen != Choices.FullScreen) graphics.ToggleFullScreen();
        if (graphics.SynchronizeWithVerticalRetrace != Choices.VSync)
        {
            graphics.SynchronizeWithVerticalRetrace = Choices.VSync;
            graphics.ApplyChanges();
        }
        return HoldWhileUnfocused(windowActive);
    }

    private bool HoldWhileUnfocused(bool windowActive)
    {
        if (unfocused.Update(windowActive, Choices.PauseOnFocusLoss) && runtime.Audio.Backend is MonoGameAudioBackend device)
            device.Silenced = unfocused.Holding;
        return unfocused.Holding;
    }
}
