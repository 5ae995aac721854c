namespace Kranichflug.Platform.Services;

/// <summary>Services of the platform outside the scene: links, quitting, network text, the game service.</summary>
public sealed partial class PlatformServices
{
    internal PlatformServices(Core.GameRuntime runtime) => Runtime = runtime;

    internal Core.GameRuntime Runtime { get; }
}
