using System.Globalization;
using Kranichflug.Platform.Services.GameService;

namespace Kranichflug.Desktop.Hosting;

/// <summary>
/// Makes, on a worker thread while the game starts, the library calls that are slow only the
/// first time (culture data for reading dates, the serializer's metadata for the game service's
/// files), so a goal or a level-up does not pay for them in its frame.
/// </summary>
internal static class FirstCallWarmUp
{
    public static void Start() => Task.Run(Run);

    private static void Run()
    {
        var invariant = CultureInfo.InvariantCulture;
        DateTime.TryParseExact(DateTime.UtcNow.ToString("G", invariant), "G", invariant, DateTimeStyles.None, out _);
        GameServiceJson.WarmUp();
    }
}
