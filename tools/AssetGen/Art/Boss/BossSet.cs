namespace Kranichflug.AssetGen.Art.Boss;

/// <summary>The pirate ship battle: the ship, its balls and flash, its pennant and the sea.</summary>
internal sealed class BossSet : ISpriteSet
{
    public IEnumerable<SpriteJob> Sprites()
    {
        yield return new("art/boss/pirate_ship", PirateShip.Width, PirateShip.Height, PirateShip.Ship);
        yield return new("art/boss/cannon_ball_big", 48, 48, c => PirateShip.CannonBall(c, 48));
        yield return new("art/boss/cannon_ball_small", 28, 28, c => PirateShip.CannonBall(c, 28));
        yield return new("art/boss/muzzle_flash", 120, 80, PirateShip.MuzzleFlash);
        yield return new("art/boss/enrage", 96, 64, PirateShip.Enrage);
        yield return new("art/boss/sea", 512, 160, PirateShip.Sea);
    }
}
