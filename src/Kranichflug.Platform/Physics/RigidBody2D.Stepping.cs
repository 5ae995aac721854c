using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// The pose sync around each world step. The transform leads when a script moved it since the
/// last sync; otherwise the body leads and its pose is written back without counting as a move.
/// </summary>
public sealed partial class RigidBody2D
{
    private int syncedPoseVersion;
    private Vector2 lastWrittenPosition;
    private float lastWrittenRotation;
    private Vector2 stepStartPosition;
    private Vector2 moveTarget;
    private bool hasMoveTarget;
    private bool movingKinematically;
    private Vector2 velocityBeforeMove;

    /// <summary>Where the centre of mass was before the last world step.</summary>
    internal Vector2 StepStartCenter { get; private set; }

    private bool resting;

    internal bool IsSimulating => Body != null && Body.Enabled;

    /// <summary>Asleep before the step and still asleep after it, untouched by scripts: nothing to check or write back.</summary>
    internal bool RestedThroughStep => resting && !Body!.Awake;

    internal void PrepareStep(float seconds, Vector2 gravity)
    {
        var body = Body!;
        resting = !body.Awake && !hasMoveTarget && Transform.PoseVersion == syncedPoseVersion;
        if (resting)
        {
            // Kept in case a contact wakes it during the step: the checks after the step start from here.
            stepStartPosition = body.Position;
            StepStartCenter = body.WorldCenter;
            return;
        }
        if (Transform.PoseVersion != syncedPoseVersion)
        {
            syncedPoseVersion = Transform.PoseVersion;
            Vector2 position = Transform.Position2;
            body.SetTransform(ref position, Transform.Rotation * Angles.DegreesToRadians);
            WakeUp();
        }
        if (hasMoveTarget) StartMove(seconds);
        body.IgnoreCCD = kind != BodyKind.Kinematic || !(movingKinematically || IsFast(body, seconds));
        stepStartPosition = body.Position;
        StepStartCenter = body.WorldCenter;
        // Aether has no gravity scale: such bodies ignore world gravity and get their share as a force.
        if (kind == BodyKind.Dynamic && gravityScale != 1f && gravityScale != 0f && body.Awake)
            body.ApplyForce(gravity * (body.Mass * gravityScale));
    }

    /// <summary>Writes the step's pose back; returns true when holding a frozen axis moved the body in the world.</summary>
    internal bool FinishStep()
    {
        var body = Body!;
        if (movingKinematically)
        {
            body.LinearVelocity = velocityBeforeMove;
            movingKinematically = false;
        }
        bool moved = (constraints & BodyConstraints.FreezePosition) != 0 && kind == BodyKind.Dynamic && HoldFrozenAxes();
        Vector2 position = body.Position;
        float rotation = body.Rotation;
        if (position == lastWrittenPosition && rotation == lastWrittenRotation) return moved;
        lastWrittenPosition = position;
        lastWrittenRotation = rotation;
        Transform.SetWorldPoseFromPhysics(position, rotation * Angles.RadiansToDegrees);
        return moved;
    }

    /// <summary>
    /// Moving more than half its size this step. Such a kinematic body, and one travelling to a
    /// <see cref="MovePosition"/> target, keeps Aether's time-of-impact pass, so it pushes what it
    /// meets on its way instead of landing inside it with no speed left to pass on. That pass
    /// allocates, so every other body leaves it to the tunnel guard.
    /// </summary>
    private bool IsFast(nkast.Aether.Physics2D.Dynamics.Body body, float seconds)
    {
        float reach = body.LinearVelocity.Length() * seconds;
        return reach > SweepSize * 0.5f;
    }

    /// <summary>After all bodies wrote their poses, so a parent's write does not read as a move of its child.</summary>
    internal void RecordSyncedPose() => syncedPoseVersion = Transform.PoseVersion;

    private void StartMove(float seconds)
    {
        var body = Body!;
        hasMoveTarget = false;
        if (kind == BodyKind.Kinematic)
        {
            velocityBeforeMove = body.LinearVelocity;
            body.LinearVelocity = (moveTarget - body.Position) / seconds;
            movingKinematically = true;
            return;
        }
        body.SetTransform(ref moveTarget, body.Rotation);
        WakeUp();
    }

    /// <summary>Aether has no per-axis freeze: the axis is put back and its velocity dropped after the step.</summary>
    private bool HoldFrozenAxes()
    {
        var body = Body!;
        Vector2 position = body.Position;
        Vector2 v = body.LinearVelocity;
        if ((constraints & BodyConstraints.FreezePositionX) != 0)
        {
            position.X = stepStartPosition.X;
            v.X = 0f;
        }
        if ((constraints & BodyConstraints.FreezePositionY) != 0)
        {
            position.Y = stepStartPosition.Y;
            v.Y = 0f;
        }
        if (v != body.LinearVelocity) body.LinearVelocity = v;
        if (position == body.Position) return false;
        body.SetTransform(ref position, body.Rotation);
        return true;
    }
}
