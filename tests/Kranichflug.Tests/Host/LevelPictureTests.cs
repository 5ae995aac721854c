/*
 * Plays 300 frames of a recorded flight in a separate process with a real window, then judges the
 * screenshot pixel by pixel. GameArea.Of gives the rectangle the game should fill at that window
 * size. Columns just inside its left and right edges must show neither sky, band colour nor black,
 * and the space outside it must show the band colour.
 */
using Kranichflug.Desktop.Rendering;
using Kranichflug.Platform.Core;
using Kranichflug.Tests.Levels;
using Microsoft.Xna.Framework;
using StbImageSharp;

namespace Kranichflug.Tests.Host;

/// <summary>
/// Level 1 at window shapes from 4:3 to the widest ultrawide, a taller one and a wider one: the world's art reaches every edge of
/// the game's area and dark bands fill only what lies outside it.
/// </summary>
[Collection("Window")]
public class LevelPictureTests
{
    /// <summary>
    /// The plain colours that count as missing art when an edge pixel shows them; Band is also the
    /// colour expected outside the area.
    /// </summary>
    private static readonly Color Sky = new(0x8F, 0xC8, 0xF0);
    private static readonly Color Band = new(12, 16, 28);

    public static TheoryData<int, int> Sizes() => new() { { 800, 600 }, { 1280, 720 }, { 1280, 1024 }, { 2560, 1080 }, { 2880, 1080 } };

    [WindowTheory]
    [MemberData(nameof(Sizes))]
    public void TheArtCoversTheWholeAreaAndOnlyTheOutsideIsBanded(int width, int height)
    {
        Assert.True(VirtualDisplay.Name != null, VirtualDisplay.MissingReason);
        using var run = new HostRun();
        string shot = run.PathOf("out/level.png");
        var (code, error) = ProgramProcess.Run(run.DataFolder, AssetLocator.FindAssetFolder(), VirtualDisplay.Name,
            "--scene", "1", "--input", LevelGame.RepositoryFile("inputs/level1-3stars.txt"), "--frames", "300",
            "--screen", $"{width}x{height}", "--screenshot", shot);
        Assert.True(code == 0, error);

        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((width, height), (image.Width, image.Height));
        var area = GameArea.Of(width, height);
        var faults = new List<string>();
        // Both columns lie one pixel inside the area, and every third row is sampled. Faults are
        // collected rather than asserted at once, so the message can give their number and the
        // first five places.
        foreach (int x in new[] { area.X + 1, area.Right - 2 })
            for (int y = area.Y; y < area.Bottom; y += 3)
            {
                var c = PixelAt(image, x, y);
                if (Near(c, Sky) || Near(c, Band) || Near(c, Color.Black)) faults.Add($"({x}, {y}) shows no art");
            }
        // An offset of zero means the area touches that side of the window, so there is no band to
        // sample.
        if (area.Y > 0) Assert.True(Near(PixelAt(image, width / 2, area.Y / 2), Band), "the band above is not drawn");
        if (area.X > 0) Assert.True(Near(PixelAt(image, area.X / 2, height / 2), Band), "the band beside is not drawn");
        Assert.True(faults.Count == 0, $"{faults.Count} edge pixels without art, e.g. {string.Join("; ", faults.Take(5))}");
    }

    /// <summary>
    /// Each channel may differ by 3, so a red of 140 to 146 still matches the sky's 143.
    /// </summary>
    private static bool Near(Color a, Color b) => Math.Abs(a.R - b.R) <= 3 && Math.Abs(a.G - b.G) <= 3 && Math.Abs(a.B - b.B) <= 3;

    private static Color PixelAt(ImageResult image, int x, int y)
    {
        // Rows follow one another with four bytes per pixel: at width 800, pixel (1, 2) starts at
        // (2 * 800 + 1) * 4 = 6404. The alpha byte is not read.
        int i = (y * image.Width + x) * 4;
        return new Color(image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
