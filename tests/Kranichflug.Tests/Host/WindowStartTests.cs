/*
 * Provokes start-up failures in a child process and checks that it exits with code 1 and a
 * "kranichflug:" line giving the reason. Each test prepares an asset folder through
 * WindowRunTests.CopyFonts, so that a missing font cannot be what stops the run. The scene cases
 * differ in the file they write, while the data folder case keeps a GameRuntime open in the test
 * process during the child's run.
 */
using Kranichflug.Platform.Core;

namespace Kranichflug.Tests.Host;

/// <summary>
/// A window run makes its game while the window opens. Whatever part of that fails, the run ends
/// at once with the reason, not as a display fault, a crash or a hang.
/// </summary>
[Collection("Window")]
public class WindowStartTests
{
    /// <summary>
    /// Scene name, lines of its file, and how the message must begin. No lines means no file is
    /// written; the others are an unclosed bracket and a well-formed file with an unknown component
    /// type. Their messages stop at the colon because the detail after it is not compared.
    /// </summary>
    public static TheoryData<string, string[], string> BadScenes => new()
    {
        { "Nope", [], "kranichflug: There is no scene named \"Nope\"." },
        { "Broken", ["scene: Broken", "objects: ["], "kranichflug: The scene could not be loaded: " },
        { "Odd", ["scene: Odd", "objects:", "  - name: Thing", "    components:", "      - type: NoSuchClass"], "kranichflug: The scene could not be loaded: " },
    };

    [WindowTheory]
    [MemberData(nameof(BadScenes))]
    public void AStartSceneThatCannotBeLoadedEndsTheRunWithTheReason(string scene, string[] file, string message)
    {
        Assert.True(VirtualDisplay.Name != null, VirtualDisplay.MissingReason);
        using var run = new HostRun();
        string assets = WindowRunTests.CopyFonts(run);
        Directory.CreateDirectory(Path.Combine(assets, "scenes"));
        if (file.Length > 0) run.WriteFile($"assets/scenes/{scene}.yaml", file);

        var (code, error) = ProgramProcess.Run(run.DataFolder, assets, VirtualDisplay.Name, "--scene", scene, "--frames", "5", "--screen", "320x180");

        Assert.Equal(1, code);
        // Other output may surround the message, so the last line with the prefix is taken; if
        // there is none, Last throws and the test fails too.
        Assert.StartsWith(message, error.Split('\n').Last(l => l.StartsWith("kranichflug:", StringComparison.Ordinal)));
        Assert.DoesNotContain("window could not be opened", error);
        Assert.DoesNotContain("Unhandled", error);
    }

    [WindowFact]
    public void ADataFolderHeldByAnotherGameIsRefused()
    {
        Assert.True(VirtualDisplay.Name != null, VirtualDisplay.MissingReason);
        using var run = new HostRun();
        string assets = WindowRunTests.CopyFonts(run);
        Directory.CreateDirectory(Path.Combine(assets, "scenes"));
        // The scene itself is valid, so that the held folder is what stops the run.
        run.WriteFile("assets/scenes/Demo.yaml", "scene: Demo", "objects: []");

        int code;
        string error;
        // The holder must live until the child has ended; disposing it earlier would free the
        // folder.
        using (HoldDataFolder(run))
            (code, error) = ProgramProcess.Run(run.DataFolder, assets, VirtualDisplay.Name, "--scene", "Demo", "--frames", "5", "--screen", "320x180");

        Assert.Equal(1, code);
        Assert.Equal($"kranichflug: Another Kranichflug is already running with the data folder {run.DataFolder}.", error.Split('\n')[^1]);
    }

    /// <summary>
    /// The caller owns the runtime and ends the hold by disposing it.
    /// </summary>
    private static GameRuntime HoldDataFolder(HostRun run) =>
        new(new RuntimeOptions { DataFolder = run.DataFolder, Headless = true, AssetFolder = run.PathOf("assets") });
}
