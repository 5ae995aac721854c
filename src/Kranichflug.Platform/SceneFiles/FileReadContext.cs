using Kranichflug.Platform.Assets;
using YamlDotNet.RepresentationModel;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>What reading one file needs: its error list, its pending references, and the shared catalogues.</summary>
internal sealed class FileReadContext(LoadErrors errors, TemplateCatalog templates, ComponentTypes types, AssetLibrary assets)
{
    private readonly List<ReferenceValue> references = new();

    public LoadErrors Errors { get; } = errors;
    public ComponentTypes Types { get; } = types;
    public AssetLibrary Assets { get; } = assets;

    public void AddReference(ReferenceValue reference) => references.Add(reference);

    /// <summary>Resolves every reference of the file once all its objects are known.</summary>
    public void ResolveReferences(SpecTree tree)
    {
        foreach (var reference in references) reference.Resolve(tree, Errors);
    }

    /// <summary>
    /// A template named by a node. An instance needs the template fully read (one still being
    /// read means it contains itself); a field only keeps a handle, so a bomb may drop bombs.
    /// </summary>
    public FileTemplate? FindTemplate(YamlNode node, bool asInstance, string context)
    {
        string? name = YamlNodes.Text(node);
        if (string.IsNullOrEmpty(name) || YamlNodes.IsNull(node))
        {
            Errors.Add(node, $"a template name is missing ({context})");
            return null;
        }
        var template = templates.Get(name);
        if (template == null)
        {
            Errors.Add(node, $"unknown template \"{name}\" ({context})");
            return null;
        }
        if (template.IsReading)
        {
            if (!asInstance) return template;
            Errors.Add(node, $"template cycle: \"{name}\" contains itself ({context})");
            return null;
        }
        if (template.Errors.Any)
        {
            Errors.Add(node, $"template \"{name}\" has errors ({context})");
            Errors.Include(template.Errors);
            return null;
        }
        return template;
    }
}
