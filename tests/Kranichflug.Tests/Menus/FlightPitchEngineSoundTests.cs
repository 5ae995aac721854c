/*
 * Checks how FlightPitchEngineSound turns the plane's vertical speed into the engine's pitch. The
 * theory builds a plane body and an engine object by hand, sets the speed, waits for a physics
 * step and reads the component's fields and the audio source. Below 2.4 the expected pitch is 1 +
 * |speed| / 2, so 2.3 gives 2.15; at 2.4 it jumps to 2.4, where the formula would give 2.2.
 */
using Kranichflug.Menus;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Physics;
using Kranichflug.Run;
using Kranichflug.Tests.Engine;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Menus;

/// <summary>The engine sound rises with the plane's vertical speed and holds at 2.4 from 2.4 units per second.</summary>
[Collection("Game")]
public class FlightPitchEngineSoundTests
{
    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(1f, 1.5f)]
    [InlineData(-1f, 1.5f)]
    [InlineData(2.3f, 2.15f)]
    [InlineData(2.4f, 2.4f)]
    [InlineData(2.5f, 2.4f)]
    [InlineData(-7f, 2.4f)]
    public void PitchFollowsTheVerticalSpeedInEachPhysicsStep(float verticalSpeed, float pitch)
    {
        GameStatics.Reset();
        using var game = new TestGame();
        var plane = game.Runtime.Objects.Create(SceneNames.Flugzeug).AddComponent<RigidBody2D>();
        // Without gravity the step leaves the speed as set, so vY can be compared to four
        // decimals.
        plane.GravityScale = 0f;
        var engine = game.Runtime.Objects.Create("Motor").AddComponent<AudioSource>();
        var sound = engine.GameObject.AddComponent<FlightPitchEngineSound>();
        game.Frames(1);
        plane.Velocity = new Vector2(5f, verticalSpeed);
        // Read after the speed is set, so the awaited step is one that sees it.
        long steps = game.Runtime.Physics.StepCount;

        game.FramesUntil(() => game.Runtime.Physics.StepCount > steps, limit: 5);

        Assert.Same(plane, sound.rb);
        Assert.Equal(Math.Abs(verticalSpeed), sound.vY, 4);
        Assert.Equal(pitch, sound.sollPitch, 4);
        Assert.Equal(pitch, engine.Pitch, 4);
    }
}
