using System.Collections.Concurrent;
using Microsoft.Xna.Framework.Graphics;
using StbImageSharp;

namespace Kranichflug.Desktop.Rendering;

/// <summary>
/// Reads and decodes sprite files on worker threads, premultiplied the way the renderer draws
/// them, so the main thread only uploads pixels: the first scene's pictures are decoded while the
/// window opens, a later scene's all at once instead of one after another.
/// </summary>
internal sealed class TextureDecoder
{
    internal sealed record Decoded(int Width, int Height, byte[] Pixels);

    private readonly ConcurrentDictionary<string, Task<Decoded?>> byFile = new(StringComparer.Ordinal);

    /// <summary>Starts on every sprite the running game has read.</summary>
    public void StartLoadedSprites(Platform.Core.GameRuntime runtime)
    {
        var sprites = new List<Platform.Assets.Sprite>();
        runtime.Assets.CollectLoaded(sprites);
        foreach (var sprite in sprites) Start(sprite.File);
    }

    public void Start(string file) => byFile.GetOrAdd(file, static f => Task.Run(() => Decode(f)));

    /// <summary>True unless the file is still being decoded.</summary>
    public bool IsReady(string file) => !byFile.TryGetValue(file, out var decoding) || decoding.IsCompleted;

    /// <summary>The decoded file, waiting for it if need be; null when it was not started or could not be decoded.</summary>
    public Decoded? Take(string file) => byFile.TryRemove(file, out var decoding) ? decoding.Result : null;

    private static Decoded? Decode(string file)
    {
        try
        {
            var image = ImageResult.FromMemory(File.ReadAllBytes(file), ColorComponents.RedGreenBlueAlpha);
            DefaultColorProcessors.PremultiplyAlpha(image.Data);
            return new Decoded(image.Width, image.Height, image.Data);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidOperationException or ArgumentException or InvalidDataException)
        {
            // The main thread tries again and reports it.
            return null;
        }
    }
}
