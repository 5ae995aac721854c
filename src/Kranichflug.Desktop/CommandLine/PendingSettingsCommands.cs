/*
 * Refuses the four settings operations alike: each method ignores the folder, key and value it is
 * given and passes only the error writer to Refuse, so no store is opened and nothing goes to the
 * normal output.
 */
namespace Kranichflug.Desktop.CommandLine;

/// <summary>Stands in until the settings store's command-line tool is part of the program.</summary>
internal sealed class PendingSettingsCommands : ISettingsCommands
{
    public int Dump(string dataDir, TextWriter output, TextWriter error) => Refuse(error);
    public int Get(string dataDir, string key, TextWriter output, TextWriter error) => Refuse(error);
    public int Set(string dataDir, string key, string type, string value, TextWriter output, TextWriter error) => Refuse(error);
    public int Delete(string dataDir, string key, TextWriter output, TextWriter error) => Refuse(error);

    /// <summary>
    /// Returning the failure code along with the message lets a calling script notice the refusal.
    /// </summary>
    private static int Refuse(TextWriter error)
    {
        error.WriteLine("kranichflug: the settings commands are not available in this build.");
        return ExitCodes.Failure;
    }
}
