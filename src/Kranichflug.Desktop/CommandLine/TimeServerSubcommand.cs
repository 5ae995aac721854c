/*
 * Defines the "timeserver" command, whose one option is the port, and hands the parsed port to
 * TimeServerCommand.Run, which blocks until the service ends and supplies the exit code. Without
 * --port the default factory gives the port; a given value goes through ParsePort.
 */
using System.CommandLine;
using System.CommandLine.Parsing;
using System.Globalization;
using Kranichflug.Desktop.Commands;

namespace Kranichflug.Desktop.CommandLine;

/// <summary>"timeserver [--port N]": the network-time service that the reward chest and the coin level ask.</summary>
internal static class TimeServerSubcommand
{
    public static Command Build(TextWriter output, TextWriter error)
    {
        var port = new Option<int>("--port")
        {
            Description = "The port on 127.0.0.1 to answer on",
            HelpName = "N",
            DefaultValueFactory = _ => TimeServerCommand.DefaultPort,
            CustomParser = ParsePort,
        };
        var command = new Command("timeserver", "Answer the game's requests for the current time on 127.0.0.1") { port };
        command.SetAction(result => TimeServerCommand.Run(result.GetValue(port), output, error));
        return command;
    }

    private static int ParsePort(ArgumentResult result)
    {
        string text = result.Tokens.Count > 0 ? result.Tokens[0].Value : "";
        // NumberStyles.None takes digits only, so "+80", "-1" and " 80" fail as "abc" does; "0"
        // and "65536" parse but fall outside the range.
        if (int.TryParse(text, NumberStyles.None, CultureInfo.InvariantCulture, out int port) && port is >= 1 and <= 65535) return port;
        result.AddError($"--port takes a whole number from 1 to 65535, not \"{text}\".");
        // Only a placeholder: the error added above keeps the action from running with it.
        return 0;
    }
}
