/*
 * Runs the program with faulty arguments or input scripts and checks how it refuses them. Each
 * test makes a HostRun with a working scene, so that only the arguments can be at fault, then
 * expects exit code 2 and a single error line holding the decisive word. Where the data folder is
 * checked too, its absence shows that the refusal came before a game could start.
 */
namespace Kranichflug.Tests.Host;

/// <summary>A malformed command line or input script: one line naming the fault, exit code 2, and no game started.</summary>
public class CommandLineErrorTests
{
    /// <summary>
    /// The first value must appear in the error line, the second is the command line. Several cases
    /// leave out an option's value: in "--trace --trace-objects Plane" the next option must not be
    /// swallowed as the file name for --trace.
    /// </summary>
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
        // A started game would have created its data folder, so a missing folder proves that the
        // arguments were checked first.
        Assert.False(Directory.Exists(run.DataFolder), "the game must not start on a bad command line");
    }

    /// <summary>
    /// These cases bring their own --data-dir, empty or blank, so they go through RunAsGiven
    /// instead of Run.
    /// </summary>
    [Theory]
    [InlineData("--headless", "--data-dir", "")]
    [InlineData("settings", "dump", "--data-dir", " ")]
    [InlineData("settings", "set", "a", "int", "1", "--data-dir", "")]
    public void AnEmptyDataFolderIsAUsageError(params string[] args)
    {
        using var run = new HostRun();
        run.AddScene("Demo", "Plane");

        Assert.Equal(2, run.RunAsGiven(args));

        Assert.Contains("--data-dir", Assert.Single(run.ErrorLines));
    }

    /// <summary>
    /// Key names must match exactly one key: .NET's enum parsing would by itself accept lists such
    /// as "Up,Down" and numbers such as "3". Coordinates must be finite and within range; 1e39 is
    /// beyond the largest float, about 3.4e38. The LONG case becomes 16 + 1000 = 1016 characters,
    /// over the limit of 1000.
    /// </summary>
    [Theory]
    [InlineData("10 key Up sideways", "sideways")]
    [InlineData("ten key Up down", "ten")]
    [InlineData("12 touch 0 down 100", "wrong number")]
    [InlineData("12 wave hello", "wave")]
    [InlineData("30 key Z,D9 down", "Z,D9")]
    [InlineData("30 key Up,Down down", "Up,Down")]
    [InlineData("30 key 3 down", "\"3\"")]
    [InlineData("30 key None down", "None")]
    [InlineData("30 key up down", "\"up\"")]
    [InlineData("5 pointer down NaN 300", "NaN")]
    [InlineData("5 pointer move 1e39 300", "1e39")]
    [InlineData("5 touch 0 down 100 -Infinity", "Infinity")]
    [InlineData("5 touch 0 down 100 2000000", "2000000")]
    [InlineData("5 key Up down # LONG", "longer than 1000")]
    public void AMalformedInputLineIsNamedByFileAndLine(string badLine, string named)
    {
        using var run = new HostRun();
        run.AddScene("Demo", "Plane");
        // LONG stands for a comment that makes the line too long for the reader.
        string script = run.WriteFile("input.txt", "# warm up", "5 key Up down", badLine.Replace("LONG", new string('x', 1000)), "40 key Up up");

        Assert.Equal(2, run.Run("--headless", "--input", script));

        var line = Assert.Single(run.ErrorLines);
        // The bad line is the third one written, after a comment and a valid line, so comments
        // count in the line number.
        Assert.Contains("input.txt:3", line);
        Assert.Contains(named, line);
        Assert.False(Directory.Exists(run.DataFolder));
    }

    /// <summary>
    /// /dev/zero never ends, so the reader has to give up at a size limit instead of reading to the
    /// end.
    /// </summary>
    [Theory]
    [InlineData("/dev/zero", "larger than")]
    [InlineData("not UTF-8", "not UTF-8")]
    [InlineData("a folder", "input")]
    public void AnInputFileThatIsNoScriptIsAUsageErrorInOneLine(string what, string named)
    {
        using var run = new HostRun();
        run.AddScene("Demo", "Plane");
        string path = what switch
        {
            "/dev/zero" => what,
            "a folder" => run.Folder,
            _ => run.PathOf("latin1.txt"),
        };
        // The bytes 0xFF and 0xFE never occur in valid UTF-8, so decoding must fail even though
        // the line starts like a key command.
        if (what == "not UTF-8") File.WriteAllBytes(path, [(byte)'5', (byte)' ', (byte)'k', 0xFF, 0xFE, (byte)'\n']);

        Assert.Equal(2, run.Run("--headless", "--input", path));

        var line = Assert.Single(run.ErrorLines);
        // The fault lies in the file as a whole, so the message names the option and not a script
        // line.
        Assert.StartsWith("kranichflug: --input", line);
        Assert.Contains(named, line);
        Assert.False(Directory.Exists(run.DataFolder));
    }

    [Fact]
    public void AMissingInputFileIsAUsageError()
    {
        using var run = new HostRun();
        run.AddScene("Demo", "Plane");

        // PathOf only gives a path here; nothing writes the file, so opening it has to fail.
        Assert.Equal(2, run.Run("--headless", "--input", run.PathOf("nothing.txt")));

        Assert.Contains("--input", Assert.Single(run.ErrorLines));
    }
}
