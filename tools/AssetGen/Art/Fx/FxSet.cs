/*
 * Yields one job per explosion frame, sampling Explosion.Frame at i / 8, so t runs from 0 to
 * 0.875.
 */
namespace Kranichflug.AssetGen.Art.Fx;

/// <summary>The eight frames of the explosion animation.</summary>
internal sealed class FxSet : ISpriteSet
{
    public IEnumerable<SpriteJob> Sprites()
    {
        for (int i = 0; i < Explosion.Frames; i++)
        {
            float t = i / (float)Explosion.Frames;
            yield return new($"art/fx/explosion_{i}", Explosion.Size, Explosion.Size, c => Explosion.Frame(c, t));
        }
    }
}
