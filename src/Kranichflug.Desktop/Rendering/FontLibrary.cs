using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kranichflug.Desktop.Rendering;

/// <summary>
/// The game's fonts through FontStashSharp: regular and bold DejaVu Sans from assets/fonts, else
/// from the system. Sizes are rounded to a few steps and the rest is done by scaling, since every
/// size fills atlases of its own.
/// </summary>
internal sealed class FontLibrary : IDisposable
{
    private const string SystemFontFolder = "/usr/share/fonts/truetype/dejavu";
    private const string RegularFile = "DejaVuSans.ttf", BoldFile = "DejaVuSans-Bold.ttf";
    private const string PrewarmText = "ABCDEFGHIJKLMNOPQRSTUVWXYZÄÖÜabcdefghijklmnopqrstuvwxyzäöüß0123456789 +-:.,!?%/()";
    private static readonly float[] SizeSteps = { 12f, 16f, 20f, 24f, 32f, 40f, 48f, 64f, 80f, 96f, 128f };

    private readonly FontSystem regular;
    private readonly FontSystem bold;
    private readonly HashSet<(float Step, bool Bold)> warmed = new();

    public FontLibrary(string assetFolder)
    {
        regular = Load(assetFolder, RegularFile) ?? throw new FileNotFoundException($"No font: neither {Path.Combine(assetFolder, "fonts", RegularFile)} nor {Path.Combine(SystemFontFolder, RegularFile)} exists.");
        bold = Load(assetFolder, BoldFile) ?? regular;
    }

    /// <summary>The font to draw <paramref name="pixelSize"/> pixels with, and the scale that turns its size into that.</summary>
    public DynamicSpriteFont Get(float pixelSize, bool isBold, out float scale)
    {
        float step = SizeSteps[^1];
        for (int i = 0; i < SizeSteps.Length; i++)
            if (SizeSteps[i] >= pixelSize)
            {
                step = SizeSteps[i];
                break;
            }
        scale = pixelSize / step;
        return (isBold ? bold : regular).GetFont(step);
    }

    /// <summary>
    /// Rasterises the text and, once per size step, the common glyphs for a label of that size, so
    /// play does not. Only the sizes a scene uses fill atlases, not every step of both fonts.
    /// </summary>
    public void Prewarm(SpriteBatch batch, float pixelSize, bool isBold, string content)
    {
        var font = Get(pixelSize, isBold, out _);
        if (warmed.Add((font.FontSize, isBold))) batch.DrawString(font, PrewarmText, Vector2.Zero, Color.Transparent);
        if (content.Length > 0) batch.DrawString(font, content, Vector2.Zero, Color.Transparent);
    }

    private static FontSystem? Load(string assetFolder, string fileName)
    {
        string own = Path.Combine(assetFolder, "fonts", fileName);
        string file = File.Exists(own) ? own : Path.Combine(SystemFontFolder, fileName);
        if (!File.Exists(file)) return null;
        var system = new FontSystem();
        system.AddFont(File.ReadAllBytes(file));
        return system;
    }

    public void Dispose()
    {
        regular.Dispose();
        if (bold != regular) bold.Dispose();
    }
}
