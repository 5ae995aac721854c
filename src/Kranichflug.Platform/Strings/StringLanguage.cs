/*
 * Collects the texts of one language from its YAML files. Read is the way in: it creates the
 * object and passes the files in turn to ReadFile, which fills the shared texts and errors. A map
 * of where each key was first seen lives for one Read and exposes duplicates across files. The
 * faults handled here are collected rather than thrown, so the sound entries beside them stay
 * usable.
 */
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Kranichflug.Platform.Strings;

/// <summary>
/// The merged texts of one language folder: every file is a flat map of dotted keys to texts. A key
/// in two files, or anything that is not a text, is a fault named with its file and line.
/// </summary>
public sealed class StringLanguage
{
    private readonly Dictionary<string, string> texts = new(StringComparer.Ordinal);
    private readonly List<string> errors = new();

    private StringLanguage(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyDictionary<string, string> Texts => texts;
    public IReadOnlyList<string> Errors => errors;

    /// <summary>
    /// Rules out separators and dots, so a name stays one folder below the parent: "en-GB" passes,
    /// "../en" and "" do not.
    /// </summary>
    public static bool IsValidName(string name)
    {
        if (name.Length == 0) return false;
        foreach (char c in name)
            if (!char.IsAsciiLetterOrDigit(c) && c != '-' && c != '_') return false;
        return true;
    }

    internal static StringLanguage Read(string folder, string name)
    {
        var language = new StringLanguage(name);
        string dir = Path.Combine(folder, name);
        // A bad name or missing folder gives an empty language without an error.
        if (!IsValidName(name) || !Directory.Exists(dir)) return language;
        var files = Directory.GetFiles(dir, "*.yaml");
        // GetFiles promises no order; sorting fixes which file wins a duplicate key.
        Array.Sort(files, StringComparer.Ordinal);
        var origin = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var file in files) language.ReadFile(file, Label(folder, file), origin);
        return language;
    }

    /// <summary>The file as faults name it, from the asset folder's own name on: "assets/strings/en/run.yaml".</summary>
    private static string Label(string folder, string file)
    {
        // Goes up two levels: "/game/assets/strings" gives "/game", so the label starts at
        // "assets". Too close to the root the result is null and the folder itself serves.
        string top = Path.GetDirectoryName(Path.GetDirectoryName(Path.GetFullPath(folder))) ?? folder;
        return Path.GetRelativePath(top, file).Replace('\\', '/');
    }

    private void ReadFile(string file, string label, Dictionary<string, string> origin)
    {
        var stream = new YamlStream();
        try
        {
            stream.Load(new StringReader(File.ReadAllText(file)));
        }
        catch (Exception e) when (e is YamlException or IOException or InvalidOperationException)
        {
            errors.Add($"{label}: cannot read the texts: {e.Message}");
            return;
        }
        // An empty file holds no document and is no fault.
        if (stream.Documents.Count == 0) return;
        if (stream.Documents[0].RootNode is not YamlMappingNode map)
        {
            errors.Add($"{label}:{stream.Documents[0].RootNode.Start.Line}: the file must be a map of keys to texts");
            return;
        }
        foreach (var (keyNode, valueNode) in map.Children)
        {
            long line = keyNode.Start.Line;
            // The key must not be empty but the text may be; a list or nested map as value is
            // refused.
            if (keyNode is not YamlScalarNode { Value: { Length: > 0 } key } || valueNode is not YamlScalarNode { Value: { } text })
            {
                errors.Add($"{label}:{line}: each entry must be \"key: text\"");
                continue;
            }
            if (origin.TryGetValue(key, out var first))
            {
                // The first occurrence stays; the later text is dropped.
                errors.Add($"{label}:{line}: the key \"{key}\" is already in {first}");
                continue;
            }
            origin[key] = $"{label}:{line}";
            texts[key] = text;
        }
    }
}
