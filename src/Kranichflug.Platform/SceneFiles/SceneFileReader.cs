using YamlDotNet.RepresentationModel;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// Reads the two kinds of file. A scene: "scene: Name", "include:" (templates placed first, such
/// as the long-lived managers) and "objects:". A template: "template: Name" and "object:".
/// </summary>
internal static class SceneFileReader
{
    public const string SceneKey = "scene", IncludeKey = "include", ObjectsKey = "objects";
    public const string TemplateKey = "template", ObjectKey = "object";

    public static List<ObjectSpec> ReadScene(string name, string file, FileReadContext context)
    {
        var roots = new List<ObjectSpec>();
        var map = YamlFileReader.ReadMapping(file, context.Errors);
        if (map == null) return roots;
        var reader = new ObjectReader(context);
        CheckHeader(map, SceneKey, name, context.Errors);
        foreach (var (keyNode, value) in map.Children)
        {
            switch (YamlNodes.KeyOf(keyNode))
            {
                case SceneKey: break;
                case IncludeKey:
                    foreach (var item in YamlNodes.ItemsOf(value, IncludeKey, context.Errors))
                    {
                        var template = context.FindTemplate(item, asInstance: true, "include");
                        if (template != null) roots.Add(new ObjectSpec(item.Start.Line) { Template = template });
                    }
                    break;
                case ObjectsKey:
                    foreach (var item in YamlNodes.ItemsOf(value, ObjectsKey, context.Errors)) roots.Add(reader.Read(item));
                    break;
                default:
                    context.Errors.Add(keyNode, $"unknown key \"{YamlNodes.KeyOf(keyNode)}\" in a scene file (expected {SceneKey}, {IncludeKey}, {ObjectsKey})");
                    break;
            }
        }
        context.ResolveReferences(SpecTree.ForScene(roots));
        return roots;
    }

    public static ObjectSpec? ReadTemplate(string name, string file, FileReadContext context)
    {
        var map = YamlFileReader.ReadMapping(file, context.Errors);
        if (map == null) return null;
        CheckHeader(map, TemplateKey, name, context.Errors);
        ObjectSpec? root = null;
        foreach (var (keyNode, value) in map.Children)
        {
            switch (YamlNodes.KeyOf(keyNode))
            {
                case TemplateKey: break;
                case ObjectKey: root = new ObjectReader(context).Read(value, defaultName: name); break;
                default:
                    context.Errors.Add(keyNode, $"unknown key \"{YamlNodes.KeyOf(keyNode)}\" in a template file (expected {TemplateKey}, {ObjectKey})");
                    break;
            }
        }
        if (root == null) context.Errors.Add(map, $"template \"{name}\" has no \"{ObjectKey}:\"");
        else context.ResolveReferences(SpecTree.ForTemplate(root));
        return root;
    }

    /// <summary>The name inside the file must be the file's own, so a copied file cannot pose as another scene.</summary>
    private static void CheckHeader(YamlMappingNode map, string key, string name, LoadErrors errors)
    {
        if (!map.Children.TryGetValue(new YamlScalarNode(key), out var value))
            errors.Add(map, $"the file must start with \"{key}: {name}\"");
        else if (YamlNodes.Text(value) != name)
            errors.Add(value, $"{key} name {YamlNodes.Describe(value)} does not match the file name \"{name}\"");
    }
}
