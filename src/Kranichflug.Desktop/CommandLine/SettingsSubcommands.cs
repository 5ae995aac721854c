/*
 * Builds the "settings" command tree and ties each sub-command to the SettingsCommand method that
 * does the work. Parsing comes first; an action then reads its arguments from the parse result,
 * resolves the data folder from the shared options and returns the method's exit code.
 */
using System.CommandLine;
using Kranichflug.Desktop.Commands;

namespace Kranichflug.Desktop.CommandLine;

/// <summary>"settings dump|get KEY|set KEY TYPE VALUE|delete KEY": reads and edits the settings store from outside.</summary>
internal static class SettingsSubcommands
{
    /// <summary>
    /// The words the parser accepts as TYPE. SettingsCommand.Set parses the word again, so a type
    /// added here must be known there too.
    /// </summary>
    public static readonly string[] Types = ["int", "float", "string"];

    public static Command Build(GameOptionSet options, TextWriter output, TextWriter error)
    {
        var settings = new Command("settings", "Read or change the stored settings");

        var dump = new Command("dump", "Print every setting as one JSON object");
        dump.SetAction(r => SettingsCommand.Dump(options.DataFolder(r), output, error));
        settings.Add(dump);

        // Each sub-command gets its own KEY argument, and its action looks the value up by that
        // same object, not by the name.
        var getKey = KeyArgument();
        var get = new Command("get", "Print the value of one setting") { getKey };
        get.SetAction(r => SettingsCommand.Get(options.DataFolder(r), r.GetRequiredValue(getKey), output, error));
        settings.Add(get);

        var setKey = KeyArgument();
        var type = new Argument<string>("TYPE") { Description = "int, float or string" };
        // A word outside the list, such as "bool", is a parse error, so the action does not run.
        type.AcceptOnlyFromAmong(Types);
        var value = new Argument<string>("VALUE") { Description = "The new value" };
        var set = new Command("set", "Store one setting (refused while a game runs on the folder)") { setKey, type, value };
        set.SetAction(r => SettingsCommand.Set(options.DataFolder(r), r.GetRequiredValue(setKey), r.GetRequiredValue(type), r.GetRequiredValue(value), output, error));
        settings.Add(set);

        var deleteKey = KeyArgument();
        var delete = new Command("delete", "Remove one setting (refused while a game runs on the folder)") { deleteKey };
        delete.SetAction(r => SettingsCommand.Delete(options.DataFolder(r), r.GetRequiredValue(deleteKey), output, error));
        settings.Add(delete);

        return settings;
    }

    private static Argument<string> KeyArgument() => new("KEY") { Description = "The name of the setting" };
}
