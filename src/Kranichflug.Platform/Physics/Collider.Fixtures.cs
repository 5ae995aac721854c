using Microsoft.Xna.Framework;
using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// The collider's Aether fixtures: on the owning body at the collider's relative pose, or on a
/// static body of its own that follows the transform. Rebuilt whenever shape, scale, owner or
/// activity change, except that a body of its own only leaves the world while its object is off;
/// filtered by layer and the enabled flag.
/// </summary>
public abstract partial class Collider
{
    private readonly List<Fixture> fixtures = new();
    private Body? fixtureBody;
    private bool ownsBody;
    private int syncedPoseVersion;
    private Vector3 builtScale;
    private int appliedLayer;
    private int appliedFilterVersion;

    internal IReadOnlyList<Fixture> Fixtures => fixtures;

    internal void Rebuild(bool evenWhileOff = false)
    {
        DestroyFixtures();
        if (!live || IsDestroyed || (!evenWhileOff && !GameObject.ActiveInHierarchy)) return;
        var owner = FindOwnerBody();
        ShapePose pose;
        if (owner != null)
        {
            // The owner builds its colliders once it goes live.
            if (owner.Body == null) return;
            fixtureBody = owner.Body;
            pose = PoseRelativeTo(owner.Transform);
        }
        else
        {
            fixtureBody = Physics.CreateStaticBody(Transform);
            ownsBody = true;
            pose = new ShapePose(Vector2.Zero, 0f, Scale2(Transform.LossyScale));
        }
        builtScale = Transform.LossyScale;
        syncedPoseVersion = Transform.PoseVersion;
        BuildFixtures(fixtureBody, pose, fixtures);
        for (int i = 0; i < fixtures.Count; i++)
        {
            var f = fixtures[i];
            f.Tag = this;
            f.Friction = friction;
            f.Restitution = bounciness;
        }
        ApplyFilter();
        if (owner != null)
        {
            AttachedBody = owner;
            owner.Attach(this);
        }
    }

    /// <summary>Per-step upkeep before the world step: layer and scale changes and, for a body of its own, script moves.</summary>
    /// <summary>Each step, with the layer matrix's version handed in, as thousands of colliders ask.</summary>
    internal void PrepareStep(int filterVersion)
    {
        if (fixtureBody == null) return;
        if (GameObject.Layer != appliedLayer || filterVersion != appliedFilterVersion) ApplyFilter();
        if (Transform.PoseVersion == syncedPoseVersion) return;
        syncedPoseVersion = Transform.PoseVersion;
        if (Transform.LossyScale != builtScale && !Reshape())
        {
            Rebuild();
            return;
        }
        if (!ownsBody || fixtureBody.World == null) return;
        Vector2 position = Transform.Position2;
        fixtureBody.SetTransform(ref position, Transform.Rotation * Angles.DegreesToRadians);
    }

    /// <summary>
    /// A squashing animation scales a collider every step: one on a static body of its own takes the
    /// new outline in place instead of a new body and fixtures each step. A flip, or a body whose
    /// mass depends on the shape, is rebuilt.
    /// </summary>
    private bool Reshape()
    {
        var scale = Transform.LossyScale;
        if (!ownsBody || MathF.Sign(scale.X) != MathF.Sign(builtScale.X) || MathF.Sign(scale.Y) != MathF.Sign(builtScale.Y)) return false;
        if (!Reshape(new ShapePose(Vector2.Zero, 0f, Scale2(builtScale)), new ShapePose(Vector2.Zero, 0f, Scale2(scale)), fixtures)) return false;
        builtScale = scale;
        return true;
    }

    /// <summary>
    /// Takes the body of its own out of the world as the object goes off, keeping body and fixtures
    /// for when it comes back; false where the body cannot be changed now.
    /// </summary>
    private bool Park()
    {
        if (!ownsBody || fixtureBody?.World == null || Physics.World.IsLocked) return false;
        Physics.RemoveBody(fixtureBody);
        return true;
    }

    /// <summary>
    /// Puts a parked body back into the world at the transform's pose, where it joins the body order
    /// and the broad phase as a new one would; false where the shape must be built anew.
    /// </summary>
    private bool Unpark()
    {
        var body = fixtureBody;
        if (!ownsBody || body == null || body.World != null || Physics.World.IsLocked) return false;
        if (!live || IsDestroyed || Transform.LossyScale != builtScale || FindOwnerBody() != null) return false;
        // Out of the world the pose is set as for a new body: moving it in the world would look for contacts.
        body.Position = Transform.Position2;
        body.Rotation = Transform.Rotation * Angles.DegreesToRadians;
        syncedPoseVersion = Transform.PoseVersion;
        Physics.World.Add(body);
        for (int i = 0; i < fixtures.Count; i++) fixtures[i].Tag = this;
        ApplyFilter();
        return true;
    }

    /// <summary>The owning body went away with its Aether body, and with it these fixtures.</summary>
    internal void ForgetRemovedBody()
    {
        fixtures.Clear();
        fixtureBody = null;
        AttachedBody = null;
        if (!GameObject.IsDestroyed) Invalidate();
    }

    private void DestroyFixtures()
    {
        if (fixtureBody != null)
        {
            if (ownsBody) Physics.RemoveBody(fixtureBody);
            else
                for (int i = 0; i < fixtures.Count; i++)
                {
                    fixtureBody.Remove(fixtures[i]);
                    PhysicsWorld.ForgetOwner(fixtures[i]);
                }
        }
        fixtures.Clear();
        fixtureBody = null;
        ownsBody = false;
        var owner = AttachedBody;
        AttachedBody = null;
        owner?.Detach(this);
    }

    private void ApplyFilter()
    {
        int layer = GameObject.Layer;
        appliedLayer = layer;
        appliedFilterVersion = Physics.Layers.Version;
        var category = LayerMatrix.CategoryOf(layer);
        var mask = enabled ? Physics.Layers.MaskOf(layer) : Category.None;
        for (int i = 0; i < fixtures.Count; i++)
        {
            fixtures[i].CollisionCategories = category;
            fixtures[i].CollidesWith = mask;
        }
    }

    private RigidBody2D? FindOwnerBody()
    {
        for (var t = Transform; t != null; t = t.Parent)
        {
            var body = t.GameObject.GetComponent<RigidBody2D>();
            if (body != null) return body;
        }
        return null;
    }

    private ShapePose PoseRelativeTo(Scenes.Transform bodyTransform)
    {
        var scale = Scale2(Transform.LossyScale);
        if (bodyTransform == Transform) return new ShapePose(Vector2.Zero, 0f, scale);
        float bodyRotation = bodyTransform.Rotation;
        Vector2 position = Scenes.Transform.Rotate(Transform.Position2 - bodyTransform.Position2, -bodyRotation);
        return new ShapePose(position, (Transform.Rotation - bodyRotation) * Angles.DegreesToRadians, scale);
    }

    private static Vector2 Scale2(Vector3 scale) => new(scale.X, scale.Y);
}
