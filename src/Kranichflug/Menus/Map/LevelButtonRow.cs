/*
 * Builds its buttons once, in Create, from consecutive level numbers starting at firstLevel. Each
 * number is looked up in the catalogue, and LevelButton.Setup then names and locks the new button
 * by its entry. The catalogue sits in a static field, so later rows reuse what the first one
 * loaded.
 */
using Kranichflug.Run.Levels;

namespace Kranichflug.Menus.Map;

/// <summary>The level buttons of one map node, made from the level catalogue in a row.</summary>
public sealed class LevelButtonRow : Behaviour
{
    public ObjectTemplate? buttonTemplate;
    public int firstLevel = 1;
    public int count = 5;
    public float spacing = 150f;
    public GameObject? sternenCounter;

    /// <summary>The catalogue, read once for all rows of the map.</summary>
    private static (string Folder, LevelCatalog Catalog)? loaded;

    protected override void Create()
    {
        if (buttonTemplate == null) return;
        var catalog = Catalog();
        for (int i = 0; i < count; i++)
        {
            string level = (firstLevel + i).ToString(System.Globalization.CultureInfo.InvariantCulture);
            if (catalog.Find(level) is not { } entry)
            {
                Log.Warning($"LevelButtonRow: level \"{level}\" is not in the level catalogue; no button.");
                // The index still advances, so a missing level leaves a gap and the other buttons
                // keep their places.
                continue;
            }
            var button = Instantiate(buttonTemplate, Transform);
            // Centres the row on its parent: 5 buttons at spacing 150 stand at -300, -150, 0, 150
            // and 300. Dividing by 2f keeps even counts centred as well.
            button.Transform.LocalPosition = new Vector3((i - (count - 1) / 2f) * spacing, 0f, 0f);
            button.GetComponent<LevelButton>()?.Setup(entry, sternenCounter);
        }
    }

    private LevelCatalog Catalog()
    {
        string folder = Runtime.Options.AssetFolder;
        // The folder is part of the cache, so a changed asset folder loads its own catalogue.
        if (loaded is { } known && known.Folder == folder) return known.Catalog;
        var catalog = LevelCatalog.Load(folder);
        loaded = (folder, catalog);
        return catalog;
    }
}
