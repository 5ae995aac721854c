using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.Input;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kranichflug.Desktop.Input;

/// <summary>
/// The window's keyboard, mouse, touch screen and game pads as the game's input. Positions are pixels
/// from the bottom-left corner of the game's area of the window (<see cref="Rendering.GameArea"/>), y up.
/// A key pressed and released between two frames still counts.
/// </summary>
internal sealed class DeviceInput : IInputSource, IDisposable
{
    private readonly GameWindow window;
    private readonly TouchScreen? touchScreen;
    private readonly GamePads pads;
    private readonly bool[] pressedSinceSample = new bool[KeyMap.DeviceKeys.Length];
    private readonly bool[] heldAtSample = new bool[KeyMap.DeviceKeys.Length];

    public DeviceInput(GameWindow window, Log log)
    {
        this.window = window;
        pads = new GamePads(log);
        var sdl = SdlTouchApi.TryOpen();
        touchScreen = sdl == null ? null : new TouchScreen(sdl);
        window.KeyDown += OnKeyDown;
    }

    public bool HasTouch => touchScreen != null;

    public void Sample(long frame, RawInput into)
    {
        var bounds = window.ClientBounds;
        var keyboard = Keyboard.GetState();
        var keys = KeyMap.DeviceKeys;
        for (int i = 1; i < keys.Length; i++)
        {
            into.KeysHeld[i] = keys[i] != Keys.None && keyboard.IsKeyDown(keys[i]);
            if (pressedSinceSample[i]) into.KeysTapped[i] = true;
            heldAtSample[i] = into.KeysHeld[i];
        }
        Array.Clear(pressedSinceSample);
        // Alt+Enter belongs to the window (full screen), not to the focused button.
        if (into.KeysHeld[(int)Key.LeftAlt] || into.KeysHeld[(int)Key.RightAlt])
            into.KeysHeld[(int)Key.Enter] = into.KeysTapped[(int)Key.Enter] = false;

        var mouse = Mouse.GetState();
        var area = Rendering.GameArea.Of(bounds.Width, bounds.Height);
        into.PointerPosition = Rendering.GameArea.ToGame(new Vector2(mouse.X, bounds.Height - 1 - mouse.Y), area, bounds.Height);
        into.ButtonsHeld[(int)PointerButton.Left] = mouse.LeftButton == ButtonState.Pressed;
        into.ButtonsHeld[(int)PointerButton.Right] = mouse.RightButton == ButtonState.Pressed;
        into.ButtonsHeld[(int)PointerButton.Middle] = mouse.MiddleButton == ButtonState.Pressed;

        touchScreen?.Sample(into, bounds.Width, bounds.Height, area);
        pads.Sample(into);
    }

    private void OnKeyDown(object? sender, InputKeyEventArgs e)
    {
        // Key repeat sends more key-down events while a key is held; only the first is a press.
        var key = KeyMap.ToGameKey(e.Key);
        if (key != Key.None && !heldAtSample[(int)key]) pressedSinceSample[(int)key] = true;
    }

    public void Dispose() => window.KeyDown -= OnKeyDown;
}
