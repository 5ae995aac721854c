/*
 * Replays button, axis and clear steps on a fresh RawInput and compares two views of the result:
 * the controls held on any pad, and whether each pad is at rest. The second is checked against the
 * raw arrays, so a rest state that drifts from the stored values is caught.
 */
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Input.Bindings;

namespace Kranichflug.Tests.Input;

/// <summary>A pad read through the setters: whatever was pushed and let go again, it reads exactly what it holds now.</summary>
public class PadRestTests
{
    /// <summary>Steps "PAD button NAME down|up", "PAD axis NAME VALUE" or "PAD clear", separated by "|".</summary>
    private static RawInput Apply(string steps)
    {
        var raw = new RawInput();
        foreach (var step in steps.Split('|', StringSplitOptions.RemoveEmptyEntries))
        {
            var w = step.Split(' ');
            int pad = int.Parse(w[0]);
            if (w[1] == "clear") raw.ClearPad(pad);
            else if (w[1] == "button") raw.SetPadButton(pad, Enum.Parse<PadButton>(w[2]), w[3] == "down");
            else raw.SetPadAxis(pad, Enum.Parse<PadAxis>(w[2]), float.Parse(w[3], System.Globalization.CultureInfo.InvariantCulture));
        }
        return raw;
    }

    /// <summary>
    /// One release undoes repeated presses, -0 counts as zero, and clearing a pad leaves the others
    /// alone.
    /// </summary>
    [Theory]
    [InlineData("", "")]
    [InlineData("1 button A down", "A")]
    [InlineData("1 button A down|1 button A down|1 button A up", "")]
    [InlineData("1 button A down|1 button B down|1 button A up", "B")]
    [InlineData("2 axis LeftY 0.8|2 axis LeftY -0.8", "LeftStickDown")]
    [InlineData("2 axis LeftY 0.8|2 axis LeftY 0", "")]
    [InlineData("2 axis LeftY 0.8|2 axis LeftY -0", "")]
    [InlineData("0 axis RightTrigger 0.3", "")]
    [InlineData("3 button Start down|3 axis LeftX -1|3 clear", "")]
    [InlineData("3 button Start down|3 clear|3 button Y down", "Y")]
    [InlineData("0 button X down|1 button Y down|0 clear", "Y")]
    public void APadReadsWhatItHoldsAfterAnyPushes(string steps, string held)
    {
        var raw = Apply(steps);
        var controls = new bool[PadControls.Count];
        PadControls.ReadHeldOnAny(raw, controls);
        Assert.Equal(held, string.Join(" ", Enumerable.Range(0, PadControls.Count).Where(c => controls[c]).Select(c => (PadControl)c)));
        // Buttons and axes lie pad after pad in flat arrays, hence the offsets. Rest is stricter
        // than holding nothing: a trigger at 0.3 presses no control, yet its pad is not at rest.
        for (int pad = 0; pad < Pads.Max; pad++)
        {
            bool zero = Enumerable.Range(0, Pads.ButtonCount).All(b => !raw.PadButtonsHeld[pad * Pads.ButtonCount + b]) &&
                Enumerable.Range(0, Pads.AxisCount).All(a => raw.PadAxes[pad * Pads.AxisCount + a] == 0f);
            Assert.Equal(zero, raw.IsPadAtRest(pad));
        }
    }
}
