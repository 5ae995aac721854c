using Kranichflug.Platform.Assets;
using Kranichflug.Platform.Diagnostics;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kranichflug.Desktop.Rendering;

/// <summary>
/// Textures by sprite file, loaded once with premultiplied alpha (what SpriteBatch's blending
/// expects), from the decoder's work when it has the file. A file that cannot be read is reported
/// once and drawn as a plain white square.
/// </summary>
internal sealed class TextureCache : IDisposable
{
    private const int DiscSize = 64;
    private readonly GraphicsDevice device;
    private readonly TextureDecoder decoder;
    private readonly Dictionary<string, Texture2D> byFile = new();

    public TextureCache(GraphicsDevice device, TextureDecoder decoder)
    {
        this.device = device;
        this.decoder = decoder;
        White = new Texture2D(device, 1, 1);
        White.SetData(new[] { Color.White });
        Disc = MakeDisc(device);
    }

    /// <summary>1×1 white: plain colours and images without a sprite.</summary>
    public Texture2D White { get; }

    /// <summary>A soft white dot: particles without a sprite.</summary>
    public Texture2D Disc { get; }

    public bool Has(Sprite sprite) => byFile.ContainsKey(sprite.File);

    public Texture2D Get(Sprite sprite, Log log)
    {
        if (byFile.TryGetValue(sprite.File, out var texture)) return texture;
        if (decoder.Take(sprite.File) is { } decoded)
        {
            texture = new Texture2D(device, decoded.Width, decoded.Height);
            texture.SetData(decoded.Pixels);
            byFile[sprite.File] = texture;
            return texture;
        }
        try
        {
            using var stream = File.OpenRead(sprite.File);
            texture = Texture2D.FromStream(device, stream, DefaultColorProcessors.PremultiplyAlpha);
        }
        catch (Exception e) when (e is IOException or InvalidOperationException or ArgumentException or UnauthorizedAccessException)
        {
            log.Warning($"Sprite \"{sprite.Path}\" could not be loaded ({e.Message}); drawn plain.");
            texture = White;
        }
        byFile[sprite.File] = texture;
        return texture;
    }

    /// <summary>Has the decoder start on every sprite not loaded yet, so the loads that follow only upload.</summary>
    public void Decode(IReadOnlyList<Sprite> sprites)
    {
        for (int i = 0; i < sprites.Count; i++)
            if (!byFile.ContainsKey(sprites[i].File)) decoder.Start(sprites[i].File);
    }

    private static Texture2D MakeDisc(GraphicsDevice device)
    {
        var pixels = new Color[DiscSize * DiscSize];
        float centre = (DiscSize - 1) * 0.5f;
        for (int y = 0; y < DiscSize; y++)
            for (int x = 0; x < DiscSize; x++)
            {
                float d = MathF.Sqrt((x - centre) * (x - centre) + (y - centre) * (y - centre)) / centre;
                float a = Math.Clamp((1f - d) * 3f, 0f, 1f);
                pixels[y * DiscSize + x] = Color.White * a;
            }
        var disc = new Texture2D(device, DiscSize, DiscSize);
        disc.SetData(pixels);
        return disc;
    }

    public void Dispose()
    {
        foreach (var texture in byFile.Values)
            if (texture != White) texture.Dispose();
        byFile.Clear();
        White.Dispose();
        Disc.Dispose();
    }
}
