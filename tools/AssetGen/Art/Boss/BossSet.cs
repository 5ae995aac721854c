namespace Kranichflug.AssetGen.Art.Boss;

/// <summary>The pirate ship battle: the ship, its pennant and the sea; balls and flash are the cannons' own.</summary>
internal sealed class BossSet : ISpriteSet
{
    public IEnumerable<SpriteJob> Sprites()
    {
        yield return new("art/boss/pirate_ship", PirateShip.Width, PirateShip.Height, PirateShip.Ship);
        yield return new("art/boss/enrage", 96, 64, PirateShip.Enrage);
        yield return new("art/boss/sea", 512, 160, PirateShip.Sea);
    }
}
