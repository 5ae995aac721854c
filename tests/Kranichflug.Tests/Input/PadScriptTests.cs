/*
 * Checks the pad lines of scripted input from both sides. Malformed lines must make Parse throw
 * with the file name, line number, fault and quoted line, and well-formed ones must show up in a
 * RawInput after Sample. The second test parses once and samples the same RawInput at two frames.
 */
using Kranichflug.Platform.Input;

namespace Kranichflug.Tests.Input;

public class PadScriptTests
{
    [Theory]
    [InlineData("1 pad 0 leftY", "wrong number of values")]
    [InlineData("1 pad 4 leftY 0.5", "bad pad \"4\" (0 to 3)")]
    [InlineData("1 pad -1 leftY 0.5", "bad pad \"-1\"")]
    [InlineData("1 pad 0 LeftY 0.5", "unknown pad axis \"LeftY\"")]
    [InlineData("1 pad 0 upY 0.5", "unknown pad axis \"upY\"")]
    [InlineData("1 pad 0 leftY 1.5", "bad axis value \"1.5\" (-1 to 1)")]
    [InlineData("1 pad 0 leftY NaN", "bad axis value \"NaN\" (-1 to 1)")]
    [InlineData("1 pad 0 button Z down", "unknown pad button \"Z\"")]
    [InlineData("1 pad 0 button 3 down", "unknown pad button \"3\"")]
    [InlineData("1 pad 0 button A,B down", "unknown pad button \"A,B\"")]
    [InlineData("1 pad 0 button A press", "unknown pad button action \"press\"")]
    [InlineData("1 pad 0 button A", "wrong number of values")]
    public void AMalformedPadLineIsNamed(string line, string fault)
    {
        // The comment line in front makes the faulty line the second one, so the expected
        // "pads.txt:2:" shows that comments count as lines.
        var e = Assert.Throws<ScriptedInputException>(() => ScriptedInput.Parse(["# pads", line], "pads.txt"));
        Assert.Equal($"pads.txt:2: {fault} in \"{line}\"", e.Message);
    }

    [Fact]
    public void PadLinesSetButtonsAndAxesOfTheirPad()
    {
        var script = ScriptedInput.Parse(["40 pad 0 leftY 0.8", "50 pad 1 button A down", "60 pad 1 button A up", "60 pad 0 rightTrigger -1"]);
        var raw = new RawInput();
        script.Sample(50, raw);
        Assert.Equal(0.8f, raw.PadAxes[(int)PadAxis.LeftY]);
        // The buttons of all pads lie in one flat array, ButtonCount entries to a pad: pad 1's A
        // sits at ButtonCount + A, pad 0's at the bare index.
        Assert.True(raw.PadButtonsHeld[Pads.ButtonCount + (int)PadButton.A]);
        Assert.False(raw.PadButtonsHeld[(int)PadButton.A]);
        script.Sample(60, raw);
        Assert.False(raw.PadButtonsHeld[Pads.ButtonCount + (int)PadButton.A]);
        Assert.Equal(-1f, raw.PadAxes[(int)PadAxis.RightTrigger]);
        Assert.Equal(60, script.LastFrame);
    }
}
