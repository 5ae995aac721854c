using SkiaSharp;

namespace Kranichflug.AssetGen.Art;

/// <summary>One PNG to make: its asset path (below the asset folder, no extension), size and drawing.</summary>
internal sealed record SpriteJob(string Path, int Width, int Height, Action<SKCanvas> Draw);

/// <summary>A group of sprites that belong together (planes, world, items, interface, effects).</summary>
internal interface ISpriteSet
{
    IEnumerable<SpriteJob> Sprites();
}
