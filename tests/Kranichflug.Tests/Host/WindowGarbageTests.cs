using System.Globalization;
using System.Text.Json;
using Kranichflug.Tests.Levels;

namespace Kranichflug.Tests.Host;

/// <summary>
/// Flights in the real window by their recordings: once warm, a shown frame's drawing and the game's
/// own update (all but Aether's solver) allocate nothing, except in the few frames where something
/// new comes: a hint's text laid out for the first time, a marker of the endless trail built.
/// </summary>
[Collection("Window")]
public class WindowGarbageTests
{
    private const int Frames = 1000;
    private const int WarmUpFrames = 300;

    [WindowTheory]
    [InlineData("1", "inputs/level1-goal-firing.txt")]
    [InlineData("Endlos", "inputs/endless-flight.txt")]
    public void ShownFramesOfAFlightAllocateNothing(string scene, string recording)
    {
        Assert.True(VirtualDisplay.Name != null, VirtualDisplay.MissingReason);
        using var run = new HostRun();
        string trace = run.PathOf("trace.jsonl");

        var (code, error) = ProgramProcess.Run(run.DataFolder, null, VirtualDisplay.Name,
            "--scene", scene, "--input", LevelGame.RepositoryFile(recording),
            "--frames", Frames.ToString(CultureInfo.InvariantCulture), "--seed", "1", "--screen", "1280x720", "--trace", trace);

        Assert.True(code == 0, error);
        var shown = File.ReadLines(trace).Select(l => JsonDocument.Parse(l).RootElement)
            .Where(f => f.GetProperty("frame").GetInt64() > WarmUpFrames && f.TryGetProperty("drawBytes", out _))
            .Select(f => (Draw: f.GetProperty("drawBytes").GetInt64(), Own: f.GetProperty("updateBytes").GetInt64() - f.GetProperty("aetherBytes").GetInt64()))
            .ToArray();
        Assert.True(shown.Length > (Frames - WarmUpFrames) / 2, $"only {shown.Length} frames were shown");
        double drawing = shown.Count(f => f.Draw > 0) / (double)shown.Length;
        double updating = shown.Count(f => f.Own > 0) / (double)shown.Length;
        Assert.True(drawing <= 0.05, $"{drawing:P0} of {shown.Length} shown frames allocated while drawing, {shown.Sum(f => f.Draw)} bytes");
        Assert.True(updating <= 0.1, $"{updating:P0} of {shown.Length} shown frames allocated in the game's own update, {shown.Sum(f => f.Own)} bytes");
    }
}
