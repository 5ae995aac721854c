using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Input;

/// <summary>
/// What the devices (or a script) report for one frame: what is held right now. The engine turns
/// it into phases and went-down / went-up edges by comparing with the frame before.
/// </summary>
public sealed class RawInput
{
    public const int MaxTouches = 10;
    public readonly bool[] KeysHeld = new bool[Enum.GetValues<Key>().Length];
    public readonly bool[] ButtonsHeld = new bool[3];
    public Vector2 PointerPosition;
    public readonly int[] TouchIds = new int[MaxTouches];
    public readonly Vector2[] TouchPositions = new Vector2[MaxTouches];
    public int TouchCount;

    /// <summary>Keys that went down and up again within one frame still count as a press.</summary>
    public readonly bool[] KeysTapped = new bool[Enum.GetValues<Key>().Length];

    /// <summary>Held buttons and axis positions of each pad; a pad that is not connected reads all zero. Written through the setters only.</summary>
    internal readonly bool[] PadButtonsHeld = new bool[Pads.Max * Pads.ButtonCount];
    internal readonly float[] PadAxes = new float[Pads.Max * Pads.AxisCount];

    // Per pad, how many of its buttons are held and axes off centre: most frames no pad is touched,
    // and a pad at rest can be passed over without reading its tables.
    private readonly int[] padsOffRest = new int[Pads.Max];

    public void SetPadButton(int pad, PadButton button, bool held)
    {
        ref bool slot = ref PadButtonsHeld[Pads.ButtonIndex(pad, button)];
        padsOffRest[pad] += (held ? 1 : 0) - (slot ? 1 : 0);
        slot = held;
    }

    public void SetPadAxis(int pad, PadAxis axis, float value)
    {
        ref float slot = ref PadAxes[Pads.AxisIndex(pad, axis)];
        padsOffRest[pad] += (value != 0f ? 1 : 0) - (slot != 0f ? 1 : 0);
        slot = value;
    }

    /// <summary>No button of the pad is held and every axis reads zero.</summary>
    internal bool IsPadAtRest(int pad) => padsOffRest[pad] == 0;

    /// <summary>A pad unplugged: its buttons let go and its sticks centre.</summary>
    public void ClearPad(int pad)
    {
        Array.Clear(PadButtonsHeld, pad * Pads.ButtonCount, Pads.ButtonCount);
        Array.Clear(PadAxes, pad * Pads.AxisCount, Pads.AxisCount);
        padsOffRest[pad] = 0;
    }

    public void SetTouch(int fingerId, Vector2 position)
    {
        for (int i = 0; i < TouchCount; i++)
            if (TouchIds[i] == fingerId)
            {
                TouchPositions[i] = position;
                return;
            }
        if (TouchCount == MaxTouches) return;
        TouchIds[TouchCount] = fingerId;
        TouchPositions[TouchCount] = position;
        TouchCount++;
    }

    public void RemoveTouch(int fingerId)
    {
        for (int i = 0; i < TouchCount; i++)
            if (TouchIds[i] == fingerId)
            {
                TouchCount--;
                TouchIds[i] = TouchIds[TouchCount];
                TouchPositions[i] = TouchPositions[TouchCount];
                return;
            }
    }

    public void ClearTouches() => TouchCount = 0;
}

/// <summary>A device or a script that fills in the raw input of each frame.</summary>
public interface IInputSource
{
    void Sample(long frame, RawInput into);
}
