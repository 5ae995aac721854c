namespace Kranichflug.Desktop.CommandLine;

/// <summary>The program's exit codes.</summary>
internal static class ExitCodes
{
    public const int Success = 0;

    /// <summary>The game could not start or ended with errors.</summary>
    public const int Failure = 1;

    /// <summary>The command line or the input script is malformed.</summary>
    public const int Usage = 2;
}
