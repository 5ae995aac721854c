/*
 * Checks how touches and keys become the plane's climb and descend flags, and how these turn the
 * plane. ControlLaw runs a table of inputs through a frozen level for one frame and reads the
 * flags Steigen and Fallen; the other tests let physics run and look at rotation and velocity.
 * Hold turns the table's text into held keys and touches, in the order written. The setting
 * Steuerung picks the steering half of the screen when the level is created, so it has to be
 * written before that.
 */
using System.Globalization;
using Kranichflug.Platform.Input;
using Kranichflug.Progress.Keys;
using Kranichflug.Run;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Run;

/// <summary>The plane's control law on a 1280×720 screen: which touches and keys climb or descend.</summary>
[Collection("Game")]
public class FlightControlTests
{
    // Upper/lower right, upper/lower left, on the steering border, on the middle line.
    private const string RightUp = "900:500", RightDown = "900:200", LeftUp = "300:500", LeftDown = "300:200";

    /// <summary>
    /// Climbing wins over descending in either touch order while the nose is below the limit. At
    /// the limit an upper touch stops the turn instead, so the order counts: upper then lower
    /// descends, lower then upper does neither. The Up key ignores both limit and touches, while
    /// touches can still overrule the Down key. Flying leftward, only keys count.
    /// </summary>
    public static TheoryData<string, int, float, bool, string, string, bool, bool> Law => new()
    {
        // case, "Steuerung", sine of the flight angle, flying leftward, keys held, touches in order, climb, descend
        { "nothing held", 0, 0f, false, "", "", false, false },
        { "upper right climbs", 0, 0f, false, "", RightUp, true, false },
        { "lower right descends", 0, 0f, false, "", RightDown, false, true },
        { "upper left is the weapon's", 0, 0f, false, "", LeftUp, false, false },
        { "lower left is the weapon's", 0, 0f, false, "", LeftDown, false, false },
        { "exactly half the width does not steer", 0, 0f, false, "", "640:500", false, false },
        { "one pixel right of half steers", 0, 0f, false, "", "641:500", true, false },
        { "the middle line stops the turn", 0, 0f, false, "", "900:360", false, false },
        { "upper then lower climbs", 0, 0f, false, "", $"{RightUp} {RightDown}", true, false },
        { "lower then upper climbs", 0, 0f, false, "", $"{RightDown} {RightUp}", true, false },
        { "descending touch then weapon touch", 0, 0f, false, "", $"{RightDown} {LeftUp}", false, true },
        { "nose up 0.96: upper then lower, the lower decides", 0, 0.96f, false, "", $"{RightUp} {RightDown}", false, true },
        { "nose up 0.96: lower then upper, the upper stops", 0, 0.96f, false, "", $"{RightDown} {RightUp}", false, false },
        { "nose up 0.96: upper alone stops", 0, 0.96f, false, "", RightUp, false, false },
        { "nose down 0.96: lower alone stops", 0, -0.96f, false, "", RightDown, false, false },
        { "nose down 0.96: upper climbs", 0, -0.96f, false, "", RightUp, true, false },
        { "Steuerung 1: upper left climbs", 1, 0f, false, "", LeftUp, true, false },
        { "Steuerung 1: lower left descends", 1, 0f, false, "", LeftDown, false, true },
        { "Steuerung 1: right half is the weapon's", 1, 0f, false, "", RightUp, false, false },
        { "Steuerung 1: exactly half the width does not steer", 1, 0f, false, "", "640:500", false, false },
        { "Steuerung 1: one pixel left of half steers", 1, 0f, false, "", "639:500", true, false },
        { "any other Steuerung steers left", 5, 0f, false, "", LeftUp, true, false },
        { "Up key climbs past the limit and shuts out touches", 0, 0.96f, false, "Up", RightDown, true, false },
        { "Up key wins over Down key", 0, 0f, false, "Up Down", "", true, false },
        { "Down key descends", 0, 0f, false, "Down", "", false, true },
        { "Down key with an upper touch climbs", 0, 0f, false, "Down", RightUp, true, false },
        { "Down key with a lower touch at the limit stops", 0, -0.96f, false, "Down", RightDown, false, false },
        { "flying leftward: touches are ignored", 0, 0f, true, "", $"{RightUp} {RightDown}", false, false },
        { "flying leftward: Up key climbs", 0, 0f, true, "Up", RightDown, true, false },
        { "flying leftward: Down key descends", 0, 0f, true, "Down", RightUp, false, true },
    };

    [Theory]
    [MemberData(nameof(Law))]
    public void ControlLaw(string name, int steuerung, float sine, bool leftward, string keys, string touches, bool climb, bool descend)
    {
        // The table gives the sine since the limit rows are written that way; 0.96 is an angle of
        // about 73.7 degrees.
        float angle = MathHelper.ToDegrees(MathF.Asin(sine));
        using var level = new FlightLevel(new LevelSetup
        {
            PlaneRotation = leftward ? 180f - angle : angle,
            Before = s => s.SetInt(SaveKeys.Steuerung, steuerung),
        });
        // Frozen, so no torque turns the plane between input and reading.
        level.Runtime.Clock.TimeScale = 0f;
        Hold(level.Input, keys, touches);

        // One frame is enough: input is read even though the frozen clock lets no time pass.
        level.Frames(1);

        // Both flags are compared as a pair, so a failure reports the whole outcome with the row's
        // name.
        Assert.True((climb, descend) == (level.Flight.Steigen, level.Flight.Fallen),
            $"{name}: expected climb {climb}, descend {descend}; got {level.Flight.Steigen}, {level.Flight.Fallen}");
    }

    [Fact]
    public void ATouchStillSteersInTheFrameItEndsAndNotAfter()
    {
        using var level = new FlightLevel();
        level.Runtime.Clock.TimeScale = 0f;
        Hold(level.Input, "", RightUp);
        level.Frames(1);
        // Lifts the finger between frames; the next frame still sees the touch, as ended, and the
        // one after that sees none.
        level.Input.Clear();

        level.Frames(1);
        Assert.True(level.Flight.Steigen, "the lifted finger is reported once more, as ended, and counts");
        level.Frames(1);
        Assert.False(level.Flight.Steigen || level.Flight.Fallen);
    }

    [Theory]
    [InlineData(RightUp, 1)]
    [InlineData(RightDown, -1)]
    [InlineData("", 0)]
    public void TheTurnComesFromTorqueAndTheSpeedStaysFiveAlongTheNose(string touch, int turn)
    {
        // Without gravity nothing but the steering torque can turn the plane, so no touch must
        // mean no turn.
        using var level = new FlightLevel(new LevelSetup { PlaneGravity = 0f });
        Hold(level.Input, "", touch);

        level.Frames(10);

        // Rounding to three places makes tiny numeric noise count as 0 before the sign is taken.
        Assert.Equal(turn, Math.Sign(MathF.Round(level.Body.AngularVelocity, 3)));
        Assert.Equal(turn, Math.Sign(MathF.Round(level.Plane.Transform.Rotation, 3)));
        float r = MathHelper.ToRadians(level.Plane.Transform.Rotation);
        // The velocity follows the current rotation r with length 5: 5 * cos(r) across and 5 *
        // sin(r) up.
        Assert.Equal(5f * MathF.Cos(r), level.Body.Velocity.X, 3);
        Assert.Equal(5f * MathF.Sin(r), level.Body.Velocity.Y, 3);
    }

    [Fact]
    public void PowerIsTheTorqueOfOneStep()
    {
        // Twice the power turns twice as fast from rest: the torque is the power itself.
        float Spin(float power)
        {
            using var level = new FlightLevel(new LevelSetup { PlaneGravity = 0f });
            level.Flight.power = power;
            Hold(level.Input, "", RightUp);
            // The first frame lets the held touch be read; after it the loop waits until physics
            // has made at least one more step. Both runs take the same path, so their step counts
            // match and only the power differs.
            level.Frames(1);
            long steps = level.Runtime.Physics.StepCount;
            level.FramesUntil(() => level.Runtime.Physics.StepCount > steps);
            return level.Body.AngularVelocity;
        }

        float weak = Spin(100f), strong = Spin(200f);
        // Guards the division below and shows that the weaker power turns the plane at all.
        Assert.True(weak > 0f);
        Assert.Equal(2f, strong / weak, 2);
    }

    /// <summary>
    /// A missing key counts like 0 and steers on the right with factor 1; other values, negative
    /// ones too, give -1 and the left half.
    /// </summary>
    [Theory]
    [InlineData(null, 1)]
    [InlineData(0, 1)]
    [InlineData(1, -1)]
    [InlineData(-3, -1)]
    public void CreationPicksTheSteeringHalfHidesTheGameOverScreenAndShowsTheStartPanel(int? steuerung, int factor)
    {
        using var level = new FlightLevel(new LevelSetup
        {
            Before = s => { if (steuerung is { } v) s.SetInt(SaveKeys.Steuerung, v); },
        });

        Assert.Same(level.Flight, Flight.instanceFlight);
        Assert.Equal(factor, level.Flight.screenWidthFactor);
        Assert.False(level.GameOverScreen.ActiveSelf);
        Assert.True(level.StartPanel.ActiveSelf);
    }

    /// <summary>Holds keys ("Up Down") and touches ("x:y x:y", pixels from the bottom left) in that order.</summary>
    private static void Hold(HeldInput input, string keys, string touches)
    {
        // Empty text splits into no entries, so nothing is held. An unknown key name makes
        // Enum.Parse throw, so a typing error in the table can't pass unnoticed.
        foreach (var key in keys.Split(' ', StringSplitOptions.RemoveEmptyEntries)) input.Keys.Add(Enum.Parse<Key>(key));
        foreach (var touch in touches.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var xy = touch.Split(':');
            // The invariant culture keeps the numbers readable the same way on machines with
            // another decimal sign.
            input.Touches.Add(new Vector2(float.Parse(xy[0], CultureInfo.InvariantCulture), float.Parse(xy[1], CultureInfo.InvariantCulture)));
        }
    }
}
