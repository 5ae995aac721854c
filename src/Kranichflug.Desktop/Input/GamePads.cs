using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.Input;
using Microsoft.Xna.Framework.Input;

namespace Kranichflug.Desktop.Input;

/// <summary>
/// Reads the game pads (SDL game controllers) into the frame's raw input. A pad plugged in mid-run
/// is read from its next frame on; one pulled out lets go of everything it held.
/// </summary>
internal sealed class GamePads(Log log)
{
    private readonly bool[] connected = new bool[Pads.Max];

    public void Sample(RawInput into)
    {
        for (int pad = 0; pad < Pads.Max; pad++)
        {
            var state = GamePad.GetState(pad);
            if (state.IsConnected != connected[pad]) Report(pad, state.IsConnected);
            if (!state.IsConnected)
            {
                into.ClearPad(pad);
                continue;
            }
            var buttons = state.Buttons;
            var dpad = state.DPad;
            into.SetPadButton(pad, PadButton.A, buttons.A == ButtonState.Pressed);
            into.SetPadButton(pad, PadButton.B, buttons.B == ButtonState.Pressed);
            into.SetPadButton(pad, PadButton.X, buttons.X == ButtonState.Pressed);
            into.SetPadButton(pad, PadButton.Y, buttons.Y == ButtonState.Pressed);
            into.SetPadButton(pad, PadButton.Start, buttons.Start == ButtonState.Pressed);
            into.SetPadButton(pad, PadButton.Back, buttons.Back == ButtonState.Pressed);
            into.SetPadButton(pad, PadButton.LeftShoulder, buttons.LeftShoulder == ButtonState.Pressed);
            into.SetPadButton(pad, PadButton.RightShoulder, buttons.RightShoulder == ButtonState.Pressed);
            into.SetPadButton(pad, PadButton.DPadUp, dpad.Up == ButtonState.Pressed);
            into.SetPadButton(pad, PadButton.DPadDown, dpad.Down == ButtonState.Pressed);
            into.SetPadButton(pad, PadButton.DPadLeft, dpad.Left == ButtonState.Pressed);
            into.SetPadButton(pad, PadButton.DPadRight, dpad.Right == ButtonState.Pressed);
            // MonoGame's sticks already point y up and come with a dead zone around the centre.
            into.SetPadAxis(pad, PadAxis.LeftX, state.ThumbSticks.Left.X);
            into.SetPadAxis(pad, PadAxis.LeftY, state.ThumbSticks.Left.Y);
            into.SetPadAxis(pad, PadAxis.RightX, state.ThumbSticks.Right.X);
            into.SetPadAxis(pad, PadAxis.RightY, state.ThumbSticks.Right.Y);
            into.SetPadAxis(pad, PadAxis.LeftTrigger, state.Triggers.Left);
            into.SetPadAxis(pad, PadAxis.RightTrigger, state.Triggers.Right);
        }
    }

    private void Report(int pad, bool nowConnected)
    {
        connected[pad] = nowConnected;
        if (nowConnected) log.Info($"Game pad {pad} connected: {GamePad.GetCapabilities(pad).DisplayName}");
        else log.Info($"Game pad {pad} disconnected.");
    }
}
