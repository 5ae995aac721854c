using System.Reflection;
using Kranichflug.Platform.Assets;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// Scenes and object templates from YAML files below the asset folder: scenes/&lt;Name&gt;.yaml and
/// templates/&lt;Name&gt;.yaml. Reading a scene checks everything (classes, fields, values, assets,
/// templates, references and operations) and lists every fault with its file and line, so a bad
/// scene is refused while the running one is still there. Building then only makes objects.
/// </summary>
public sealed class SceneFileSource : ISceneSource
{
    private readonly SceneFilePaths paths;
    private readonly ComponentTypes types;
    private readonly AssetLibrary assets;
    private readonly TemplateCatalog templates;

    /// <param name="componentAssemblies">Where component classes are looked up by their short names.</param>
    public SceneFileSource(string assetFolder, AssetLibrary assets, params Assembly[] componentAssemblies)
    {
        paths = new SceneFilePaths(assetFolder);
        types = new ComponentTypes(componentAssemblies);
        this.assets = assets;
        templates = new TemplateCatalog(paths, types, assets);
    }

    public bool HasScene(string name) => paths.SceneFile(name) != null;

    /// <summary>True when the asset folder has a file for a scene of that name (a valid name only).</summary>
    public static bool SceneFileExists(string assetFolder, string name) => new SceneFilePaths(assetFolder).SceneFile(name) != null;

    public static bool IsValidSceneName(string name) => SceneFilePaths.IsValidName(name);

    /// <summary>Thread-safe: may run on a worker thread while the main thread plays.</summary>
    public SceneBlueprint ReadScene(string name) => ReadScene(name, _ => { });

    /// <summary>Thread-safe; the progress follows the file's top-level entries as they are read and checked.</summary>
    public SceneBlueprint ReadScene(string name, Action<float> progress)
    {
        string file = paths.SceneFile(name)
            ?? throw new SceneLoadException($"Scene \"{name}\" does not exist (no {SceneFilePaths.ScenesFolder}/{name}{SceneFilePaths.Extension}).");
        var errors = new LoadErrors(paths.Label(file));
        string? twin = paths.FindCaseTwin(name);
        if (twin != null) errors.Add(1, $"duplicate scene name \"{name}\": \"{twin}\" differs only in case");
        var roots = SceneFileReader.ReadScene(name, file, new FileReadContext(errors, templates, types, assets), progress);
        errors.ThrowIfAny();
        progress(1f);
        return new SceneFileBlueprint(name, roots);
    }

    /// <summary>The template of that name, or null when there is none; a template with errors throws <see cref="SceneLoadException"/>.</summary>
    public ObjectTemplate? FindTemplate(string name)
    {
        var template = templates.Get(name);
        if (template == null) return null;
        template.Errors.ThrowIfAny();
        return template;
    }

    public void CollectReadTemplates(List<ObjectTemplate> into) => templates.CollectRead(into);

    public IReadOnlyList<string> SceneNames() => paths.SceneNames();

    public IReadOnlyList<string> TemplateNames() => paths.TemplateNames();
}
