using System.Globalization;
using Kranichflug.Menus.Settings;
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Input.Bindings;
using Kranichflug.Platform.SceneFiles;
using Kranichflug.Platform.Services.GameService;
using Kranichflug.Platform.Storage;
using Kranichflug.Platform.Strings;

namespace Kranichflug.Desktop.Hosting;

/// <summary>
/// Makes, on worker threads while the game starts, the library calls that are slow only the
/// first time: the YAML parser and the animation files' deserializer, side by side, so the start
/// scene's reading does not wait for them; culture data for reading dates, the serializer's
/// metadata for the game service's files, the settings file's writer, the names of keys and pad
/// controls the settings rows show and the engine's contact handling, so the first frame, a
/// take-off, a goal or a level-up does not pay for them in its frame. Only calls that touch no
/// state of the game are made here.
/// </summary>
internal static class FirstCallWarmUp
{
    public static void Start()
    {
        Task.Run(YamlFileReader.WarmUp);
        Task.Run(YamlReading.WarmUp);
        Task.Run(WarmDatesAndServiceFiles);
        Task.Run(WarmFirstFrames);
    }

    private static void WarmDatesAndServiceFiles()
    {
        var invariant = CultureInfo.InvariantCulture;
        DateTime.TryParseExact(DateTime.UtcNow.ToString("G", invariant), "G", invariant, DateTimeStyles.None, out _);
        GameServiceJson.WarmUp();
    }

    private static void WarmFirstFrames()
    {
        WriteSettings();
        NameControls(AssetLocator.FindAssetFolder());
        _ = EngineWarmUp.Run();
    }

    private static void WriteSettings()
    {
        var values = new Dictionary<string, SettingValue>(StringComparer.Ordinal)
        {
            ["int"] = SettingValue.Of(1),
            ["float"] = SettingValue.Of(0.5f),
            ["string"] = SettingValue.Of("Höhe"),
        };
        new SettingsJsonWriter().Serialize(values);
    }

    private static void NameControls(string assetFolder)
    {
        var strings = new StringTable(assetFolder, new SettingsStore(), _ => { });
        var bindings = new InputBindings();
        foreach (var action in Enum.GetValues<GameAction>())
        {
            ControlNames.OfKeys(bindings.KeysOf(action), strings);
            ControlNames.OfPad(bindings.PadOf(action), strings);
            strings.Get("settings.action." + action);
        }
    }
}
