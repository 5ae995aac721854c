using System.Globalization;
using Kranichflug.Platform.SceneFiles;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Kranichflug.Run.Levels;

/// <summary>
/// The game's levels in map order, read from levels.yaml in the asset folder: the map shows them,
/// the level tests fly them and the flight recorder records them. Every fault of the file is named
/// with its line, all at once.
/// </summary>
public sealed class LevelCatalog
{
    public const string FileName = "levels.yaml";

    private readonly List<LevelEntry> levels;

    private LevelCatalog(List<LevelEntry> levels) => this.levels = levels;

    public IReadOnlyList<LevelEntry> Levels => levels;

    public LevelEntry? Find(string level)
    {
        foreach (var entry in levels)
            if (entry.Level == level) return entry;
        return null;
    }

    public static LevelCatalog Load(string assetFolder)
    {
        string file = Path.Combine(assetFolder, FileName);
        var faults = new List<string>();
        var levels = new List<LevelEntry>();
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(File.ReadAllText(file)));
        }
        catch (Exception e) when (e is YamlException or IOException or InvalidOperationException)
        {
            throw new LevelCatalogException($"{FileName}: cannot read the level catalogue: {e.Message}");
        }
        if (stream.Documents.Count != 1 || stream.Documents[0].RootNode is not YamlMappingNode root
            || !root.Children.TryGetValue(new YamlScalarNode("levels"), out var list) || list is not YamlSequenceNode items)
            throw new LevelCatalogException($"{FileName}: the file must hold \"levels:\", a list of levels");
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var item in items)
        {
            var entry = LevelReader.Read(item, assetFolder, faults);
            if (entry == null) continue;
            if (!seen.Add(entry.Level)) faults.Add($"{FileName}:{item.Start.Line}: the level \"{entry.Level}\" is listed twice");
            else levels.Add(entry);
        }
        if (faults.Count > 0) throw new LevelCatalogException(string.Join("\n", faults));
        return new LevelCatalog(levels);
    }

    /// <summary>Reads one "- {level: …, world: …}" entry.</summary>
    private static class LevelReader
    {
        public static LevelEntry? Read(YamlNode node, string assetFolder, List<string> faults)
        {
            long line = node.Start.Line;
            if (node is not YamlMappingNode map)
            {
                faults.Add($"{FileName}:{line}: a level must be a map such as {{level: \"1\", world: 1, scene: \"1\"}}");
                return null;
            }
            string? level = null, scene = null;
            int world = 0, minStars = 0;
            var kind = LevelKind.Level;
            bool ok = true;
            foreach (var (keyNode, valueNode) in map.Children)
            {
                string key = (keyNode as YamlScalarNode)?.Value ?? "";
                string value = (valueNode as YamlScalarNode)?.Value ?? "";
                switch (key)
                {
                    case "level": level = value; break;
                    case "scene": scene = value; break;
                    case "world": ok &= Whole(value, key, line, faults, out world); break;
                    case "minStars": ok &= Whole(value, key, line, faults, out minStars); break;
                    case "kind":
                        if (!Enum.TryParse(value, ignoreCase: true, out kind) || !Enum.IsDefined(kind))
                        {
                            faults.Add($"{FileName}:{line}: unknown kind \"{value}\" (level, boss, coin or endless)");
                            ok = false;
                        }
                        break;
                    default:
                        faults.Add($"{FileName}:{line}: unknown field \"{key}\" (level, world, scene, kind, minStars)");
                        ok = false;
                        break;
                }
            }
            if (string.IsNullOrEmpty(level) || world < 1)
            {
                faults.Add($"{FileName}:{line}: a level needs its \"level\" name and a \"world\" from 1 on");
                return null;
            }
            scene ??= level;
            if (!SceneFileSource.IsValidSceneName(scene))
            {
                faults.Add($"{FileName}:{line}: \"{scene}\" is not a scene name");
                return null;
            }
            bool hasScene = SceneFileSource.SceneFileExists(assetFolder, scene);
            return ok ? new LevelEntry(level, world, scene, kind, minStars, hasScene) : null;
        }

        private static bool Whole(string value, string key, long line, List<string> faults, out int number)
        {
            if (int.TryParse(value, NumberStyles.Integer, CultureInfo.InvariantCulture, out number) && number >= 0) return true;
            faults.Add($"{FileName}:{line}: \"{key}\" must be a whole number from 0 on, not \"{value}\"");
            return false;
        }
    }
}

public sealed class LevelCatalogException(string message) : Exception(message);
