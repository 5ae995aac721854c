/*
 * Lists the combat sprites as jobs made of an output path, a pixel size and a drawing method.
 * Sprites only hands out the methods and doesn't call them, so nothing is painted while the list
 * is read. The drawings use fixed coordinates, so a size here and the shapes in its drawing method
 * have to change together.
 */
using Kranichflug.AssetGen.Art.Planes;

namespace Kranichflug.AssetGen.Art.Combat;

/// <summary>Enemy looks, the coin flyer, weather, cannons, icicles and the power-ups.</summary>
internal sealed class CombatSet : ISpriteSet
{
    public IEnumerable<SpriteJob> Sprites()
    {
        // Needs a lambda because the plane's drawing method also takes a livery; the other jobs
        // pass a method that takes the canvas alone.
        yield return new("art/enemy/enemy_plane_light", PropPlane.Width, 80, c => EnemyPlane.Draw(c, Livery.EnemyLight));
        yield return new("art/enemy/coin_flyer", CoinFlyer.Width, CoinFlyer.Height, CoinFlyer.Draw);
        // 26×14 is exactly the shot's halo, an ellipse with radii 13 and 7 about (13, 7); a
        // smaller size would cut it off.
        yield return new("art/enemy/coin_thief_shot", 26, 14, CoinFlyer.ThiefShot);
        yield return new("art/hazards/thunder_cloud_1", 240, 128, Weather.Cloud1);
        yield return new("art/hazards/thunder_cloud_2", 320, 148, Weather.Cloud2);
        yield return new("art/hazards/thunder_cloud_3", 260, 124, Weather.Cloud3);
        yield return new("art/hazards/thunder_cloud_4", 200, 104, Weather.Cloud4);
        yield return new("art/hazards/bolt", Weather.BoltWidth, Weather.BoltHeight, Weather.Bolt);
        yield return new("art/hazards/thunder_flash", 256, 160, Weather.Flash);
        yield return new("art/hazards/cannon", Artillery.CannonWidth, Artillery.CannonHeight, Artillery.Cannon);
        yield return new("art/hazards/cannon_ball", 40, 40, Artillery.Ball);
        yield return new("art/hazards/muzzle_flash", 80, 64, Artillery.MuzzleFlash);
        yield return new("art/hazards/boulder", Boulder.Size, Boulder.Size, Boulder.Draw);
        yield return new("art/hazards/icicle", Ice.IcicleWidth, Ice.IcicleHeight, Ice.Icicle);
        yield return new("art/hazards/ice_shard", 24, 24, Ice.Shard);
        yield return new("art/powerups/heat", PowerUpIcons.Size, PowerUpIcons.Size, PowerUpIcons.Heat);
        yield return new("art/powerups/bomb", PowerUpIcons.Size, PowerUpIcons.Size, PowerUpIcons.Bomb);
        yield return new("art/powerups/slow_motion", PowerUpIcons.Size, PowerUpIcons.Size, PowerUpIcons.SlowMotion);
    }
}
