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
    // What every warmed step holds: a text made only of these needs no drawing to be ready.
    private readonly HashSet<char> warmedCharacters = new();
    // Texts with other characters, once drawn at a step: a later load of the same scene draws them again otherwise.
    private readonly HashSet<(float Step, bool Bold, string Content)> warmedContents = new();
    private string? warmedGlyphs;

    public FontLibrary(string assetFolder)
    {
        regular = Load(assetFolder, RegularFile) ?? throw new FileNotFoundException($"No font: neither {Path.Combine(assetFolder, "fonts", RegularFile)} nor {Path.Combine(SystemFontFolder, RegularFile)} exists.");
        bold = Load(assetFolder, BoldFile) ?? regular;
    }

    /// <summary>The font to draw <paramref name="pixelSize"/> pixels with, and the scale that turns its size into that.</summary>
    public DynamicSpriteFont Get(float pixelSize, bool isBold, out float scale)
    {
        float step = SizeSteps[StepOf(pixelSize)];
        scale = pixelSize / step;
        return (isBold ? bold : regular).GetFont(step);
    }

    /// <summary>
    /// Rasterises the text and, once per size step, the common glyphs and <paramref name="glyphs"/>
    /// for a label drawn anywhere from <paramref name="minPixels"/> to <paramref name="maxPixels"/>,
    /// so play does not. Only the sizes a scene uses fill atlases, not every step of both fonts.
    /// </summary>
    public void Prewarm(SpriteBatch batch, float minPixels, float maxPixels, bool isBold, string content, string glyphs)
    {
        if (!ReferenceEquals(glyphs, warmedGlyphs)) ForgetWarmed(glyphs);
        bool covered = IsCovered(content);
        for (int i = StepOf(minPixels); i <= StepOf(MathF.Max(minPixels, maxPixels)); i++)
        {
            float step = SizeSteps[i];
            if (warmed.Add((step, isBold)))
            {
                var font = (isBold ? bold : regular).GetFont(step);
                batch.DrawString(font, PrewarmText, Vector2.Zero, Color.Transparent);
                if (glyphs.Length > 0) batch.DrawString(font, glyphs, Vector2.Zero, Color.Transparent);
            }
            if (!covered && warmedContents.Add((step, isBold, content)))
                batch.DrawString((isBold ? bold : regular).GetFont(step), content, Vector2.Zero, Color.Transparent);
        }
    }

    /// <summary>Another language: its characters are rasterised in every size again.</summary>
    private void ForgetWarmed(string glyphs)
    {
        warmed.Clear();
        warmedContents.Clear();
        warmedCharacters.Clear();
        foreach (char c in PrewarmText) warmedCharacters.Add(c);
        foreach (char c in glyphs) warmedCharacters.Add(c);
        warmedGlyphs = glyphs;
    }

    private bool IsCovered(string content)
    {
        foreach (char c in content)
            if (!char.IsControl(c) && !warmedCharacters.Contains(c)) return false;
        return true;
    }

    internal static int StepOf(float pixelSize)
    {
        for (int i = 0; i < SizeSteps.Length; i++)
            if (SizeSteps[i] >= pixelSize) return i;
        return SizeSteps.Length - 1;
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
