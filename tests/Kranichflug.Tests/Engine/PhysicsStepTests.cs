using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Engine;

/// <summary>Physics steps are owed by game time: their length can change in play, none run while time stands still, and a long frame takes only so many.</summary>
public class PhysicsStepTests
{
    private sealed class StepCounter : Behaviour
    {
        public int Steps;
        public readonly List<float> FrameTimesSeen = new();

        protected internal override void PhysicsStep()
        {
            Steps++;
            FrameTimesSeen.Add(Time.FrameTime);
        }
    }

    [Theory]
    [InlineData(1f, 0.02f, 60, 1f / 60f, 50)]
    [InlineData(0.5f, 0.02f, 60, 1f / 60f, 25)]
    [InlineData(2f, 0.02f, 60, 1f / 60f, 100)]
    [InlineData(1f, 0.01f, 60, 1f / 60f, 100)]
    [InlineData(0f, 0.02f, 600, 1f / 60f, 0)]
    // A quarter second owes twelve steps; eight are taken and the rest is dropped, so the game slows instead of spiralling.
    [InlineData(1f, 0.02f, 1, 0.25f, GameRuntime.MaxPhysicsStepsPerFrame)]
    [InlineData(1f, 0.02f, 3, 0.25f, 3 * GameRuntime.MaxPhysicsStepsPerFrame)]
    public void StepsFollowTheGameTimeThatPassed(float timeScale, float stepLength, int frames, float realFrameTime, int expectedSteps)
    {
        using var game = new TestGame();
        var counter = game.Add<StepCounter>();
        game.Runtime.Clock.TimeScale = timeScale;
        game.Runtime.Clock.PhysicsStepLength = stepLength;

        for (int i = 0; i < frames; i++) game.Runtime.RunFrame(realFrameTime);

        Assert.Equal(expectedSteps, counter.Steps);
        Assert.All(counter.FrameTimesSeen, t => Assert.Equal(stepLength, t));
    }

    [Fact]
    public void TheStepLengthChangesInPlayAndTimeStandingStillOwesNoSteps()
    {
        using var game = new TestGame();
        var counter = game.Add<StepCounter>();

        game.Frames(30);
        Assert.Equal(25, counter.Steps);
        game.Runtime.Clock.PhysicsStepLength = 0.005f;
        game.Frames(30);
        Assert.Equal(25 + 100, counter.Steps);

        game.Runtime.Clock.TimeScale = 0f;
        game.Frames(120);
        Assert.Equal(125, counter.Steps);
        // No burst afterwards for the time that stood still.
        game.Runtime.Clock.TimeScale = 1f;
        game.Frames(3);
        Assert.InRange(counter.Steps, 125 + 9, 125 + 11);
        Assert.Equal(game.Runtime.Clock.GameTime, game.Runtime.Clock.PhysicsTime, 2);
    }

    [Theory]
    [InlineData(1f / 60f, 1f, 1f / 60f)]
    [InlineData(1f / 60f, 0.5f, 1f / 120f)]
    [InlineData(1f / 60f, 0f, 0f)]
    [InlineData(1f, 1f, GameClock.MaximumFrameTime)]
    [InlineData(1f, 0.5f, GameClock.MaximumFrameTime / 2)]
    public void FrameTimeIsTheRealFrameTimeTimesTheTimeScaleCapped(float real, float timeScale, float expected)
    {
        using var game = new TestGame();
        game.Runtime.Clock.TimeScale = timeScale;
        game.Runtime.RunFrame(real);
        Assert.Equal(expected, game.Runtime.Clock.FrameTime, 6);
        Assert.Equal(expected, game.Runtime.Clock.GameTime, 6);
        Assert.Equal(real, game.Runtime.Clock.RealTime, 6);
    }
}
