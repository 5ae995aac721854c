namespace Kranichflug.Platform.Input;

/// <summary>The buttons of a game pad. Names are the ones scripted input uses.</summary>
public enum PadButton
{
    A, B, X, Y, Start, Back, LeftShoulder, RightShoulder, DPadUp, DPadDown, DPadLeft, DPadRight,
}

/// <summary>The axes of a game pad: sticks −1 to 1 with y up, triggers 0 to 1.</summary>
public enum PadAxis
{
    LeftX, LeftY, RightX, RightY, LeftTrigger, RightTrigger,
}

/// <summary>Sizes of the pad tables in <see cref="RawInput"/> and <see cref="InputState"/>.</summary>
public static class Pads
{
    public const int Max = 4;
    public static readonly int ButtonCount = Enum.GetValues<PadButton>().Length;
    public static readonly int AxisCount = Enum.GetValues<PadAxis>().Length;

    /// <summary>How far a stick or trigger must go to count as pressed, like a button.</summary>
    public const float PressThreshold = 0.5f;

    internal static int ButtonIndex(int pad, PadButton button) => pad * ButtonCount + (int)button;
    internal static int AxisIndex(int pad, PadAxis axis) => pad * AxisCount + (int)axis;
}
