using nkast.Aether.Physics2D.Dynamics;

namespace Kranichflug.Bench;

/// <summary>
/// A bare Aether world holding copies of every body of a running game's world (type, pose,
/// velocity, damping, fixtures), so the cost of physics alone can be measured beside the engine.
/// </summary>
internal static class BareWorldMirror
{
    public static World CopyOf(World source)
    {
        var copy = new World(source.Gravity);
        foreach (var body in source.BodyList)
        {
            var twin = copy.CreateBody(body.Position, body.Rotation, body.BodyType);
            twin.LinearVelocity = body.LinearVelocity;
            twin.AngularVelocity = body.AngularVelocity;
            twin.LinearDamping = body.LinearDamping;
            twin.AngularDamping = body.AngularDamping;
            twin.IgnoreGravity = body.IgnoreGravity;
            twin.IsBullet = body.IsBullet;
            twin.FixedRotation = body.FixedRotation;
            twin.Enabled = body.Enabled;
            foreach (var fixture in body.FixtureList)
            {
                var f = twin.CreateFixture(fixture.Shape.Clone());
                // The engine's triggers are plain fixtures whose contacts it switches off; here they are sensors.
                f.IsSensor = fixture.IsSensor || fixture.Tag is Kranichflug.Platform.Physics.Collider { IsTrigger: true };
                f.Friction = fixture.Friction;
                f.Restitution = fixture.Restitution;
                f.CollisionCategories = fixture.CollisionCategories;
                f.CollidesWith = fixture.CollidesWith;
            }
        }
        return copy;
    }
}
