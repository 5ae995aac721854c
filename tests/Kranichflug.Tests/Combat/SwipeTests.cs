/*
 * Feeds scripted touches and mouse drags to a Swipe component and checks which direction flags it
 * raises. Level builds the scene and Flags plays a script while sampling the four flags after each
 * frame. A test compares the resulting list, whose length tells how many frames a flag was up.
 * Script coordinates grow upwards, so a falling y is a stroke down.
 */
using Kranichflug.Progress.Keys;
using Kranichflug.Run;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Combat;

[Collection("Game")]
public class SwipeTests
{
    /// <summary>A level with the real plane and a swipe detector on a 1280×720 screen.</summary>
    private static (CombatRig Rig, Swipe Swipe) Level(bool steeringOnTheLeft = false)
    {
        // The rig is handed to the caller still running, and the caller has to dispose it.
        var rig = new CombatRig();
        // The setting is stored before the scene loads, so components can already find it when
        // they start.
        if (steeringOnTheLeft) rig.Runtime.Settings.SetInt(SaveKeys.Steuerung, 1);
        Swipe swipe = null!;
        rig.Load((rt, roots) =>
        {
            var plane = CombatRig.Plane(rt, Vector2.Zero, Vector2.Zero);
            plane.AddComponent<Flight>();
            roots.Add(plane);
            var detector = CombatRig.Thing(rt, "Swipe", Vector2.Zero);
            swipe = detector.AddComponent<Swipe>();
            roots.Add(detector);
        });
        return (rig, swipe);
    }

    /// <summary>Plays the script and notes, frame by frame, which flags were up.</summary>
    private static List<string> Flags(CombatRig rig, Swipe swipe, int frames, params string[] script)
    {
        rig.Script(script);
        var seen = new List<string>();
        for (int i = 0; i < frames; i++)
        {
            rig.Frames(1);
            // A flag that stays up for two frames is listed twice, so a list with one entry also
            // proves that it dropped after one frame.
            if (swipe.SwipeDown) seen.Add("down");
            if (swipe.SwipeUp) seen.Add("up");
            if (swipe.SwipeLeft) seen.Add("left");
            if (swipe.SwipeRight) seen.Add("right");
        }
        return seen;
    }

    /// <summary>
    /// The first two cases fix the limit: 126 pixels count, 125 do not. The diagonal one moves 100
    /// each way, a length of about 141, and the tie goes to the vertical. The last is long enough
    /// but starts at x = 900, right of the middle at 640.
    /// </summary>
    [Theory]
    [InlineData(300, 400, 300, 274, "down")]
    [InlineData(300, 400, 300, 275, "")]
    [InlineData(300, 400, 200, 300, "down")]
    [InlineData(300, 300, 300, 430, "up")]
    [InlineData(300, 300, 430, 300, "right")]
    [InlineData(300, 300, 170, 300, "left")]
    [InlineData(900, 400, 900, 250, "")]
    public void AStrokeOverTheThresholdOnTheWeaponHalfRaisesOneFlagForOneFrame(int x0, int y0, int x1, int y1, string expected)
    {
        var (rig, swipe) = Level();
        using var _ = rig;
        // A slow drag in four steps: no time limit, only the length counts.
        var seen = Flags(rig, swipe, 20,
            $"2 touch 1 down {x0} {y0}",
            $"4 touch 1 move {x0 + (x1 - x0) / 2} {y0 + (y1 - y0) / 2}",
            $"8 touch 1 move {x1} {y1}",
            "12 touch 1 up");
        Assert.Equal(expected == "" ? [] : new[] { expected }, seen);
    }

    [Fact]
    public void WithSteeringOnTheLeftTheStrokesCountOnTheRightHalf()
    {
        var (rig, swipe) = Level(steeringOnTheLeft: true);
        using var _ = rig;
        // Both strokes go down by 200, one at x = 300 and one at x = 1000. A single entry means
        // only one half was listened to.
        var seen = Flags(rig, swipe, 30,
            "2 touch 1 down 300 400", "4 touch 1 move 300 200", "6 touch 1 up",
            "10 touch 2 down 1000 400", "12 touch 2 move 1000 200", "14 touch 2 up");
        Assert.Equal(["down"], seen);
    }

    [Fact]
    public void AMouseDragOnTheWeaponHalfCountsAsAStrokeAndTheSameStrokeCountsOnce()
    {
        var (rig, swipe) = Level();
        using var _ = rig;
        // The drag passes the limit at the second event, after 140 pixels. The next move adds 260
        // more, which would raise a second flag if the detector measured afresh from there.
        var seen = Flags(rig, swipe, 30,
            "2 pointer down 320 500", "4 pointer move 320 360", "6 pointer move 320 100", "8 pointer move 320 20", "10 pointer up");
        Assert.Equal(["down"], seen);
        Assert.Equal(1, rig.LogCount("DOWN"));
    }
}
