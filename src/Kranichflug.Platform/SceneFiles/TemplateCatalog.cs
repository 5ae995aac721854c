using Kranichflug.Platform.Assets;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// The templates of templates/&lt;Name&gt;.yaml, each read and checked once and kept, good or bad.
/// One lock covers reading, so a scene read on a worker thread and a template asked for on the
/// main thread never read the same file twice; the lock is re-entered by nested templates.
/// </summary>
internal sealed class TemplateCatalog(SceneFilePaths paths, ComponentTypes types, AssetLibrary assets)
{
    private readonly Dictionary<string, FileTemplate> templates = new();
    private readonly object gate = new();

    /// <summary>The template, or null when there is no such file. Returns one still being read to a nested caller.</summary>
    public FileTemplate? Get(string name)
    {
        lock (gate)
        {
            if (templates.TryGetValue(name, out var known)) return known;
            string? file = paths.TemplateFile(name);
            if (file == null) return null;
            var errors = new LoadErrors(paths.Label(file));
            var template = new FileTemplate(name, errors);
            templates[name] = template;
            var root = SceneFileReader.ReadTemplate(name, file, new FileReadContext(errors, this, types, assets));
            template.FinishReading(root);
            return template;
        }
    }

    /// <summary>The templates read so far without faults.</summary>
    public void CollectRead(List<Scenes.ObjectTemplate> into)
    {
        lock (gate)
            foreach (var template in templates.Values)
                if (template.Root != null) into.Add(template);
    }
}
