using Kranichflug.Platform.Rendering;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Microsoft.Xna.Framework;
using StbImageSharp;

namespace Kranichflug.Tests.Host;

/// <summary>The game in its real window (under Xvfb in CI).</summary>
[Collection("Window")]
public class WindowRunTests
{
    [WindowFact]
    public void AWindowedRunWithFramesSavesTheLastFrameAsAPicture()
    {
        Assert.True(VirtualDisplay.Ensure() is null, VirtualDisplay.Ensure());
        using var run = new HostRun();
        run.Scenes.Add("Demo", (runtime, roots) =>
        {
            var camera = new GameObject(runtime, "Main Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent(new Camera { BackgroundColor = new Color(40, 90, 160) });
            var canvas = new GameObject(runtime, "Canvas");
            canvas.AddComponent(new Canvas());
            var panel = new GameObject(runtime, "Panel");
            panel.Transform.SetParent(canvas.Transform, keepWorldPose: false);
            panel.AddComponent(new UiRect { Size = new Vector2(300f, 200f) });
            panel.AddComponent(new Image { Color = new Color(230, 60, 40) });
            var walker = new GameObject(runtime, "Walker");
            walker.AddComponent(new StepRight());
            roots.Add(camera);
            roots.Add(canvas);
            roots.Add(walker);
        });
        string shot = run.PathOf("out/shot.png");
        string trace = run.PathOf("trace.jsonl");

        int code = run.Run("--scene", "Demo", "--frames", "12", "--screen", "640x360", "--screenshot", shot, "--trace", trace, "--trace-objects", "Walker");

        Assert.True(code == 0, run.Error);
        Assert.Equal(12, File.ReadAllLines(trace).Length);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((640, 360), (image.Width, image.Height));
        Assert.Equal((40, 90, 160), PixelAt(image, 5, 5));
        Assert.Equal((230, 60, 40), PixelAt(image, 320, 180));
    }

    private static (int R, int G, int B) PixelAt(ImageResult image, int x, int y)
    {
        int i = (y * image.Width + x) * 4;
        return (image.Data[i], image.Data[i + 1], image.Data[i + 2]);
    }
}
