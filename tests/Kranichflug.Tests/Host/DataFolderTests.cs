/*
 * Checks who may use the data folder and when, by running the program while a GameRuntime in the
 * test process holds the same folder, or while a file stands in its place. Refusals here end with
 * exit code 1, unlike the 2 of a malformed command line. The tests also run the refused command
 * again once the folder is free, to show that only the holder stood in the way.
 */
using Kranichflug.Platform.Core;

namespace Kranichflug.Tests.Host;

/// <summary>The data folder as the program uses it: one running game holds it; the settings commands read and change it.</summary>
public class DataFolderTests
{
    /// <summary>
    /// The folder stays held until the caller disposes the runtime, so the length of the using
    /// block decides how long others are refused.
    /// </summary>
    private static GameRuntime HoldFolder(HostRun run) =>
        new(new RuntimeOptions { DataFolder = run.DataFolder, EchoLogToStandardError = false });

    [Fact]
    public void ASecondGameOnTheSameFolderIsRefusedWithAClearMessage()
    {
        using var run = new HostRun();
        run.AddScene("Demo", "Plane");
        using (HoldFolder(run))
        {
            Assert.Equal(1, run.Run("--headless", "--frames", "1"));
            var line = Assert.Single(run.ErrorLines);
            Assert.StartsWith("kranichflug: ", line);
            Assert.Contains("already running", line);
        }

        // The same command now succeeds, which proves that disposing the first game released the
        // folder.
        Assert.Equal(0, run.Run("--headless", "--frames", "1"));
    }

    [Fact]
    public void SettingsSetGetAndDumpGoThroughTheStoreAndChangesAreRefusedWhileAGameRuns()
    {
        using var run = new HostRun();

        Assert.Equal(0, run.Run("settings", "set", "volume", "float", "0.5"));
        Assert.Equal(0, run.Run("settings", "get", "volume"));
        Assert.Equal("0.5", run.Output.Trim());

        using (HoldFolder(run))
        {
            // Reading is allowed beside a running game; only the change two steps below is
            // refused.
            Assert.Equal(0, run.Run("settings", "dump"));
            Assert.Contains("\"volume\"", run.Output);
            Assert.Equal(1, run.Run("settings", "delete", "volume"));
        }
        Assert.Equal(0, run.Run("settings", "delete", "volume"));
        // Exit code 1 here means that the key is gone, so the delete before it really reached the
        // store.
        Assert.Equal(1, run.Run("settings", "get", "volume"));
    }

    [Theory]
    [InlineData("--headless", "--frames", "1")]
    [InlineData("settings", "dump")]
    [InlineData("settings", "get", "volume")]
    [InlineData("settings", "set", "volume", "int", "1")]
    [InlineData("settings", "delete", "volume")]
    public void ADataFolderThatIsAFileIsNamedInOneLineWithExitCodeOne(params string[] args)
    {
        using var run = new HostRun();
        run.AddScene("Demo", "Plane");
        File.WriteAllText(run.DataFolder, "not a folder");

        Assert.Equal(1, run.Run(args));

        var line = Assert.Single(run.ErrorLines);
        Assert.Contains($"The data folder {run.DataFolder} cannot be used: it is a file", line);
        // The refused command must leave the user's file as it was, neither replaced nor written
        // to.
        Assert.Equal("not a folder", File.ReadAllText(run.DataFolder));
    }

    [Fact]
    public void ADataFolderBelowAFileCannotBeCreatedAndIsNamed()
    {
        using var run = new HostRun();
        run.AddScene("Demo", "Plane");
        File.WriteAllText(run.DataFolder, "not a folder");
        // The parent of this path is a file, so creating the folder fails at the parent and not at
        // the path itself.
        string below = Path.Combine(run.DataFolder, "inner");

        Assert.Equal(1, run.RunAsGiven("--headless", "--frames", "1", "--data-dir", below));

        Assert.Contains($"The data folder {below} cannot be used", Assert.Single(run.ErrorLines));
    }
}
