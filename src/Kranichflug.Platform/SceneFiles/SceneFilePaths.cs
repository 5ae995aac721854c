namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// Where scene and template files live below the asset folder, and how errors name them. Names
/// are checked before they become file names, so no name reaches outside these folders.
/// </summary>
internal sealed class SceneFilePaths(string assetFolder)
{
    public const string ScenesFolder = "scenes", TemplatesFolder = "templates", Extension = ".yaml";

    private readonly string assetFolder = Path.GetFullPath(assetFolder);

    public string? SceneFile(string name) => FileOf(ScenesFolder, name);

    /// <summary>Templates may sit in subfolders that group them (templates/menu/…); their names stay unique across all of them.</summary>
    public string? TemplateFile(string name)
    {
        if (!IsValidName(name)) return null;
        string dir = Path.Combine(assetFolder, TemplatesFolder);
        if (!Directory.Exists(dir)) return null;
        var files = Directory.GetFiles(dir, name + Extension, SearchOption.AllDirectories);
        if (files.Length > 1)
        {
            Array.Sort(files, StringComparer.Ordinal);
            throw new Scenes.SceneLoadException($"template \"{name}\" is defined twice: {Label(files[0])} and {Label(files[1])}");
        }
        return files.Length == 1 ? files[0] : null;
    }

    public IReadOnlyList<string> SceneNames() => NamesIn(ScenesFolder);

    public IReadOnlyList<string> TemplateNames() => NamesIn(TemplatesFolder, SearchOption.AllDirectories);

    /// <summary>The file as errors show it: from the asset folder's own name on, e.g. "assets/scenes/1.yaml".</summary>
    public string Label(string file)
    {
        string parent = Path.GetDirectoryName(assetFolder) ?? assetFolder;
        return Path.GetRelativePath(parent, file).Replace('\\', '/');
    }

    /// <summary>Scene files whose names differ only in case would load differently on another system.</summary>
    public string? FindCaseTwin(string name)
    {
        foreach (var other in SceneNames())
            if (other != name && string.Equals(other, name, StringComparison.OrdinalIgnoreCase)) return other;
        return null;
    }

    public static bool IsValidName(string name)
    {
        if (name.Length == 0 || name.Trim() != name) return false;
        foreach (char c in name)
            if (!char.IsLetterOrDigit(c) && c != ' ' && c != '_' && c != '-') return false;
        return true;
    }

    private string? FileOf(string folder, string name)
    {
        if (!IsValidName(name)) return null;
        string file = Path.Combine(assetFolder, folder, name + Extension);
        return File.Exists(file) ? file : null;
    }

    private List<string> NamesIn(string folder, SearchOption depth = SearchOption.TopDirectoryOnly)
    {
        var names = new List<string>();
        string dir = Path.Combine(assetFolder, folder);
        if (!Directory.Exists(dir)) return names;
        foreach (var file in Directory.EnumerateFiles(dir, "*" + Extension, depth))
            names.Add(Path.GetFileNameWithoutExtension(file));
        names.Sort(StringComparer.Ordinal);
        return names;
    }
}
