using Kranichflug.Platform.Services.GameService;
using Kranichflug.Platform.Services.Web;

namespace Kranichflug.Platform.Services;

/// <summary>Services of the platform outside the scene: links, quitting, network text, the game service.</summary>
public sealed partial class PlatformServices
{
    private IGameService? gameService;
    private WebRequests? web;

    internal PlatformServices(Core.GameRuntime runtime) => Runtime = runtime;

    internal Core.GameRuntime Runtime { get; }

    /// <summary>Where asynchronous services post their completions for the main thread.</summary>
    public MainThreadQueue MainThread { get; } = new();

    /// <summary>The game-service client; the local one unless the host puts another in its place.</summary>
    public IGameService GameService
    {
        get => gameService ??= new LocalGameService(LocalGameService.FolderIn(Runtime.Options.DataFolder), Runtime.Log, MainThread);
        set => gameService = value;
    }

    public WebRequests Web => web ??= new WebRequests(MainThread);

    /// <summary>Frame hook: hands finished asynchronous work to the game.</summary>
    internal void DeliverCompletions() => MainThread.Deliver(Runtime);
}
