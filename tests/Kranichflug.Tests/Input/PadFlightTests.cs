/*
 * Flies the opening of level 1 from one timed script per device and expects the same climb, dive,
 * levelling and shots from each. The script is set once, and the test then advances the game in
 * steps that stop shortly after each event to look at the plane. Moving an event therefore means
 * moving the matching frame count too.
 */
using Kranichflug.Platform.Input;
using Kranichflug.Run;
using Kranichflug.Tests.Levels;

namespace Kranichflug.Tests.Input;

/// <summary>Level 1 flown from a script of pad lines, and the same flight with the laptop keys.</summary>
[Collection("Game")]
public class PadFlightTests
{
    [Theory]
    [InlineData("pad", "pad 0 button A down", "pad 0 button A up", "pad 0 leftY 0.8", "pad 0 leftY -0.9", "pad 0 leftY 0", "pad 0 rightTrigger 1", "pad 0 rightTrigger 0")]
    [InlineData("d-pad", "pad 1 button Start down", "pad 1 button Start up", "pad 1 button DPadUp down", "pad 1 button DPadUp up|pad 1 button DPadDown down", "pad 1 button DPadDown up", "pad 1 button A down", "pad 1 button A up")]
    [InlineData("keys", "key Enter down", "key Enter up", "key W down", "key W up|key S down", "key S up", "key Space down", "key Space up")]
    public void TheStickAndButtonsSteerAndFireLikeTheKeys(string device, string start, string let, string climb, string dive, string level, string fire, string hold)
    {
        // Events joined by "|" share a frame, so W is released as S goes down.
        string[] At(int frame, string events) => events.Split('|').Select(e => $"{frame} {e}").ToArray();
        var script = new[] { At(5, start), At(6, let), At(30, climb), At(40, dive), At(50, level), At(60, fire), At(90, hold) }.SelectMany(x => x).ToArray();
        using var game = new LevelGame("1");
        game.Runtime.Input.Source = ScriptedInput.Parse(script);
        int Shots() => game.Runtime.Objects.FindAllWithTag(Tags.Schuss).Length;

        // The checks fall on frames 10, 32, 42, 52 and 72: two frames after each steering change
        // and twelve after firing starts.
        game.Frames(10);
        Assert.True(game.Runtime.Clock.TimeScale > 0f, $"{device}: the start panel still holds the level");
        var plane = Flight.instanceFlight!;
        game.Frames(22);
        Assert.True(plane.Steigen && !plane.Fallen, $"{device}: no climb");
        game.Frames(10);
        Assert.True(plane.Fallen && !plane.Steigen, $"{device}: no dive");
        game.Frames(10);
        Assert.False(plane.Steigen || plane.Fallen, $"{device}: still turning");
        // Compared with a count taken before firing, so shots already present do not count.
        int before = Shots();
        game.Frames(20);
        Assert.True(Shots() > before, $"{device}: no shots");
    }
}
