using Kranichflug.Platform.Scenes;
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
            for (int i = 0; i < 3; i++)
            {
                var go = new GameObject(runtime, "Marker" + i);
                go.Transform.Position = new Vector3(i * 2f - 2f, i - 1f, 0f);
                roots.Add(go);
            }
            var walker = new GameObject(runtime, "Walker");
            walker.AddComponent(new StepRight());
            roots.Add(walker);
        });
        string shot = run.PathOf("out/shot.png");
        string trace = run.PathOf("trace.jsonl");

        int code = run.Run("--scene", "Demo", "--frames", "12", "--screen", "640x360", "--screenshot", shot, "--trace", trace, "--trace-objects", "Walker");

        Assert.True(code == 0, run.Error);
        Assert.Equal(12, File.ReadAllLines(trace).Length);
        var image = ImageResult.FromMemory(File.ReadAllBytes(shot), ColorComponents.RedGreenBlueAlpha);
        Assert.Equal((640, 360), (image.Width, image.Height));
        Assert.True(DistinctColours(image.Data) > 1, "the screenshot is one flat colour");
    }

    private static int DistinctColours(byte[] rgba)
    {
        var colours = new HashSet<int>();
        for (int i = 0; i + 3 < rgba.Length && colours.Count < 16; i += 4)
            colours.Add(BitConverter.ToInt32(rgba, i));
        return colours.Count;
    }
}
