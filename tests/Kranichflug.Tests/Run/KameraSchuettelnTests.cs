/*
 * Drives the camera shake frame by frame and checks its range, length and restart. The constructor
 * puts the component on a camera, runs one frame to start it and then freezes time, so the burst
 * tests show that bursts count frames; tests of the continuous shake set the time scale back to 1
 * first. xUnit creates a new instance of the class for each test, so each has its own game and
 * shaker.
 */
using Kranichflug.Run;
using Kranichflug.Tests.Engine;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Run;

/// <summary>The camera shake: a decaying burst of 19 frames that runs while the game is frozen, and a continuous shake.</summary>
[Collection("Game")]
public sealed class KameraSchuettelnTests : IDisposable
{
    private const int BurstFrames = 19;
    private readonly TestGame game = new();
    private readonly KameraSchuetteln shaker;

    public KameraSchuettelnTests()
    {
        GameStatics.Reset();
        var camera = game.Runtime.Objects.Create(SceneNames.MainCamera);
        // Y and Z start at values a burst does not leave in place, so the later checks show that
        // it sets both and keeps X at 4.
        camera.Transform.Position = new Vector3(4f, 3f, -5f);
        shaker = camera.AddComponent<KameraSchuetteln>();
        game.Frames(1);
        game.Runtime.Clock.TimeScale = 0f;
    }

    public void Dispose() => game.Dispose();

    private Vector3 Position => shaker.Transform.Position;

    /// <summary>
    /// Upper limit of the height in a burst's frame: 0.19 in step 1, falling by 0.01 a frame to
    /// 0.01 in step 19.
    /// </summary>
    private static float Amplitude(int step) => 0.2f - 0.01f * step;

    [Fact]
    public void ABurstDecaysOver19FramesAndEndsLow()
    {
        Assert.Same(shaker, KameraSchuetteln.instance);
        var highest = new float[BurstFrames + 1];
        // Heights vary from burst to burst, so a single one could stay low by chance; over 200 the
        // highest value of each step should pass 80 % of its limit.
        for (int burst = 0; burst < 200; burst++)
        {
            shaker.schuetteln();
            for (int step = 1; step <= BurstFrames; step++)
            {
                Assert.True(shaker.kameraSchuetteln);
                game.Frames(1);
                Assert.InRange(Position.Y, 0f, Amplitude(step) + 1e-6f);
                Assert.Equal((4f, -10f), (Position.X, Position.Z));
                highest[step] = Math.Max(highest[step], Position.Y);
            }
            Assert.False(shaker.kameraSchuetteln);
            // The step counter is back at 1, which lets the next burst run its full length.
            Assert.Equal(1, shaker.AktuelleBewegung);
            float rest = Position.Y;
            game.Frames(3);
            Assert.Equal(rest, Position.Y);
            Assert.InRange(rest, 0f, 0.01f + 1e-6f);
        }
        for (int step = 1; step <= BurstFrames; step++)
            Assert.True(highest[step] > 0.8f * Amplitude(step), $"step {step} reached only {highest[step]}");
    }

    [Fact]
    public void ASecondShakeRestartsTheBurstAtFullAmplitude()
    {
        shaker.schuetteln();
        game.Frames(10);
        Assert.Equal(11, shaker.AktuelleBewegung);

        shaker.schuetteln();
        // Ten frames of the first burst are done, so without a restart it would end after nine
        // more; still shaking after 18 proves the new start.
        game.Frames(BurstFrames - 1);
        Assert.True(shaker.kameraSchuetteln);
        game.Frames(1);
        Assert.False(shaker.kameraSchuetteln);
    }

    [Fact]
    public void RaisingTheFlagStartsAFullBurstAfterAFinishedOne()
    {
        shaker.schuetteln();
        game.Frames(BurstFrames);

        // Sets the flag directly instead of calling schuetteln, so the full length here depends on
        // the finished burst having reset the counter.
        shaker.kameraSchuetteln = true;
        game.Frames(BurstFrames - 1);
        Assert.True(shaker.kameraSchuetteln);
        game.Frames(1);
        Assert.False(shaker.kameraSchuetteln);
    }

    [Fact]
    public void TheContinuousShakeJumpsEveryTwentiethOfASecondUntilStopped()
    {
        game.Runtime.Clock.TimeScale = 1f;
        shaker.startShaking();
        Assert.True(shaker.shakeStatus);
        var seen = new List<Vector3>();
        for (int i = 0; i < 30; i++)
        {
            game.Frames(1);
            seen.Add(Position);
        }
        Assert.All(seen, p =>
        {
            Assert.InRange(p.X, -0.2f, 0.2f);
            Assert.InRange(p.Y, -0.2f, 0.2f);
            Assert.Equal(-10f, p.Z);
        });
        // 0.5 s of game time: a new position every 0.05 s, so 10 or 11 in all.
        Assert.InRange(seen.Distinct().Count(), 9, 11);

        shaker.stopShaking();
        // One frame passes before the position is noted, so the check concerns only what happens
        // after the stop has taken effect.
        game.Frames(1);
        var held = Position;
        game.Frames(30);
        Assert.Equal(held, Position);
        Assert.False(shaker.shakeStatus);
    }

    [Fact]
    public void ShakingCreatesNoGarbage()
    {
        game.Runtime.Clock.TimeScale = 1f;
        shaker.startShaking();
        // Warm-up: one-time allocations of the first frames fall before the measurement.
        game.Frames(30);

        long before = GC.GetAllocatedBytesForCurrentThread();
        game.Frames(120);
        // The burst runs on top of the continuous shake, and 30 frames cover all 19 of its steps.
        shaker.schuetteln();
        game.Frames(30);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(shaker.shakeStatus);
        Assert.Equal(0, allocated);
    }
}
