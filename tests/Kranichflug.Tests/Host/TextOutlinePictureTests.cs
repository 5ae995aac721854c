/*
 * Measures a text's outline by counting dark pixels in a screenshot of the real window. The scene
 * is written as a file with white digits on a white background, so dark pixels can only come from
 * the rim. The theory runs it once without a rim as the control and once with a width of 3.
 */
using Kranichflug.Platform.Core;
using StbImageSharp;

namespace Kranichflug.Tests.Host;

/// <summary>White figures over a white sky, drawn by the real window: only their rim makes them visible.</summary>
[Collection("Window")]
public class TextOutlinePictureTests
{
    /// <summary>
    /// Each row pairs an outline width with the fewest dark pixels accepted, 800 for a width of 3.
    /// </summary>
    [WindowTheory]
    [InlineData(0, 0)]
    [InlineData(3, 800)]
    public void ARimmedTextStandsOutOverItsOwnColour(int outlineWidth, int leastDarkPixels)
    {
        Assert.True(VirtualDisplay.Name != null, VirtualDisplay.MissingReason);
        using var run = new HostRun();
        // CopyFonts must return the run's own assets folder, because the scene below is written
        // there by its relative path and the program is pointed at the returned one.
        string assets = WindowRunTests.CopyFonts(run);
        Directory.CreateDirectory(Path.Combine(assets, "scenes"));
        run.WriteFile("assets/scenes/Rim.yaml",
            "scene: Rim",
            "objects:",
            "  - name: Main Camera",
            "    position: [0, 0, -10]",
            "    components:",
            "      - type: Camera",
            "        BackgroundColor: \"#FFFFFF\"",
            "  - name: Canvas",
            "    components:",
            "      - type: Canvas",
            "    children:",
            "      - name: Counter",
            "        components:",
            "          - type: UiRect",
            "            Size: [600, 200]",
            "          - type: Text",
            "            Content: \"8888\"",
            "            FontSize: 120",
            "            Bold: true",
            "            Alignment: MiddleCenter",
            "            Color: \"#FFFFFF\"",
            "            OutlineColor: \"#1E2A44\"",
            $"            OutlineWidth: {outlineWidth}");
        string shot = run.PathOf("out/rim.png");

        var (code, error) = ProgramProcess.Run(run.DataFolder, assets, VirtualDisplay.Name,
            "--scene", "Rim", "--frames", "6", "--screen", "640x360", "--screenshot", shot);

        Assert.True(code == 0, error);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        // Pixels at least half way from the white sky to the rim's dark blue.
        int dark = 0;
        // White sums to 765 over the three channels and the rim's #1E2A44 to 30 + 42 + 68 = 140.
        // The limit of 470 lies near their midpoint of 452.5, so faint edge blending is not
        // counted.
        for (int i = 0; i < image.Data.Length; i += 4)
            if (image.Data[i] + image.Data[i + 1] + image.Data[i + 2] < 470) dark++;
        Assert.True(dark >= leastDarkPixels, $"{dark} dark pixels");
        // A minimum of 0 is met by any count, so the row without a rim needs this exact check to
        // prove that the digits alone leave nothing dark.
        if (outlineWidth == 0) Assert.Equal(0, dark);
    }
}
