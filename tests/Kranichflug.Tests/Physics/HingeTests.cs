/*
 * Checks that a hinge holds its body at a pivot, lets go when disabled or when its connected body
 * is destroyed, and keeps the swing within limits. The anchor is given in the hinged object's own
 * axes. Results are read from positions and angles after some frames have run.
 */
using Kranichflug.Platform.Physics;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Physics;

public class HingeTests
{
    [Fact]
    public void AHingeHoldsAHangingBodyUntilItIsDisabled()
    {
        using var scene = new PhysicsScene();
        var (lamp, _) = scene.DynamicBox("lamp", new Vector2(0f, 5f), new Vector2(0.4f, 0.4f));
        var hinge = lamp.AddComponent<HingeJoint>();
        // The lamp is at (0, 5), so the pivot is at (0, 6) in the world, straight above it, and
        // the lamp hangs without swinging.
        hinge.Anchor = new Vector2(0f, 1f);

        scene.RunSeconds(2f);
        Assert.InRange(lamp.Transform.Position.Y, 4.95f, 5.05f);

        hinge.Enabled = false;
        scene.RunSeconds(1f);
        Assert.True(lamp.Transform.Position.Y < 2f, "it fell");

        hinge.Enabled = true;
        scene.RunSteps(2);
        // The distance is one again from the old pivot, so enabling the hinge pulls the fallen
        // lamp back instead of pinning it where it was.
        Assert.InRange(Vector2.Distance(lamp.Transform.Position2, new Vector2(0f, 6f)), 0.9f, 1.1f);
    }

    [Fact]
    public void AHingeEndsWithItsConnectedBody()
    {
        using var scene = new PhysicsScene();
        var (anchorGo, anchorBody) = scene.DynamicBox("hook", new Vector2(0f, 6f), new Vector2(0.2f, 0.2f));
        anchorBody.Kind = BodyKind.Static;
        var (lamp, _) = scene.DynamicBox("lamp", new Vector2(0f, 5f), new Vector2(0.4f, 0.4f));
        var hinge = lamp.AddComponent<HingeJoint>();
        hinge.ConnectedBody = anchorBody;
        hinge.Anchor = new Vector2(0f, 1f);
        scene.RunSeconds(1f);
        Assert.InRange(lamp.Transform.Position.Y, 4.95f, 5.05f);

        scene.Runtime.Objects.Destroy(anchorGo);
        scene.RunSeconds(1f);

        Assert.True(lamp.Transform.Position.Y < 2f, "it fell");
        Assert.Empty(scene.Physics.World.JointList);
    }

    [Fact]
    public void LimitsKeepTheSwingWithinTheirAngles()
    {
        using var scene = new PhysicsScene();
        var (arm, _) = scene.DynamicBox("arm", new Vector2(1f, 5f), new Vector2(2f, 0.2f));
        var hinge = arm.AddComponent<HingeJoint>();
        // The pivot is the arm's left end at (0, 5); gravity pulls the free end down, which makes
        // the angle negative.
        hinge.Anchor = new Vector2(-1f, 0f);
        hinge.UseLimits = true;
        hinge.LowerAngle = -20f;
        hinge.UpperAngle = 10f;

        float lowest = 0f;
        for (int i = 0; i < 120; i++)
        {
            scene.RunFrames(1);
            // Sampling each frame catches a swing past the lower limit even if the arm comes back
            // before the end.
            lowest = MathF.Min(lowest, arm.Transform.Rotation);
        }

        Assert.InRange(lowest, -21.5f, -18f);
        Assert.InRange(hinge.Angle, -21.5f, -18f);
    }
}
