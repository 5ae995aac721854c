namespace Kranichflug.Platform.Input.Bindings;

/// <summary>Reads a bindable pad control from the raw pad tables.</summary>
public static class PadControls
{
    public static readonly int Count = Enum.GetValues<PadControl>().Length;

    public static bool IsHeld(PadControl control, RawInput raw, int pad)
    {
        if ((int)control < Pads.ButtonCount) return raw.PadButtonsHeld[Pads.ButtonIndex(pad, (PadButton)(int)control)];
        var (axis, sign) = AxisOf(control);
        return raw.PadAxes[Pads.AxisIndex(pad, axis)] * sign > Pads.PressThreshold;
    }

    /// <summary>Held on any pad.</summary>
    public static bool IsHeldOnAny(PadControl control, RawInput raw)
    {
        for (int pad = 0; pad < Pads.Max; pad++)
            if (IsHeld(control, raw, pad)) return true;
        return false;
    }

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
