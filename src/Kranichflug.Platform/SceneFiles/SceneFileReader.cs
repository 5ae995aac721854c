/*
 * Reads a scene or template file into ObjectSpec trees and checks it on the way. Both readers
 * parse the mapping, compare the header with the file name, walk the top-level keys, and resolve
 * references last, when the tree is complete. Faults collect in the context's error list and do
 * not stop the walk, so a returned tree is usable only if that list is empty; SceneFileSource
 * checks this before it builds or hands out anything. Only scenes report progress.
 */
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

    /// <summary>Share of the reading done once the file is parsed; the entries' checks fill the rest up to the references.</summary>
    private const float ParsedShare = 0.1f, EntriesShare = 0.8f;

    /// <summary>
    /// Roots are added in the order of the file, so "include:" comes first in the scene only if it
    /// stands first. The last progress reported here is about 0.9; the caller reports 1 after the
    /// error check.
    /// </summary>
    public static List<ObjectSpec> ReadScene(string name, string file, FileReadContext context, Action<float> progress)
    {
        var roots = new List<ObjectSpec>();
        var map = YamlFileReader.ReadMapping(file, context.Errors);
        if (map == null) return roots;
        progress(ParsedShare);
        var reader = new ObjectReader(context);
        CheckHeader(map, SceneKey, name, context.Errors);
        // The minimum of 1 keeps the division finite when no entry is counted. With four entries
        // the first one reports 0.1 + 0.8 * 1 / 4 = 0.3 and the fourth 0.9.
        int total = Math.Max(1, CountEntries(map)), done = 0;
        void EntryDone() => progress(ParsedShare + EntriesShare * ++done / total);
        foreach (var (keyNode, value) in map.Children)
        {
            switch (YamlNodes.KeyOf(keyNode))
            {
                case SceneKey: break;
                case IncludeKey:
                    foreach (var item in YamlNodes.ItemsOf(value, IncludeKey, context.Errors))
                    {
                        var template = context.FindTemplate(item, asInstance: true, "include");
                        // The spec sets nothing but its template, so name, pose and components all
                        // come from there. A template that was not found adds no root but still
                        // counts as progress.
                        if (template != null) roots.Add(new ObjectSpec(item.Start.Line) { Template = template });
                        EntryDone();
                    }
                    break;
                case ObjectsKey:
                    foreach (var item in YamlNodes.ItemsOf(value, ObjectsKey, context.Errors))
                    {
                        roots.Add(reader.Read(item));
                        EntryDone();
                    }
                    break;
                default:
                    context.Errors.Add(keyNode, $"unknown key \"{YamlNodes.KeyOf(keyNode)}\" in a scene file (expected {SceneKey}, {IncludeKey}, {ObjectsKey})");
                    break;
            }
        }
        // This has to wait until the loop is done, since a reference may point to a later root.
        // Addresses are indices into this list, so its order must not change between here and the
        // build.
        context.ResolveReferences(SpecTree.ForScene(roots));
        return roots;
    }

    private static int CountEntries(YamlMappingNode map)
    {
        int count = 0;
        // The "or" belongs to the pattern, so the list test applies to both keys. A value that is
        // not a list adds nothing to the count.
        foreach (var (keyNode, value) in map.Children)
            if (YamlNodes.KeyOf(keyNode) is IncludeKey or ObjectsKey && value is YamlSequenceNode list) count += list.Children.Count;
        return count;
    }

    /// <summary>
    /// Null means that the file gave no mapping or has no "object:" key. Any other fault still
    /// returns a root, with the error in the list.
    /// </summary>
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
                // The file's name serves as the object's name if it sets none, so a template needs
                // no "name:".
                case ObjectKey: root = new ObjectReader(context).Read(value, defaultName: name); break;
                default:
                    context.Errors.Add(keyNode, $"unknown key \"{YamlNodes.KeyOf(keyNode)}\" in a template file (expected {TemplateKey}, {ObjectKey})");
                    break;
            }
        }
        // Only the template's own root is handed over, so its references are resolved within the
        // template and not against the scene that places it.
        if (root == null) context.Errors.Add(map, $"template \"{name}\" has no \"{ObjectKey}:\"");
        else context.ResolveReferences(SpecTree.ForTemplate(root));
        return root;
    }

    /// <summary>The name inside the file must be the file's own, so a copied file cannot pose as another scene.</summary>
    private static void CheckHeader(YamlMappingNode map, string key, string name, LoadErrors errors)
    {
        // The comparison is exact, including case: "scene: menu" in Menu.yaml is an error. Reading
        // goes on after a mismatch, so faults further down are listed as well.
        if (!map.Children.TryGetValue(new YamlScalarNode(key), out var value))
            errors.Add(map, $"the file must start with \"{key}: {name}\"");
        else if (YamlNodes.Text(value) != name)
            errors.Add(value, $"{key} name {YamlNodes.Describe(value)} does not match the file name \"{name}\"");
    }
}
