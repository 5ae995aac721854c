namespace Kranichflug.Desktop.CommandLine;

/// <summary>What the settings sub-commands do with the store in a data folder; each returns the exit code.</summary>
internal interface ISettingsCommands
{
    int Dump(string dataDir, TextWriter output, TextWriter error);
    int Get(string dataDir, string key, TextWriter output, TextWriter error);
    int Set(string dataDir, string key, string type, string value, TextWriter output, TextWriter error);
    int Delete(string dataDir, string key, TextWriter output, TextWriter error);
}
