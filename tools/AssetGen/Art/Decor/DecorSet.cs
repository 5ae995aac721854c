/*
 * Lists the decoration sprites as jobs that pair an output path and pixel size with a drawing
 * method; the sizes must match the coordinates those methods use.
 */
namespace Kranichflug.AssetGen.Art.Decor;

/// <summary>The endless sky's turbines and the small decorations.</summary>
internal sealed class DecorSet : ISpriteSet
{
    public IEnumerable<SpriteJob> Sprites()
    {
        yield return new("art/decor/turbine_tower", Turbine.TowerWidth, Turbine.TowerHeight, Turbine.Tower);
        for (int i = 0; i < Turbine.VaneColours.Length; i++)
        {
            // A local made anew in each pass, so every drawing lambda keeps its own colour even
            // when it runs after the loop.
            var colour = Turbine.VaneColours[i];
            yield return new($"art/decor/turbine_rotor_{i}", Turbine.RotorSize, Turbine.RotorSize, c => Turbine.Rotor(c, colour));
        }
        yield return new("art/decor/marker", 32, 32, Decorations.Marker);
        yield return new("art/decor/firework", 200, 200, Decorations.Firework);
        yield return new("art/decor/pumpkin", 120, 100, Decorations.Pumpkin);
        yield return new("art/decor/balloon_small", 80, 100, Decorations.SmallBalloon);
    }
}
