using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Assets;

/// <summary>
/// A picture from a PNG file below the asset folder. Only its size is read here; the host loads
/// the pixels. At <see cref="PixelsPerUnit"/> pixels per world unit, centred on <see cref="Pivot"/>.
/// </summary>
public sealed class Sprite : IAsset
{
    public const float DefaultPixelsPerUnit = 100f;

    public Sprite(string path, string file, int pixelWidth, int pixelHeight, float pixelsPerUnit = DefaultPixelsPerUnit)
    {
        Path = path;
        File = file;
        PixelWidth = pixelWidth;
        PixelHeight = pixelHeight;
        PixelsPerUnit = pixelsPerUnit;
    }

    public string Path { get; }
    public string File { get; }
    public int PixelWidth { get; }
    public int PixelHeight { get; }
    public float PixelsPerUnit { get; }
    public Vector2 Pivot { get; init; } = new(0.5f, 0.5f);

    /// <summary>Size in world units at scale 1.</summary>
    public Vector2 Size => new(PixelWidth / PixelsPerUnit, PixelHeight / PixelsPerUnit);

    internal static Sprite Load(AssetLibrary library, string path)
    {
        string file = library.FileOf(path, ".png");
        if (!System.IO.File.Exists(file)) throw new AssetNotFoundException($"sprite \"{path}\" not found ({file})");
        var (w, h) = ReadPngSize(file);
        return new Sprite(path, file, w, h);
    }

    private static (int Width, int Height) ReadPngSize(string file)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = System.IO.File.OpenRead(file);
        if (stream.Read(header) < 24 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G')
            throw new AssetNotFoundException($"\"{file}\" is not a PNG file");
        int width = header[16] << 24 | header[17] << 16 | header[18] << 8 | header[19];
        int height = header[20] << 24 | header[21] << 16 | header[22] << 8 | header[23];
        return (width, height);
    }
}
