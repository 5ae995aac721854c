namespace Kranichflug.Desktop.Hosting;

/// <summary>The game cannot start; the message says why, for the player.</summary>
internal sealed class HostStartException(string message) : Exception(message);
