namespace Kranichflug.Tests.Host;

/// <summary>A malformed command line or input script: one line naming the fault, exit code 2, and no game started.</summary>
public class CommandLineErrorTests
{
    [Theory]
    [InlineData("--bogus", new[] { "--bogus" })]
    [InlineData("--frames", new[] { "--headless", "--frames", "ten" })]
    [InlineData("--frames", new[] { "--headless", "--frames", "0" })]
    [InlineData("--frames", new[] { "--headless", "--frames" })]
    [InlineData("--screen", new[] { "--headless", "--screen", "800" })]
    [InlineData("--screen", new[] { "--headless", "--screen", "0x600" })]
    [InlineData("--seed", new[] { "--headless", "--seed", "x" })]
    [InlineData("--time-url", new[] { "--headless", "--time-url", "file:///etc/passwd" })]
    [InlineData("--screenshot", new[] { "--headless", "--screenshot", "shot.png" })]
    [InlineData("--scene", new[] { "--scene", "--headless", "--frames", "1" })]
    [InlineData("--trace", new[] { "--headless", "--trace", "--trace-objects", "Plane" })]
    [InlineData("--input", new[] { "--headless", "--input", "--frames", "3" })]
    [InlineData("bool", new[] { "settings", "set", "volume", "bool", "1" })]
    [InlineData("KEY", new[] { "settings", "get" })]
    [InlineData("flush", new[] { "settings", "flush" })]
    public void IsRefusedInOneLineThatNamesIt(string named, string[] args)
    {
        using var run = new HostRun();
        run.AddScene("Demo", "Plane");

        Assert.Equal(2, run.Run(args));

        var line = Assert.Single(run.ErrorLines);
        Assert.StartsWith("kranichflug: ", line);
        Assert.Contains(named, line);
        Assert.False(Directory.Exists(run.DataFolder), "the game must not start on a bad command line");
    }

    [Theory]
    [InlineData("10 key Up sideways", "sideways")]
    [InlineData("ten key Up down", "ten")]
    [InlineData("12 touch 0 down 100", "wrong number")]
    [InlineData("12 wave hello", "wave")]
    public void AMalformedInputLineIsNamedByFileAndLine(string badLine, string named)
    {
        using var run = new HostRun();
        run.AddScene("Demo", "Plane");
        string script = run.WriteFile("input.txt", "# warm up", "5 key Up down", badLine, "40 key Up up");

        Assert.Equal(2, run.Run("--headless", "--input", script));

        var line = Assert.Single(run.ErrorLines);
        Assert.Contains("input.txt:3", line);
        Assert.Contains(named, line);
        Assert.False(Directory.Exists(run.DataFolder));
    }

    [Fact]
    public void AMissingInputFileIsAUsageError()
    {
        using var run = new HostRun();
        run.AddScene("Demo", "Plane");

        Assert.Equal(2, run.Run("--headless", "--input", run.PathOf("nothing.txt")));

        Assert.Contains("--input", Assert.Single(run.ErrorLines));
    }
}
