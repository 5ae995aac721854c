using System.CommandLine;
using System.CommandLine.Parsing;

namespace Kranichflug.Desktop.CommandLine;

/// <summary>
/// Parses the command line and runs what it asks for: a game run, or a settings sub-command.
/// A malformed command line gets one line on the error stream naming the fault, and exit code 2.
/// </summary>
internal sealed class GameCommandLine(Func<HostOptions, TextWriter, int> play)
{
    public const string ProgramName = "kranichflug";

    public int Run(IReadOnlyList<string> args, TextWriter output, TextWriter error)
    {
        var options = new GameOptionSet();
        var root = new RootCommand("Kranichflug, a side-scrolling flying game.") { HelpName = ProgramName };
        options.AddTo(root);
        root.Add(SettingsSubcommands.Build(options, output, error));
        root.Add(TimeServerSubcommand.Build(output, error));
        root.SetAction(result => play(options.Read(result), error));

        var parsed = root.Parse(args);
        if (parsed.Errors.Count > 0)
        {
            error.WriteLine($"{ProgramName}: {OneLine(MostTelling(parsed).Message)}");
            return ExitCodes.Usage;
        }
        return parsed.Invoke(new InvocationConfiguration { Output = output, Error = error });
    }

    /// <summary>
    /// One fault often causes several errors (a missing value lets the next option's name be taken as
    /// the value, a mistyped sub-command also leaves the command incomplete): the value error comes
    /// first, then the unknown word, then the rest.
    /// </summary>
    private static ParseError MostTelling(ParseResult parsed)
    {
        foreach (var e in parsed.Errors)
            if (e.SymbolResult is OptionResult or ArgumentResult) return e;
        if (parsed.UnmatchedTokens.Count > 0)
            foreach (var e in parsed.Errors)
                if (e.Message.Contains($"'{parsed.UnmatchedTokens[0]}'", StringComparison.Ordinal)) return e;
        return parsed.Errors[0];
    }

    /// <summary>Some parser messages list choices on lines of their own.</summary>
    private static string OneLine(string message) =>
        string.Join(' ', message.Split(['\n', '\r', '\t'], StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries));
}
