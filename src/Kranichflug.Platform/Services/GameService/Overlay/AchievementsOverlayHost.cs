using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.Services.GameService.Overlay;

/// <summary>
/// Opens the achievement overlay whenever the game's current game-service client asks for it,
/// and never a second one while one is open.
/// </summary>
internal sealed class AchievementsOverlayHost
{
    private readonly GameRuntime runtime;
    private IGameService? watched;
    private AchievementsOverlay? open;

    public AchievementsOverlayHost(GameRuntime runtime) => this.runtime = runtime;

    /// <summary>Follows the requests of <paramref name="service"/> instead of the previous client's; returns it.</summary>
    public IGameService Watch(IGameService service)
    {
        if (ReferenceEquals(service, watched)) return service;
        if (watched != null) watched.AchievementsOverlayRequested -= Show;
        watched = service;
        service.AchievementsOverlayRequested += Show;
        return service;
    }

    private void Show()
    {
        if (open.Exists() || watched == null) return;
        open = AchievementsOverlay.Open(runtime, watched);
    }
}
