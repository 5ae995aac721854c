using Kranichflug.Run;

namespace Kranichflug.Tests.Levels;

/// <summary>
/// The real levels flown by their recorded flights: once warm, the game's own code, with every
/// enemy, shot, cannon, storm and pickup the flight meets, makes less garbage per frame than
/// Aether's solver makes inside its step for the awake islands, the floor no game code can lower.
/// Steady flight, leaving out the few frames of one-off events (a tutorial panel, the goal, an
/// effect shown the first time), stays near nothing: what play makes over and over comes from pools.
/// </summary>
[Collection("Allocation")]
public class LevelFlightAllocationTests
{
    private const int WarmUpFrames = 120;
    private const int MostFrames = 60 * 50;
    private const int FewestMeasuredFrames = 600;
    private const int OneOffFrames = 10;
    // A shot, an enemy or a trail mark built fresh each time makes several times this.
    private const double SteadyShareOfAether = 1.0 / 8;

    [Theory]
    [InlineData("1", "inputs/level1-3stars.txt")]
    [InlineData("2", "inputs/level2-3stars.txt")]
    [InlineData("3", "inputs/level3-3stars.txt")]
    [InlineData("4", "inputs/level4-3stars.txt")]
    [InlineData("5", "inputs/level5-3stars.txt")]
    [InlineData("6", "inputs/level6-3stars.txt")]
    [InlineData("7", "inputs/level7-3stars.txt")]
    [InlineData("8", "inputs/level8-3stars.txt")]
    [InlineData("9", "inputs/level9-3stars.txt")]
    [InlineData("10", "inputs/level10-3stars.txt")]
    [InlineData("51", "inputs/level51-3stars.txt")]
    [InlineData("999", "inputs/level999-3stars.txt")]
    [InlineData("Endlos", "inputs/endless-flight.txt")]
    public void SteadyFlightMakesLessGarbageThanAethersStep(string scene, string recording)
    {
        using var game = new LevelGame(scene, recording);
        game.Frames(WarmUpFrames);
        var physics = game.Runtime.Physics;

        long aetherBefore = physics.WorldStepBytes;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var perFrame = new long[MostFrames];
        int frames = 0;
        // Up to the goal: what follows it (the booking, the finish panel) is a one-off, not flight.
        while (frames < MostFrames && Flight.instanceFlight is { zielErreicht: false, IsDestroyed: false })
        {
            long frameAether = physics.WorldStepBytes, frameStart = GC.GetAllocatedBytesForCurrentThread();
            game.Runtime.RunFrame(1f / 60f);
            perFrame[frames++] = GC.GetAllocatedBytesForCurrentThread() - frameStart - (physics.WorldStepBytes - frameAether);
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;
        long aether = physics.WorldStepBytes - aetherBefore;

        Assert.True(frames >= FewestMeasuredFrames, $"only {frames} frames of flight");
        Assert.Equal(0, game.Runtime.ErrorCount);
        double gamePerFrame = (allocated - aether) / (double)frames, aetherPerFrame = aether / (double)frames;
        Assert.True(gamePerFrame <= aetherPerFrame,
            $"the game's own code made {gamePerFrame:F0} bytes per frame over {frames} frames, Aether's step {aetherPerFrame:F0}");
        double steadyPerFrame = perFrame.Take(frames).OrderDescending().Skip(OneOffFrames).Sum() / (double)frames;
        Assert.True(steadyPerFrame <= aetherPerFrame * SteadyShareOfAether,
            $"leaving out its {OneOffFrames} costliest frames, the game's own code made {steadyPerFrame:F1} bytes per frame, Aether's step {aetherPerFrame:F0}");
    }
}
