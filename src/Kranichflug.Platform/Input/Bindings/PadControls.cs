namespace Kranichflug.Platform.Input.Bindings;

/// <summary>Reads a bindable pad control from the raw pad tables.</summary>
public static class PadControls
{
    public static readonly int Count = Enum.GetValues<PadControl>().Length;

    /// <summary>Whether each control is held on any pad, in one pass over the pad tables.</summary>
    public static void ReadHeldOnAny(RawInput raw, bool[] held)
    {
        Array.Clear(held);
        for (int pad = 0; pad < Pads.Max; pad++)
        {
            if (raw.IsPadAtRest(pad)) continue;
            for (int b = 0; b < Pads.ButtonCount; b++) held[b] |= raw.PadButtonsHeld[Pads.ButtonIndex(pad, (PadButton)b)];
            for (int i = 0; i < StickControls.Length; i++)
            {
                var (axis, sign) = StickControls[i];
                held[Pads.ButtonCount + i] |= raw.PadAxes[Pads.AxisIndex(pad, axis)] * sign > Pads.PressThreshold;
            }
        }
    }

    // The controls after the buttons, each an axis pushed one way, looked up once.
    private static readonly (PadAxis Axis, float Sign)[] StickControls =
        Enumerable.Range(Pads.ButtonCount, Count - Pads.ButtonCount).Select(c => AxisOf((PadControl)c)).ToArray();

    private static (PadAxis Axis, float Sign) AxisOf(PadControl control) => control switch
    {
        PadControl.LeftStickUp => (PadAxis.LeftY, 1f),
        PadControl.LeftStickDown => (PadAxis.LeftY, -1f),
        PadControl.LeftStickLeft => (PadAxis.LeftX, -1f),
        PadControl.LeftStickRight => (PadAxis.LeftX, 1f),
        PadControl.RightStickUp => (PadAxis.RightY, 1f),
        PadControl.RightStickDown => (PadAxis.RightY, -1f),
        PadControl.LeftTrigger => (PadAxis.LeftTrigger, 1f),
        PadControl.RightTrigger => (PadAxis.RightTrigger, 1f),
        _ => throw new ArgumentOutOfRangeException(nameof(control)),
    };
}
