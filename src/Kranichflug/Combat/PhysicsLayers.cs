using Kranichflug.Platform.Physics;

namespace Kranichflug.Combat;

/// <summary>
/// The physics layers of the fire: the player's shots, pellets and bombs pass through each other
/// and through the plane that fired them; enemies' shots pass through enemies; a shot-down enemy
/// tumbles through the plane and everyone's fire.
/// </summary>
public static class PhysicsLayers
{
    public const int Fire = 8;
    public const int Plane = 9;
    public const int Enemy = 10;
    public const int EnemyFire = 11;
    public const int ShotDown = 12;

    public static void Apply(PhysicsWorld physics)
    {
        physics.SetLayerCollision(Fire, Fire, false);
        physics.SetLayerCollision(Fire, Plane, false);
        physics.SetLayerCollision(EnemyFire, Enemy, false);
        physics.SetLayerCollision(EnemyFire, EnemyFire, false);
        physics.SetLayerCollision(ShotDown, Plane, false);
        physics.SetLayerCollision(ShotDown, Fire, false);
        physics.SetLayerCollision(ShotDown, Enemy, false);
    }
}
