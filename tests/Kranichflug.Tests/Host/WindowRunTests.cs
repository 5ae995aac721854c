/*
 * Runs the program as a child process against a small asset folder written for the test, then
 * judges it by its exit code, its trace and the pixels of its screenshot. Both tests follow the
 * same path: WriteDemo writes the scene on top of the folder CopyFonts prepares,
 * ProgramProcess.Run plays twelve frames, and PixelAt samples the saved picture. The screenshot is
 * written by the child, so it can be read only after the run has ended.
 */
using Kranichflug.Platform.Core;
using StbImageSharp;

namespace Kranichflug.Tests.Host;

/// <summary>The game in its real window (under Xvfb in CI), as its own process: MonoGame's window and sound are one per process.</summary>
[Collection("Window")]
public class WindowRunTests
{
    [WindowFact]
    public void AWindowedRunWithFramesSavesTheLastFrameAsAPicture()
    {
        // Reading Name starts the private server if there is no display yet. In CI the attribute
        // does not skip, so a missing display fails here with the install hint.
        Assert.True(VirtualDisplay.Name != null, VirtualDisplay.MissingReason);
        using var run = new HostRun();
        string assets = WriteDemo(run);
        string shot = run.PathOf("out/shot.png");
        string trace = run.PathOf("trace.jsonl");

        var (code, error) = ProgramProcess.Run(run.DataFolder, assets, VirtualDisplay.Name,
            "--scene", "Demo", "--frames", "12", "--screen", "640x360", "--screenshot", shot, "--trace", trace);

        Assert.True(code == 0, error);
        var frames = File.ReadAllLines(trace).Select(l => System.Text.Json.JsonDocument.Parse(l).RootElement).ToArray();
        // The trace has a line for each updated frame, so the count is 12 even when some frames
        // were not drawn.
        Assert.Equal(12, frames.Length);
        Assert.All(frames, f => Assert.True(f.GetProperty("updateMs").GetDouble() > 0));
        // Frames the window caught up on are not drawn; the last one is always shown.
        Assert.True(frames[^1].GetProperty("drawMs").GetDouble() > 0);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((640, 360), (image.Width, image.Height));
        // Unscaled, a centred 300 by 200 panel on 640 by 360 covers x 170 to 470 and y 80 to 280,
        // so (5, 5) shows the camera's #285AA0 and (320, 180) the panel's #E63C28.
        Assert.Equal((0x28, 0x5A, 0xA0), PixelAt(image, 5, 5));
        Assert.Equal((0xE6, 0x3C, 0x28), PixelAt(image, 320, 180));
    }

    /// <summary>A scene of one colour with a red panel in the middle, and the game's font.</summary>
    private static string WriteDemo(HostRun run)
    {
        string assets = CopyFonts(run);
        Directory.CreateDirectory(Path.Combine(assets, "scenes"));
        run.WriteFile("assets/scenes/Demo.yaml",
            "scene: Demo",
            "objects:",
            "  - name: Main Camera",
            "    position: [0, 0, -10]",
            "    components:",
            "      - type: Camera",
            "        BackgroundColor: \"#285AA0\"",
            "  - name: Canvas",
            "    components:",
            "      - type: Canvas",
            "    children:",
            "      - name: Panel",
            "        components:",
            "          - type: UiRect",
            "            Size: [300, 200]",
            "          - type: Image",
            "            Color: \"#E63C28\"");
        return assets;
    }

    [WindowFact]
    public void AStoredFullScreenChoiceOpensTheWindowFullScreen()
    {
        Assert.True(VirtualDisplay.Name != null, VirtualDisplay.MissingReason);
        using var run = new HostRun();
        string assets = WriteDemo(run);
        // The choice goes through the settings command in a process of its own, without a display;
        // it must finish before the window run, which reads the same data folder.
        var (set, setError) = ProgramProcess.Run(run.DataFolder, assets, null, "settings", "set", DisplayChoices.FullScreenKey, "int", "1");
        Assert.True(set == 0, setError);
        string shot = run.PathOf("out/full.png");

        var (code, error) = ProgramProcess.Run(run.DataFolder, assets, VirtualDisplay.Name,
            "--scene", "Demo", "--frames", "12", "--screen", "640x360", "--screenshot", shot);

        Assert.True(code == 0, error);
        // Full screen takes the display's size, which is larger than the window asked for.
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.True(image.Width > 640 || image.Height > 360, $"{image.Width}x{image.Height}");
        // The middle is worked out from the picture, as its size now depends on the display.
        Assert.Equal((0xE6, 0x3C, 0x28), PixelAt(image, image.Width / 2, image.Height / 2));
    }

    /// <summary>The game's own font, so the renderer needs nothing from the system.</summary>
    internal static string CopyFonts(HostRun run)
    {
        string assets = run.PathOf("assets");
        string fonts = Path.Combine(AssetLocator.FindAssetFolder(), "fonts");
        Directory.CreateDirectory(Path.Combine(assets, "fonts"));
        // Without a fonts folder nothing is copied and the path is still returned. File.Copy does
        // not overwrite, so a second call for the same run would throw.
        if (Directory.Exists(fonts))
            foreach (string file in Directory.GetFiles(fonts, "*.ttf"))
                File.Copy(file, Path.Combine(assets, "fonts", Path.GetFileName(file)));
        return assets;
    }

    private static (int R, int G, int B) PixelAt(ImageResult image, int x, int y)
    {
        // Rows follow one another with four bytes a pixel: in a picture 640 wide, (5, 5) starts at
        // (5 * 640 + 5) * 4 = 12820. The fourth byte, alpha, is left out.
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
