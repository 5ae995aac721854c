/*
 * Flies the two planes of the menu's sky and checks that each one's nose follows its motion. Fly
 * steps the game one frame at a time and calls the test's check after each step. The checks gather
 * extremes in captured locals, and the test judges those once the flight is over. Degrees and
 * Difference turn velocities into headings and compare them across the wrap of the circle.
 */
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Run.Loadout;
using Kranichflug.Tests.Levels;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Menus.MainMenu;

/// <summary>The two planes of the menu scene's sky, flown for ten seconds.</summary>
[Collection("Game")]
public sealed class MenuPlaneTests : IDisposable
{
    private readonly LevelGame game = new("Menu");

    public void Dispose() => game.Dispose();

    [Fact]
    public void ThePlayersPlaneBobsInPlaceAndTiltsWithItsClimbAndDiveOnly()
    {
        var plane = game.Object("Plane");
        var body = plane.GetComponent<RigidBody2D>()!;
        float x = plane.Transform.Position.X;
        float lowest = float.MaxValue, highest = float.MinValue, mostNoseDown = 0f, mostNoseUp = 0f;

        Fly(plane, () =>
        {
            var velocity = body.Velocity;
            // The body has no forward motion of its own, so a constant forward speed stands in for
            // it: level flight gives 0 degrees, a climb a positive angle.
            float heading = Degrees(new Vector2(FlugzeugRotierenUI.AssumedForwardSpeed, velocity.Y));
            Assert.Equal(0f, Difference(plane.Transform.Rotation, heading), 2);
            lowest = MathF.Min(lowest, plane.Transform.Position.Y);
            highest = MathF.Max(highest, plane.Transform.Position.Y);
            mostNoseDown = MathF.Min(mostNoseDown, plane.Transform.Rotation);
            mostNoseUp = MathF.Max(mostNoseUp, plane.Transform.Rotation);
        });

        Assert.Equal(x, plane.Transform.Position.X, 3);
        Assert.True(highest - lowest > 0.5f, $"bobbed only between {lowest} and {highest}");
        Assert.True(mostNoseDown < -4f && mostNoseUp > 4f, $"tilted only between {mostNoseDown} and {mostNoseUp} degrees");
        // Gentle enough to stay clear of the chest and the buttons around it.
        Assert.InRange(lowest, -1f, -0.4f);
        Assert.InRange(highest, 0.2f, 1f);
        Assert.InRange(mostNoseDown, -25f, 0f);
        Assert.InRange(mostNoseUp, 0f, 25f);
    }

    [Fact]
    public void TheDistantPlaneCrossesTheSkyWithItsNoseOnItsPath()
    {
        var plane = game.Object("Distant Plane");
        var body = plane.GetComponent<RigidBody2D>()!;
        float x = plane.Transform.Position.X;
        float steepest = 0f;

        Fly(plane, () =>
        {
            var velocity = body.Velocity;
            Assert.True(velocity.X < 0f);
            Assert.Equal(0f, Difference(plane.Transform.Rotation, Degrees(velocity)), 2);
            // Straight left is 180 degrees, so the slope is measured from there: a velocity of
            // (-1.5, 0.15) heads about 174.3 degrees, which counts as 5.7.
            steepest = MathF.Max(steepest, MathF.Abs(Difference(plane.Transform.Rotation, 180f)));
        });

        // About 1.5 units a second, a little less where its drag works against the drive.
        Assert.InRange(x - plane.Transform.Position.X, 12f, 15.5f);
        // The lower bound fails a plane that flies dead straight.
        Assert.InRange(steepest, 3f, 30f);
    }

    /// <summary>Ten seconds of frames, checking after each once the plane has had its first physics step.</summary>
    private void Fly(GameObject plane, Action check)
    {
        game.Frames(2);
        for (int i = 0; i < 600; i++)
        {
            game.Frames(1);
            Assert.True(plane.ActiveInHierarchy);
            check();
        }
    }

    private static float Degrees(Vector2 heading) => MathHelper.ToDegrees(MathF.Atan2(heading.Y, heading.X));

    /// <summary>
    /// Signed angle from b to a, in [-180, 180). C#'s % keeps the sign of the dividend, so 540 is
    /// added before the second wrap: 179 and -179 give 358, then 898 % 360 = 178, and so -2.
    /// </summary>
    private static float Difference(float a, float b) => ((a - b) % 360f + 540f) % 360f - 180f;
}
