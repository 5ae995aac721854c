using System.Globalization;
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.SceneFiles;
using Kranichflug.Platform.Services.GameService;

namespace Kranichflug.Desktop.Hosting;

/// <summary>
/// Makes, on worker threads while the game starts, the library calls that are slow only the
/// first time: the YAML parser and the animation files' deserializer, side by side, so the start
/// scene's reading does not wait for them; culture data for reading dates and the serializer's
/// metadata for the game service's files, so a goal or a level-up does not pay for them in its frame.
/// </summary>
internal static class FirstCallWarmUp
{
    public static void Start()
    {
        Task.Run(YamlFileReader.WarmUp);
        Task.Run(YamlReading.WarmUp);
        Task.Run(WarmDatesAndServiceFiles);
    }

    private static void WarmDatesAndServiceFiles()
    {
        var invariant = CultureInfo.InvariantCulture;
        DateTime.TryParseExact(DateTime.UtcNow.ToString("G", invariant), "G", invariant, DateTimeStyles.None, out _);
        GameServiceJson.WarmUp();
    }
}
