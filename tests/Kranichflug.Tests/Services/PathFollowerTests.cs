/*
 * Moves a marker along named paths at a fixed speed and checks arrival time, end position,
 * callbacks and log lines. Each test gets a fresh headless game with a "Map1-2" path on a
 * collection object and a separate marker. PathFollower.Move finds the path by name and returns
 * the follower, which then advances only through RunFrame. Expected frame counts are path length
 * divided by speed, times 60.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Services.Paths;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Services;

public sealed class PathFollowerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private static readonly Vector3 Start = new(1f, 2f, 0f);
    private static readonly Vector3 End = new(4f, 6f, 0f);
    private readonly GameRuntime game = new(new RuntimeOptions { EchoLogToStandardError = false });
    private readonly GameObject marker;
    private readonly PathCollection paths;

    /// <summary>"Map1-2": three straight pieces of 3, 4 and 0 units (the last point repeats).</summary>
    public PathFollowerTests()
    {
        var map = game.Objects.Create("Map");
        paths = map.AddComponent<PathCollection>();
        // The repeated end point makes a piece of zero length, so every walk along this path also
        // covers that case.
        paths.Paths.Add(new NamedPath { Name = "Map1-2", Points = { Start, new Vector3(4f, 2f, 0f), End, End } });
        marker = game.Objects.Create("Marker");
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Returns the number of frames run, counting the one in which the marker arrived. The follower
    /// should already be moving: an idle one would return 1. Running out of frames throws, so a
    /// marker that never stops fails the test and does not loop for ever.
    /// </summary>
    private int FramesUntilArrived(PathFollower follower, int limit = 2000)
    {
        for (int i = 1; i <= limit; i++)
        {
            game.RunFrame(Frame);
            if (!follower.IsMoving) return i;
        }
        throw new Xunit.Sdk.XunitException("the marker never arrived");
    }

    /// <summary>
    /// The path is 7 units long, so speed 7 takes 1 s or 60 frames, and speed 5 takes 1.4 s or 84.
    /// At 1000 units per second the whole path fits in one frame, and the marker must stop at the
    /// end without overshooting.
    /// </summary>
    [Theory]
    [InlineData(7f, false, 60)]
    [InlineData(3.5f, false, 120)]
    [InlineData(5f, false, 84)]
    [InlineData(14f, true, 30)]
    [InlineData(5f, true, 84)]
    [InlineData(1000f, false, 1)]
    public void TheMarkerReachesTheExactEndAtTheExpectedTime(float speed, bool reverse, int expectedFrames)
    {
        marker.Transform.Position = reverse ? End : Start;
        int arrivals = 0;
        var follower = PathFollower.Move(marker, "Map1-2", speed, reverse, () => arrivals++);
        Assert.True(follower.IsMoving);

        int frames = FramesUntilArrived(follower);
        // One frame of slack absorbs the rounding of summed float steps; the position below has no
        // such tolerance.
        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
        Assert.Equal(reverse ? Start : End, marker.Transform.Position);
        // One more frame after arrival shows that the callback does not fire again and the marker
        // does not drift.
        game.RunFrame(Frame);
        Assert.Equal(1, arrivals);
        Assert.Equal(reverse ? Start : End, marker.Transform.Position);
    }

    [Fact]
    public void HalfwayTheMarkerIsOnThePath()
    {
        marker.Transform.Position = Start;
        var follower = PathFollower.Move(marker, "Map1-2", 7f, reverse: false);
        // 30 frames at speed 7 cover 3.5 units: the first 3 lead along X from 1 to 4, and the
        // remaining 0.5 raises Y from 2 to 2.5.
        for (int i = 0; i < 30; i++) game.RunFrame(Frame);
        Assert.True(follower.IsMoving);
        Assert.Equal(4f, marker.Transform.Position.X, 3);
        Assert.Equal(2.5f, marker.Transform.Position.Y, 3);
    }

    [Fact]
    public void PointsCanBeObjectsBelowTheCollection()
    {
        var holder = paths.GameObject.Transform;
        game.Objects.Create("W1", holder).Transform.Position = new Vector3(0f, 0f, 0f);
        game.Objects.Create("W2", holder).Transform.Position = new Vector3(0f, 3f, 0f);
        // "Missing" matches no object and is left out with a warning. W1 to W2 remains, 3 units at
        // speed 6, which takes 0.5 s or 30 frames.
        paths.Paths.Add(new NamedPath { Name = "Up", PointObjects = { "W1", "Missing", "W2" } });

        var follower = PathFollower.Move(marker, "Up", 6f, reverse: false);
        Assert.True(follower.IsMoving);
        Assert.InRange(FramesUntilArrived(follower), 29, 31);
        Assert.Equal(new Vector3(0f, 3f, 0f), marker.Transform.Position);
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("\"Missing\"", StringComparison.Ordinal));
    }

    [Fact]
    public void AnUnknownPathIsLoggedAndNothingMoves()
    {
        marker.Transform.Position = Start;
        bool arrived = false;
        var follower = PathFollower.Move(marker, "Map1-3", 5f, reverse: false, () => arrived = true);
        for (int i = 0; i < 10; i++) game.RunFrame(Frame);
        Assert.False(follower.IsMoving);
        Assert.False(arrived);
        Assert.Equal(Start, marker.Transform.Position);
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Error && l.Text.Contains("\"Map1-3\"", StringComparison.Ordinal));
        // The unknown path is logged at error level, yet ErrorCount stays zero, so that counter
        // does not follow the level of log lines.
        Assert.Equal(0, game.ErrorCount);
    }

    [Fact]
    public void ANewMoveReplacesTheOneUnderWayAndStopEndsIt()
    {
        marker.Transform.Position = Start;
        int firstArrivals = 0;
        var follower = PathFollower.Move(marker, "Map1-2", 7f, reverse: false, () => firstArrivals++);
        for (int i = 0; i < 30; i++) game.RunFrame(Frame);
        // A second Move on the same object hands back the same follower and drops the first
        // callback: firstArrivals stays zero although the marker later arrives at Start.
        Assert.Same(follower, PathFollower.Move(marker, "Map1-2", 7f, reverse: true));
        FramesUntilArrived(follower);
        Assert.Equal(Start, marker.Transform.Position);
        Assert.Equal(0, firstArrivals);

        follower.FollowPath("Map1-2", 7f, reverse: false);
        game.RunFrame(Frame);
        follower.Stop();
        // Taken right after Stop, one frame into the path, so any movement in the next frame would
        // show as a difference.
        var held = marker.Transform.Position;
        game.RunFrame(Frame);
        Assert.False(follower.IsMoving);
        Assert.Equal(held, marker.Transform.Position);
    }
}
