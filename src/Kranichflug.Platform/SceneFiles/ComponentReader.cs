/*
 * Turns one YAML mapping into a ComponentSpec, or returns null after recording an error at the
 * offending node. No component is created here; HierarchyBuilder does that later from the spec.
 */
using YamlDotNet.RepresentationModel;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>Reads a component entry: "type: ClassName" and the fields to set, by their code names.</summary>
internal sealed class ComponentReader(FileReadContext context)
{
    public const string TypeKey = "type";
    private readonly ValueReader values = new(context);

    public ComponentSpec? Read(YamlNode node, ObjectSpec owner)
    {
        var errors = context.Errors;
        if (node is not YamlMappingNode map)
        {
            errors.Add(node, $"a component must be a mapping with \"{TypeKey}:\", not {YamlNodes.Describe(node)}");
            return null;
        }
        // Scalar nodes compare by value, so a freshly made key finds the one in the file.
        if (!map.Children.TryGetValue(new YamlScalarNode(TypeKey), out var typeNode))
        {
            errors.Add(node, $"a component of object \"{owner.EffectiveName}\" has no \"{TypeKey}:\"");
            return null;
        }
        var type = context.Types.FindCreatable(YamlNodes.Text(typeNode) ?? "", out string error);
        if (type == null)
        {
            errors.Add(typeNode, error);
            return null;
        }
        var entry = new ComponentSpec(type, node.Start.Line);
        // The type is resolved first because the field names are looked up on it.
        values.ReadFields(map, type, owner, null, TypeKey, entry.Fields);
        return entry;
    }
}
