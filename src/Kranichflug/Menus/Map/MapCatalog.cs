using Kranichflug.Platform.Core;
using Kranichflug.Run.Levels;

namespace Kranichflug.Menus.Map;

/// <summary>The level catalogue as the map reads it: loaded once per asset folder.</summary>
internal static class MapCatalog
{
    private static (string Folder, LevelCatalog Catalog)? loaded;

    public static LevelCatalog Of(GameRuntime runtime)
    {
        string folder = runtime.Options.AssetFolder;
        if (loaded is { } known && known.Folder == folder) return known.Catalog;
        var catalog = LevelCatalog.Load(folder);
        loaded = (folder, catalog);
        return catalog;
    }
}
