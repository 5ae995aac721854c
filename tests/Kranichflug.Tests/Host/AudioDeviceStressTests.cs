using System.Diagnostics;

namespace Kranichflug.Tests.Host;

/// <summary>
/// Many short windowed runs at once, each with sounds playing when it ends: the sound library once
/// brought a run down at its end (about one in 84) when sounds were released off the main thread
/// or after the window had closed the device.
/// </summary>
[Collection("Window")]
public class AudioDeviceStressTests
{
    private const int Runs = 24;
    /// <summary>Four windows at once where the machine has the cores for them; on a small machine they would only wait for each other.</summary>
    private static readonly int AtOnce = Math.Clamp(Environment.ProcessorCount / 2, 1, 4);

    [WindowFact]
    public void ShortWindowedRunsWithSoundsPlayingAllEndCleanly()
    {
        Assert.True(VirtualDisplay.Name != null, VirtualDisplay.MissingReason);
        using var run = new HostRun();
        string assets = WindowRunTests.CopyFonts(run);
        WriteHum(Path.Combine(assets, "sounds", "hum.wav"));
        var scene = new List<string> { "scene: Demo", "objects:", "  - name: Main Camera", "    position: [0, 0, -10]", "    components:", "      - type: Camera" };
        for (int i = 0; i < 8; i++)
            scene.AddRange([$"  - name: Speaker {i}", "    components:", "      - type: AudioSource", "        Clip: sounds/hum", $"        Loop: {(i % 2 == 0 ? "true" : "false")}"]);
        Directory.CreateDirectory(Path.Combine(assets, "scenes"));
        run.WriteFile("assets/scenes/Demo.yaml", [.. scene]);

        var failures = new List<string>();
        Parallel.For(0, Runs, new ParallelOptions { MaxDegreeOfParallelism = AtOnce }, i =>
        {
            string data = Path.Combine(run.DataFolder, i.ToString(System.Globalization.CultureInfo.InvariantCulture));
            var (code, error) = ProgramProcess.Run(data, assets, VirtualDisplay.Name, "--scene", "Demo", "--frames", "8", "--screen", "320x180");
            if (code != 0 || error.Length > 0) lock (failures) failures.Add($"run {i}: {ProgramProcess.Outcome(code, error, data)}");
        });
        Assert.True(failures.Count == 0, string.Join("\n", failures));
    }

    /// <summary>Two seconds of a quiet 220 Hz tone, 16-bit mono at 22050 Hz.</summary>
    private static void WriteHum(string path)
    {
        const int rate = 22050;
        int samples = rate * 2;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        using var w = new BinaryWriter(File.Create(path));
        w.Write("RIFF"u8); w.Write(36 + samples * 2); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)1); w.Write(rate); w.Write(rate * 2); w.Write((short)2); w.Write((short)16);
        w.Write("data"u8); w.Write(samples * 2);
        for (int i = 0; i < samples; i++) w.Write((short)(3000 * Math.Sin(2 * Math.PI * 220 * i / rate)));
    }
}
