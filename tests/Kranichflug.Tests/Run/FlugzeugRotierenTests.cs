/*
 * Gives a picture's body a velocity and reads the rotation its component sets one frame later.
 * Both variants go through RotationAfter, and Normalised brings the result into one range for
 * comparison.
 */
using Kranichflug.Platform.Physics;
using Kranichflug.Run.Loadout;
using Kranichflug.Tests.Engine;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Run;

/// <summary>Plane pictures with a body of their own that turn to their motion.</summary>
[Collection("Game")]
public class FlugzeugRotierenTests
{
    private static float RotationAfter<T>(Vector2 velocity) where T : FlugzeugRotieren, new()
    {
        using var game = new TestGame();
        var picture = game.Runtime.Objects.Create("Picture");
        var body = picture.AddComponent<RigidBody2D>();
        body.GravityScale = 0f;
        picture.AddComponent<T>();
        // One frame lets the component start before the velocity is set; the next applies the
        // turn. Without gravity the velocity stays as given.
        game.Frames(1);
        body.Velocity = velocity;
        game.Frames(1);
        return picture.Transform.Rotation;
    }

    [Theory]
    [InlineData(5f, 0f, 0f)]
    [InlineData(0f, 4f, 90f)]
    [InlineData(-3f, 0f, -180f)]
    [InlineData(3f, -3f, -45f)]
    public void APicturePointsWhereItMoves(float vx, float vy, float degrees) =>
        Assert.Equal(degrees, Normalised(RotationAfter<FlugzeugRotieren>(new Vector2(vx, vy))), 2);

    /// <summary>
    /// Sideways speed has no effect, and 3.2 upwards gives 45°, which fits atan(vy / 3.2).
    /// </summary>
    [Theory]
    [InlineData(0f, -3.2f, -45f)]
    [InlineData(-7f, 0f, 0f)]
    [InlineData(0f, 3.2f, 45f)]
    public void AMenuPictureTiltsWithItsVerticalSpeedOnly(float vx, float vy, float degrees) =>
        Assert.Equal(degrees, Normalised(RotationAfter<FlugzeugRotierenUI>(new Vector2(vx, vy))), 2);

    [Fact]
    public void AMenuPictureFallingStraightDownDipsItsNoseButNeverPointsDown()
    {
        // By that formula -500 gives about -89.6°, just short of straight down.
        float rotation = Normalised(RotationAfter<FlugzeugRotierenUI>(new Vector2(0f, -500f)));
        Assert.InRange(rotation, -89.9f, -80f);
    }

    /// <summary>
    /// Maps to -180 up to but not including 180: 270 becomes -90, and 180 becomes -180, hence the
    /// leftward row's expected value.
    /// </summary>
    private static float Normalised(float degrees) => (degrees % 360f + 540f) % 360f - 180f;
}
