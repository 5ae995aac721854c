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

    /// <summary>Rasterises the common glyphs of every size step now, so the first frames of play do not.</summary>
    public void Prewarm(SpriteBatch batch)
    {
        batch.Begin();
        foreach (var system in bold == regular ? new[] { regular } : new[] { regular, bold })
            foreach (float size in SizeSteps)
                batch.DrawString(system.GetFont(size), PrewarmText, Vector2.Zero, Color.Transparent);
        batch.End();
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
