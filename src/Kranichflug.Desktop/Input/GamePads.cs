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
            for (int b = 0; b < Pads.ButtonCount; b++)
                into.SetPadButton(pad, (PadButton)b, StateOf(state, (PadButton)b) == ButtonState.Pressed);
            // MonoGame's sticks already point y up and come with a dead zone around the centre.
            into.SetPadAxis(pad, PadAxis.LeftX, state.ThumbSticks.Left.X);
            into.SetPadAxis(pad, PadAxis.LeftY, state.ThumbSticks.Left.Y);
            into.SetPadAxis(pad, PadAxis.RightX, state.ThumbSticks.Right.X);
            into.SetPadAxis(pad, PadAxis.RightY, state.ThumbSticks.Right.Y);
            into.SetPadAxis(pad, PadAxis.LeftTrigger, state.Triggers.Left);
            into.SetPadAxis(pad, PadAxis.RightTrigger, state.Triggers.Right);
        }
    }

    private static ButtonState StateOf(in GamePadState state, PadButton button) => button switch
    {
        PadButton.A => state.Buttons.A,
        PadButton.B => state.Buttons.B,
        PadButton.X => state.Buttons.X,
        PadButton.Y => state.Buttons.Y,
        PadButton.Start => state.Buttons.Start,
        PadButton.Back => state.Buttons.Back,
        PadButton.LeftShoulder => state.Buttons.LeftShoulder,
        PadButton.RightShoulder => state.Buttons.RightShoulder,
        PadButton.DPadUp => state.DPad.Up,
        PadButton.DPadDown => state.DPad.Down,
        PadButton.DPadLeft => state.DPad.Left,
        _ => state.DPad.Right,
    };

    private void Report(int pad, bool nowConnected)
    {
        connected[pad] = nowConnected;
        if (nowConnected) log.Info($"Game pad {pad} connected: {GamePad.GetCapabilities(pad).DisplayName}");
        else log.Info($"Game pad {pad} disconnected.");
    }
}
