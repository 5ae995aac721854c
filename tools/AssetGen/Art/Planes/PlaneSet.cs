using SkiaSharp;

namespace Kranichflug.AssetGen.Art.Planes;

/// <summary>The player's planes, the propeller disc and the enemy plane with its shot.</summary>
internal sealed class PlaneSet : ISpriteSet
{
    private sealed record Model(string Name, int Width, int Height, Action<SKCanvas, Livery> Draw, Livery Own);

    /// <summary>The six planes a player can fly, in plane-number order.</summary>
    private static readonly Model[] Models =
    [
        new("red", PropPlane.Width, PropPlane.Height, PropPlane.Draw, Livery.Red),
        new("biplane", Biplane.Width, Biplane.Height, Biplane.Draw, Livery.Biplane),
        new("helicopter", Helicopter.Width, Helicopter.Height, Helicopter.Draw, Livery.Helicopter),
        new("bomber", Bomber.Width, Bomber.Height, Bomber.Draw, Livery.Bomber),
        new("ufo", Ufo.Width, Ufo.Height, Ufo.Draw, Livery.Ufo),
        new("jet", Jet.Width, Jet.Height, Jet.Draw, Livery.Jet),
    ];

    public IEnumerable<SpriteJob> Sprites()
    {
        foreach (var model in Models)
        {
            yield return new($"art/plane/plane_{model.Name}", model.Width, model.Height, c => model.Draw(c, model.Own));
            // The start plane's white copy keeps its old name; the flying planes wear these, tinted by the player's colour.
            string white = model.Name == "red" ? "art/plane/plane_white" : $"art/plane/plane_{model.Name}_white";
            yield return new(white, model.Width, model.Height, c => model.Draw(c, Livery.White));
        }
        yield return new("art/plane/propeller", Propeller.Width, Propeller.Height, Propeller.Draw);
        yield return new("art/enemy/enemy_plane", PropPlane.Width, PropPlane.Height, EnemyPlane.Draw);
    }
}
