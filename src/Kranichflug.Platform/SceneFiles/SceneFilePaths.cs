namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// Where scene and template files live below the asset folder, and how errors name them. Names
/// are checked before they become file names, so no name reaches outside these folders. Templates
/// may sit in subfolders that group them (templates/level/, templates/menu/); a template's name is
/// still its file name alone, so it must be unique across those folders.
/// </summary>
internal sealed class SceneFilePaths(string assetFolder)
{
    public const string ScenesFolder = "scenes", TemplatesFolder = "templates", Extension = ".yaml";

    private readonly string assetFolder = Path.GetFullPath(assetFolder);

    public string? SceneFile(string name) => FileOf(ScenesFolder, name);

    public string? TemplateFile(string name)
    {
        string? direct = FileOf(TemplatesFolder, name);
        if (direct != null || !IsValidName(name)) return direct;
        string dir = Path.Combine(assetFolder, TemplatesFolder);
        if (!Directory.Exists(dir)) return null;
        string? found = null;
        foreach (var file in Directory.EnumerateFiles(dir, name + Extension, SearchOption.AllDirectories))
            if (found == null || string.CompareOrdinal(file, found) < 0) found = file;
        return found;
    }

    public IReadOnlyList<string> SceneNames() => NamesIn(ScenesFolder);

    /// <summary>Every template file's name, from all subfolders; a name found twice is listed twice.</summary>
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
