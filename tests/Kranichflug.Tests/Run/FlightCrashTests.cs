/*
 * Flies whole levels into an obstacle and checks what the contact sets off. Each test builds a
 * FlightLevel with a wall whose left edge is at x = 3, steps frames until the camera's IsMoving
 * turns false or a fixed count has run, and compares the scene with values noted earlier. The
 * level works on static singletons such as LocalSave.instance, so the "Game" collection matters:
 * xUnit does not run tests of one collection in parallel.
 */
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;
using Kranichflug.Run;
using Kranichflug.Tests.Engine;

namespace Kranichflug.Tests.Run;

/// <summary>A crash ends the run: camera stopped, coins and experience banked once, game over two seconds later.</summary>
[Collection("Game")]
public class FlightCrashTests
{
    private const float OneFrame = TestGame.FrameTime;

    [Theory]
    [InlineData(Tags.Hinderniss)]
    [InlineData(Tags.Banden)]
    [InlineData(Tags.Gegner)]
    [InlineData(Tags.SchussGegnerMuenzen)]
    [InlineData(Tags.ReflectingHinderniss)]
    public void FlyingIntoSomethingDeadlyEndsTheRun(string tag)
    {
        // The mixed star pattern shows that the game-over images copy the heads-up stars one by
        // one; with three equal stars, showing or hiding them all would pass too.
        using var level = new FlightLevel(new LevelSetup { ObstacleX = 3f, ObstacleTag = tag, StarIcons = [true, false, true] });
        level.Frames(5);
        // 0.85 × tan 30° × 20 × 16/9 × 0.5 is about 8.72, the lead in x that the camera must have
        // over the plane while it follows.
        float lead = 0.85f * MathF.Tan(30f * MathF.PI / 180f) * 20f * (1280f / 720f) * 0.5f;
        Assert.Equal(lead, level.Camera.Transform.Position.X - level.Plane.Transform.Position.X, 3);

        level.FramesUntil(() => !level.Follower.IsMoving, limit: 60);
        double crashedAt = level.GameTime;
        var cameraAt = level.Camera.Transform.Position;
        var planeAt = level.Plane.Transform.Position;

        // 7 and 5 are the LevelSetup defaults. They are checked again after game over, where coins
        // banked twice would show as 14.
        Assert.Equal(7, level.Save.getMuenzen());
        Assert.Equal(5, level.Save.getExperience());
        Assert.False(level.Hull.Enabled);
        Assert.Equal(BodyConstraints.FreezeAll, level.Body.Constraints);
        Assert.False(level.Weapon.ActiveSelf);
        Assert.False(level.Sprite.ActiveSelf);
        Assert.False(level.Plane.GetComponent<SpriteRenderer>()!.Enabled);
        Assert.False(level.Plane.GetComponent<AudioSource>()!.Enabled);
        Assert.True(level.Explosion.ActiveSelf);
        Assert.False(level.GameOverScreen.ActiveSelf);

        level.FramesUntil(() => level.GameOverScreen.ActiveSelf, limit: 200);

        // The screen can only appear on a frame, so it may come up to one frame after the two
        // seconds; 1e-4 absorbs rounding.
        Assert.InRange(level.GameTime - crashedAt, 2.0 - 1e-4, 2.0 + OneFrame + 1e-4);
        Assert.Equal(0f, level.TimeScale);
        Assert.Equal([true, false, true], Array.ConvertAll(level.GameOverStars, s => s.ActiveSelf));
        Assert.Equal(cameraAt, level.Camera.Transform.Position);
        Assert.Equal(planeAt.X, level.Plane.Transform.Position.X, 4);
        Assert.Equal(planeAt.Y, level.Plane.Transform.Position.Y, 4);
        Assert.Equal(7, level.Save.getMuenzen());
        Assert.Equal(5, level.Save.getExperience());
        Assert.Equal(0, level.Runtime.ErrorCount);
    }

    [Fact]
    public void ACrashStopsTheEndlessCameraAndItsLayers()
    {
        using var level = new FlightLevel(new LevelSetup { ObstacleX = 3f, EndlessCamera = true });
        var endless = level.Endless!;
        level.Frames(5);
        Assert.Same(level.Body, endless.rbFlug);
        Assert.Equal(5.73f, level.Camera.Transform.Position.X - level.Plane.Transform.Position.X, 4);
        // The layer must be seen moving first, otherwise its unchanged position after the crash
        // would prove nothing.
        float layerBefore = level.EndlessLayer!.Transform.LocalPosition.X;
        level.Frames(1);
        Assert.True(level.EndlessLayer.Transform.LocalPosition.X != layerBefore, "the layer scrolls while the camera follows");

        level.FramesUntil(() => !endless.IsMoving, limit: 60);
        var cameraAt = level.Camera.Transform.Position;
        float layerAt = level.EndlessLayer.Transform.LocalPosition.X;
        level.Frames(30);

        Assert.Equal(0f, level.EndlessLayer.speed);
        Assert.Equal(layerAt, level.EndlessLayer.Transform.LocalPosition.X);
        Assert.Equal(cameraAt, level.Camera.Transform.Position);
        Assert.Equal(7, level.Save.getMuenzen());
    }

    [Theory]
    [InlineData(Tags.Schuss)]
    [InlineData("Untagged")]
    [InlineData(Tags.Ship)]
    public void OtherContactsDoNothing(string tag)
    {
        // Without gravity the plane does not sink during the 180 frames, so the wall stays in its
        // way.
        using var level = new FlightLevel(new LevelSetup { ObstacleX = 3f, ObstacleTag = tag, PlaneGravity = 0f });

        level.Frames(180);

        Assert.True(level.Plane.Transform.Position.X < 3f, "the plane ran into the object");
        Assert.True(level.Follower.IsMoving);
        Assert.True(level.Hull.Enabled);
        Assert.False(level.Explosion.ActiveSelf);
        Assert.False(level.GameOverScreen.ActiveSelf);
        Assert.Equal(0, level.Save.getMuenzen());
        Assert.Equal(1f, level.TimeScale);
    }
}
