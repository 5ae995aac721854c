/*
 * Tests the self-flying body that bobs between two drawn heights, and the HUD bars that fade with
 * the plane's height. MakeFlyer builds a flyer with a band from -2 to 2, and each test picks the
 * start height and the factor that decides how far the limits may be drawn apart. The bar test
 * moves the plane by hand and compares opacities with values on a straight line. The flyer tests
 * use ranges because the limits are random.
 */
using Kranichflug.Combat;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.UI;
using Kranichflug.Run;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Combat;

[Collection("Game")]
public class FlyerTests
{
    private static AutonomFlight MakeFlyer(Platform.Core.GameRuntime rt, Vector2 at, float factor)
    {
        var go = CombatRig.Thing(rt, "Flieger", at);
        var body = go.AddComponent<RigidBody2D>();
        body.Constraints = BodyConstraints.FreezeRotation;
        // Drag slows the body, which keeps the overshoot past each turning height small enough for
        // the tolerances used below.
        body.LinearDrag = 3f;
        go.AddComponent<CircleCollider>().Radius = 0.3f;
        var flyer = go.AddComponent<AutonomFlight>();
        flyer.power = 20f;
        flyer.yMin = -2f;
        flyer.yMax = 2f;
        flyer.minMaxFaktor = factor;
        return flyer;
    }

    [Fact]
    public void TheFirstClimbGoesToHeightZeroThenTheFlyerBobsInsideItsBand()
    {
        using var rig = new CombatRig();
        AutonomFlight flyer = null!;
        rig.Load((rt, roots) =>
        {
            flyer = MakeFlyer(rt, new Vector2(0f, -1f), 0.5f);
            roots.Add(flyer.GameObject);
        });
        rig.FramesUntil(() => !flyer.steigen, limit: 200);
        // The first turn happens at height 0 whatever the band is, with up to 0.3 of overshoot.
        // The limits checked next belong to the climbs and falls that follow.
        Assert.InRange(flyer.Transform.Position.Y, 0f, 0.3f);
        Assert.InRange(flyer.varYmax, -1f, 2f);
        Assert.InRange(flyer.varYmin, -2f, -1f);
        // The loop widens these two over 900 frames, or 15 s, to find the lowest and highest
        // points reached.
        float low = float.MaxValue, high = float.MinValue;
        for (int i = 0; i < 60 * 15; i++)
        {
            rig.Frames(1);
            low = MathF.Min(low, flyer.Transform.Position.Y);
            high = MathF.Max(high, flyer.Transform.Position.Y);
        }
        Assert.True(high - low > 0.5f, "it does not bob");
        // The highest floor that can be drawn is -1, so the flyer must get at least that low. The
        // outer bounds allow one unit of overshoot beyond the band.
        Assert.InRange(low, -3f, -1f);
        Assert.InRange(high, 0f, 3f);
    }

    /// <summary>
    /// Half the band is 2. With factor 1 the ceiling lies in 0 to 2 and the floor is exactly -2;
    /// with factor 0 the ceiling may be anywhere from -2 to 2 and the floor from -2 to 0.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 2f, -2f, -2f)]
    [InlineData(0f, -2f, 2f, -2f, 0f)]
    public void AFlyerAboveItsCeilingWhileClimbingDrawsItsLimitsAtOnceAndFalls(float factor, float ceilingLow, float ceilingHigh, float floorLow, float floorHigh)
    {
        using var rig = new CombatRig();
        AutonomFlight flyer = null!;
        rig.Load((rt, roots) =>
        {
            // The start at height 1 is already above the first turning height of 0, so the climb
            // has to end right away.
            flyer = MakeFlyer(rt, new Vector2(0f, 1f), factor);
            roots.Add(flyer.GameObject);
        });
        rig.Frames(2);
        Assert.False(flyer.steigen);
        Assert.InRange(flyer.varYmax, ceilingLow, ceilingHigh);
        Assert.InRange(flyer.varYmin, floorLow, floorHigh);
        rig.Frames(10);
        Assert.True(flyer.GetComponent<RigidBody2D>()!.Velocity.Y < 0f);
    }

    [Fact]
    public void BarsFadeOnTheLineBetweenTheirHeightsAndKeepTheLastOpacityOutside()
    {
        using var rig = new CombatRig();
        BarController bar = null!;
        Text label = null!;
        Image picture = null!;
        Platform.Scenes.GameObject plane = null!;
        rig.Load((rt, roots) =>
        {
            plane = CombatRig.Plane(rt, new Vector2(0f, 1f), Vector2.Zero);
            plane.GetComponent<RigidBody2D>()!.Kind = BodyKind.Kinematic;
            roots.Add(plane);
            var hud = CombatRig.Thing(rt, "Hud", Vector2.Zero);
            hud.AddComponent<Canvas>();
            label = hud.AddComponent<Text>();
            label.Color = new Color(10, 20, 30, 255);
            var image = CombatRig.Thing(rt, "Bild", Vector2.Zero);
            image.Transform.SetParent(hud.Transform, keepWorldPose: false);
            picture = image.AddComponent<Image>();
            bar = hud.AddComponent<BarController>();
            bar.posYmin = 0f;
            bar.posYmax = 4f;
            bar.alphaStart = 1f;
            bar.alpha0 = 0.2f;
            bar.texte = [label];
            // The empty first entry checks that a gap in the list is skipped and the picture after
            // it still fades.
            bar.images = [null, picture];
            roots.Add(hud);
        });
        rig.Frames(3);
        // Opacity runs from 1 at height 0 to 0.2 at height 4. At height 1 it is 1 - 0.8 * 1/4 =
        // 0.8, and 0.8 * 255 = 204.
        Assert.Equal(0.8f, bar.Alpha, 4);
        Assert.Equal((byte)204, label.Color.A);
        // Red, green and blue must come through unchanged, so the fade touches alpha alone.
        Assert.Equal(new Color(10, 20, 30, 204), label.Color);
        Assert.Equal((byte)204, picture.Color.A);

        // Height 4 is the upper edge itself and already counts as outside: the opacity stays at
        // 0.8 instead of dropping to 0.2.
        plane.Transform.Position = new Vector3(0f, 4f, 0f);
        rig.Frames(3);
        Assert.Equal(0.8f, bar.Alpha, 4);
        plane.Transform.Position = new Vector3(0f, 3f, 0f);
        rig.Frames(3);
        // Back inside at height 3 the line applies again: 1 - 0.8 * 3/4 = 0.4, or 102 as a byte.
        Assert.Equal(0.4f, bar.Alpha, 4);
        Assert.Equal((byte)102, picture.Color.A);
    }
}
