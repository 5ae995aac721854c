/*
 * Lists the item sprites as jobs, each pairing an output path and pixel size with a drawing
 * method. One Crates object, built with the given lettering, serves all the crate jobs. Most
 * drawings use fixed coordinates, so a size here can't change without changing the drawing too.
 */
using Kranichflug.AssetGen.Art.Fx;

namespace Kranichflug.AssetGen.Art.Items;

/// <summary>Crates, pickups, weapons, rigging and particle pictures.</summary>
internal sealed class ItemSet(Lettering lettering) : ISpriteSet
{
    public IEnumerable<SpriteJob> Sprites()
    {
        var crates = new Crates(lettering);
        yield return new("art/items/crate", Crates.Size, Crates.Size, crates.Plain);
        yield return new("art/items/crate_broken_1", 100, 36, Crates.Plank);
        yield return new("art/items/crate_coin", Crates.Size, Crates.Size, crates.Coin);
        yield return new("art/items/crate_xp", Crates.Size, Crates.Size, crates.Experience);
        yield return new("art/items/crate_star", Crates.Size, Crates.Size, crates.Star);
        yield return new("art/items/parachute", 160, 152, Rigging.Parachute);
        yield return new("art/items/chain_link", 28, 48, Rigging.ChainLink);
        // The size is passed twice, as canvas size and as drawing size, and the two must agree.
        yield return new("art/items/coin", 50, 50, c => Pickups.Coin(c, 50));
        yield return new("art/items/star", 60, 60, c => Pickups.Star(c, 60, filled: true));
        yield return new("art/items/star_empty", 60, 60, c => Pickups.Star(c, 60, filled: false));
        yield return new("art/items/bubble", 96, 96, Pickups.Bubble);
        yield return new("art/items/heart", 56, 52, Pickups.Heart);
        yield return new("art/items/plant_part", 48, 32, Pickups.PlantPart);
        yield return new("art/items/mine", 80, 80, Weapons.Mine);
        // PowerUpIcons.Bomb centres this picture by half its size, 32 and 16, so it depends on
        // these numbers.
        yield return new("art/items/bomb", 64, 32, Weapons.Bomb);
        yield return new("art/items/shot", Weapons.TracerWidth, Weapons.TracerHeight, Weapons.Shot);
        yield return new("art/items/shot_white", Weapons.TracerWidth, Weapons.TracerHeight, Weapons.WhiteShot);
        yield return new("art/items/pellet", 14, 14, Weapons.Pellet);
        yield return new("art/enemy/enemy_shot", 24, 10, Weapons.EnemyShot);
        yield return new("art/items/spark", 32, 32, Particles.Spark);
        yield return new("art/items/smoke", 64, 64, Particles.Smoke);
        // A still from the animation at t 0.3: the glow has just ended, the clouds keep their fire
        // colours and the debris is half faded.
        yield return new("art/items/explosion", Explosion.Size, Explosion.Size, c => Explosion.Frame(c, 0.3f));
    }
}
