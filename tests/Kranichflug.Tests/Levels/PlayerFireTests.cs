/*
 * Fires the shotgun during a recorded flight of level 1 and compares speeds before and after the
 * next frame. Pellets that pushed each other or the plane on leaving the gun would show up as a
 * changed speed.
 */
using Microsoft.Xna.Framework;
using Kranichflug.Combat;
using Kranichflug.Platform.Physics;

namespace Kranichflug.Tests.Levels;

[Collection("Game")]
public class PlayerFireTests
{
    [Fact]
    public void ShotgunPelletsLeaveTheGunTogetherWithoutPushingEachOtherOrThePlane()
    {
        using var game = new LevelGame("1", "inputs/level1-goal.txt");
        game.Frames(60);
        var plane = Kranichflug.Run.Flight.instanceFlight!;
        var gun = Maschinengewehr.instanceMaschinengewehr!;
        Vector2 planeVelocity = plane.Body.Velocity;

        gun.Shotgun();
        // The launch velocity is taken here, before a frame can change it.
        var pellets = game.Runtime.Objects.FindAllWithTag(Kranichflug.Run.Tags.Schuss)
            .Select(p => (Body: p.GetComponent<RigidBody2D>()!, Launched: p.GetComponent<RigidBody2D>()!.Velocity))
            .ToList();
        game.Runtime.RunFrame(1f / 30f);

        // Without this count the loop below would pass on an empty list.
        Assert.True(pellets.Count >= 11);
        foreach (var (body, launched) in pellets)
            Assert.Equal(launched.Length(), body.Velocity.Length(), 2);
        Assert.Equal(planeVelocity.Length(), plane.Body.Velocity.Length(), 2);
    }
}
