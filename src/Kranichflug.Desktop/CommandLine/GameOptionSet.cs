/*
 * Defines the options of a game run, attaches them to a command with their checks, and turns a
 * parsed line into host options. GameCommandLine creates one set, calls AddTo before it parses,
 * and Read runs as the root command's action once parsing has left no errors. Each option object
 * is also the key its value is looked up by, so AddTo and Read must work on the same set. Single
 * values are checked by custom parsers and option validators, and a rule across two options by a
 * command validator.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Kranichflug.Desktop.Hosting;

namespace Kranichflug.Desktop.CommandLine;

/// <summary>The options of a game run, their checks, and their conversion into <see cref="HostOptions"/>.</summary>
internal sealed class GameOptionSet
{
    /// <summary>
    /// Inclusive, and tested on each side separately by ParseSide: 16384x1 passes, 16385x1 is
    /// refused.
    /// </summary>
    public const int MaxScreenSide = 16384;

    /// <summary>Shared with the settings sub-commands, which read and write the same folder.</summary>
    public readonly Option<string> DataDir = new("--data-dir")
    {
        Description = "The folder for settings, saves and the log",
        HelpName = "DIR",
        Recursive = true,
    };

    private readonly Option<string> scene = new("--scene") { Description = "The scene to start with", HelpName = "NAME" };
    private readonly Option<bool> headless = new("--headless") { Description = "Run without a window or sound, at a fixed 1/60 s per frame" };
    /// <summary>
    /// Nullable, so that an omitted option reads as null, meaning no frame limit, and not as 0.
    /// </summary>
    private readonly Option<int?> frames = new("--frames") { Description = "End after this many frames", HelpName = "N", CustomParser = ParsePositive };
    private readonly Option<string> input = new("--input") { Description = "Play the input script in FILE instead of the devices", HelpName = "FILE" };
    private readonly Option<string> screenshot = new("--screenshot") { Description = "Save the last frame as a PNG file (window only)", HelpName = "FILE" };
    private readonly Option<(int Width, int Height)?> screen = new("--screen") { Description = "The screen size in pixels", HelpName = "WxH", CustomParser = ParseScreenSize };
    /// <summary>
    /// Zero is a seed like others; only null means that none was given.
    /// </summary>
    private readonly Option<int?> seed = new("--seed") { Description = "Seed of the game's random source", HelpName = "N" };
    private readonly Option<string> timeUrl = new("--time-url") { Description = "The network-time address", HelpName = "URL", CustomParser = ParseHttpUrl };
    private readonly Option<string> log = new("--log") { Description = "Write the log to FILE instead of the data folder", HelpName = "FILE" };
    private readonly Option<string> trace = new("--trace") { Description = "Write one JSON line per frame to FILE", HelpName = "FILE" };
    private readonly Option<bool> verbose = new("--verbose") { Description = "Show every log line on the terminal, not only warnings and errors" };
    private readonly Option<bool> developer = new("--dev") { Description = "Show the menu's developer panel (resets and fillings of the progress)" };
    private readonly Option<string> traceObjects = new("--trace-objects") { Description = "Objects whose pose the trace records", HelpName = "NAME,NAME…" };

    public void AddTo(Command command)
    {
        command.Add(DataDir);
        command.Add(scene);
        command.Add(headless);
        command.Add(frames);
        command.Add(input);
        command.Add(screenshot);
        command.Add(screen);
        command.Add(seed);
        command.Add(timeUrl);
        command.Add(log);
        command.Add(trace);
        command.Add(traceObjects);
        command.Add(verbose);
        command.Add(developer);
        // Attached to the command because the rule needs two options at once.
        command.Validators.Add(RefuseScreenshotWithoutWindow);
        // These text options would take any word. The number, size and address options are not
        // listed, since a word such as "--headless" already fails their conversion.
        foreach (var named in new[] { DataDir, scene, input, screenshot, log, trace, traceObjects })
            named.Validators.Add(RefuseOptionAsValue);
        DataDir.Validators.Add(RefuseEmptyFolder);
    }

    /// <summary>
    /// Only null falls back to the default folder; an empty text would pass through here, which is
    /// why RefuseEmptyFolder stops it during parsing.
    /// </summary>
    public string DataFolder(ParseResult result) => result.GetValue(DataDir) ?? DataFolderLocator.Default();

    public HostOptions Read(ParseResult result)
    {
        // Null when --screen is omitted; width and height then both take their defaults, as the
        // parser yields the two together or not at all.
        var size = result.GetValue(screen);
        return new HostOptions
        {
            DataFolder = DataFolder(result),
            Scene = result.GetValue(scene),
            Headless = result.GetValue(headless),
            Frames = result.GetValue(frames),
            InputFile = result.GetValue(input),
            ScreenshotFile = result.GetValue(screenshot),
            ScreenWidth = size?.Width ?? 1280,
            ScreenHeight = size?.Height ?? 720,
            Seed = result.GetValue(seed),
            TimeUrl = result.GetValue(timeUrl),
            LogFile = result.GetValue(log),
            TraceFile = result.GetValue(trace),
            TraceObjects = SplitNames(result.GetValue(traceObjects)),
            Verbose = result.GetValue(verbose),
            Developer = result.GetValue(developer),
        };
    }

    private void RefuseScreenshotWithoutWindow(CommandResult result)
    {
        // Looks at the value of --headless, not its presence, so "--headless false" may go with a
        // screenshot.
        if (result.GetResult(screenshot) != null && result.GetValue(headless))
            result.AddError("--screenshot needs the window; leave out --headless.");
    }

    /// <summary>
    /// The parser takes the word after a name option as its value, even another option: "--scene --headless"
    /// would open a window on a scene named "--headless". A value left out is a malformed command line.
    /// </summary>
    private static void RefuseOptionAsValue(OptionResult result)
    {
        // With no token there is nothing to compare. A file whose name really starts with two
        // dashes can still be given as "./--name".
        if (result.Tokens.Count == 1 && result.Tokens[0].Value.StartsWith("--", StringComparison.Ordinal))
            result.AddError($"{result.Option.Name} needs a value, not the option \"{result.Tokens[0].Value}\".");
    }

    private static void RefuseEmptyFolder(OptionResult result)
    {
        if (result.Tokens.Count == 1 && string.IsNullOrWhiteSpace(result.Tokens[0].Value))
            result.AddError("--data-dir needs a folder, not an empty text.");
    }

    /// <summary>
    /// "A, ,B" gives A and B; an omitted option gives an empty array, so the result is never null.
    /// </summary>
    private static string[] SplitNames(string? list) =>
        list?.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries) ?? [];

    private static int? ParsePositive(ArgumentResult result)
    {
        string text = result.Tokens[0].Value;
        // NumberStyles.None admits digits only, so "+5", "-5" and "1,000" fail, as does
        // 2147483648, which overflows; "0" parses but falls to the range test.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int value) && value >= 1) return value;
        result.AddError($"--frames expects a whole number of at least 1, not \"{text}\".");
        // This null is not mistaken for "no limit": the added error makes GameCommandLine return
        // the usage code before Read runs.
        return null;
    }

    private static (int, int)? ParseScreenSize(ArgumentResult result)
    {
        string text = result.Tokens[0].Value;
        // The split is case-sensitive: "1280X720" stays one part and "1280x720x2" makes three, so
        // both are refused; "x720" has an empty first part, which ParseSide rejects.
        string[] parts = text.Split('x');
        if (parts.Length == 2 && ParseSide(parts[0]) is int width && ParseSide(parts[1]) is int height) return (width, height);
        result.AddError($"--screen expects WIDTHxHEIGHT in pixels such as 1280x720, not \"{text}\".");
        return null;
    }

    private static int? ParseSide(string text) =>
        int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int side) && side >= 1 && side <= MaxScreenSide ? side : null;

    private static string? ParseHttpUrl(ArgumentResult result)
    {
        string text = result.Tokens[0].Value;
        // The scheme test is needed besides the absolute one, since file addresses are absolute
        // too. Uri lowercases the scheme, so "HTTP" is accepted, while the text is returned as
        // typed.
        if (Uri.TryCreate(text, UriKind.Absolute, out var uri) && (uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps))
            return text;
        result.AddError($"--time-url expects an http or https address, not \"{text}\".");
        return null;
    }
}
