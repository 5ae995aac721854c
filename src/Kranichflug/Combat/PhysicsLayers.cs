using Kranichflug.Platform.Physics;

namespace Kranichflug.Combat;

/// <summary>
/// The physics layers of the player's fire: shots, pellets and bombs pass through each other and
/// through the plane that fired them, and strike everything else.
/// </summary>
public static class PhysicsLayers
{
    public const int Fire = 8;
    public const int Plane = 9;

    public static void Apply(PhysicsWorld physics)
    {
        physics.SetLayerCollision(Fire, Fire, false);
        physics.SetLayerCollision(Fire, Plane, false);
    }
}
