namespace Kranichflug.AssetGen.Art.Planes;

/// <summary>The player's planes, the propeller disc and the enemy plane with its shot.</summary>
internal sealed class PlaneSet : ISpriteSet
{
    public IEnumerable<SpriteJob> Sprites()
    {
        yield return new("art/plane/plane_red", PropPlane.Width, PropPlane.Height, c => PropPlane.Draw(c, Livery.Red));
        yield return new("art/plane/plane_white", PropPlane.Width, PropPlane.Height, c => PropPlane.Draw(c, Livery.White));
        yield return new("art/plane/plane_biplane", Biplane.Width, Biplane.Height, Biplane.Draw);
        yield return new("art/plane/plane_helicopter", Helicopter.Width, Helicopter.Height, Helicopter.Draw);
        yield return new("art/plane/plane_bomber", Bomber.Width, Bomber.Height, Bomber.Draw);
        yield return new("art/plane/plane_ufo", Ufo.Width, Ufo.Height, Ufo.Draw);
        yield return new("art/plane/plane_jet", Jet.Width, Jet.Height, Jet.Draw);
        yield return new("art/plane/propeller", Propeller.Width, Propeller.Height, Propeller.Draw);
        yield return new("art/enemy/enemy_plane", PropPlane.Width, PropPlane.Height, EnemyPlane.Draw);
    }
}
