/*
 * Turns the YAML node of one object into an ObjectSpec and calls itself for the children, so a
 * nested mapping becomes a tree of specs. Read looks up the template first, then passes each key
 * to ReadKey, and settles the name last, because the fallback depends on both. Faults go into the
 * context's error list while reading continues, so one pass can report several and the returned
 * spec may be incomplete. References are not resolved here: SceneFileReader does that once the
 * whole tree has been read.
 */
using Microsoft.Xna.Framework;
using YamlDotNet.RepresentationModel;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// Reads an object entry: name, tag, layer, active flag, pose, components and children, or an
/// instance of a template ("template: Coin") with the values it overrides.
/// </summary>
internal sealed class ObjectReader(FileReadContext context)
{
    public const string TemplateKey = "template";
    private readonly ComponentReader components = new(context);

    /// <param name="defaultName">The name of a template's object when it sets none, even for a variant of another template.</param>
    public ObjectSpec Read(YamlNode node, string? defaultName = null)
    {
        var entry = new ObjectSpec(node.Start.Line);
        var errors = context.Errors;
        if (node is not YamlMappingNode map)
        {
            // The spec returned here carries only its line, so callers need no null check; the
            // listed error is what marks it as unusable.
            errors.Add(node, $"an object must be a mapping, not {YamlNodes.Describe(node)}");
            return entry;
        }
        // The lookup runs before the loop, so entry.Template is already set when components are
        // read, wherever "template:" stands in the mapping. isInstance records only that the key
        // is present and stays true when no template was found.
        bool isInstance = map.Children.TryGetValue(new YamlScalarNode(TemplateKey), out var templateNode);
        if (isInstance) entry.Template = context.FindTemplate(templateNode!, asInstance: true, "template instance");
        foreach (var (keyNode, value) in map.Children)
            ReadKey(entry, YamlNodes.KeyOf(keyNode), keyNode, value);
        // A template's root without a name takes defaultName. An instance whose template was found
        // keeps null, so EffectiveName follows the template. If the template is missing, the text
        // of the key is used: "template: Coin" still gives an object that later errors can call
        // "Coin".
        if (entry.Name == null)
        {
            if (defaultName != null) entry.Name = defaultName;
            else if (!isInstance) errors.Add(node, "an object needs a \"name:\"");
            else if (entry.Template == null) entry.Name = YamlNodes.Text(templateNode!);
        }
        return entry;
    }

    private void ReadKey(ObjectSpec entry, string key, YamlNode keyNode, YamlNode value)
    {
        switch (key)
        {
            // Read has handled this key already; without the case it would be reported as unknown.
            case TemplateKey: break;
            case "name": entry.Name = Parse<string>(value, key); break;
            case "tag": entry.Tag = Parse<string>(value, key); break;
            case "layer": entry.Layer = Parse<int>(value, key); break;
            case "active": entry.Active = Parse<bool>(value, key); break;
            case "position": entry.Position = Parse<Vector3>(value, key); break;
            case "rotation": entry.Rotation = Parse<float>(value, key); break;
            // Scale does not go through Parse because a missing z must become 1 here, while Parse
            // fills it with 0: scale [2, 3] gives (2, 3, 1), position [2, 3] gives (2, 3, 0).
            case "scale": entry.Scale = ParseScale(value); break;
            case "components":
                foreach (var item in YamlNodes.ItemsOf(value, key, context.Errors))
                {
                    var component = components.Read(item, entry);
                    if (component != null) entry.Components.Add(component);
                }
                break;
            case "children":
                // No default name is passed on, so a child needs its own name or a template.
                foreach (var item in YamlNodes.ItemsOf(value, key, context.Errors)) entry.Children.Add(Read(item));
                break;
            default:
                context.Errors.Add(keyNode, $"unknown key \"{key}\" on an object");
                break;
        }
    }

    /// <summary>
    /// A null value is an error even where TryParse accepts it. After a failure a value type comes
    /// back as its default, not as unset (a bad layer reads as 0), so only the error list tells the
    /// two apart.
    /// </summary>
    private T? Parse<T>(YamlNode node, string key)
    {
        if (ScalarParser.TryParse(node, typeof(T), out var value, out string expected) && value != null) return (T)value;
        context.Errors.Add(node, $"\"{key}\" must be {expected}, not {YamlNodes.Describe(node)}");
        return default;
    }

    /// <summary>Scale [x, y] keeps z at 1; one number scales all three.</summary>
    private Vector3? ParseScale(YamlNode node)
    {
        if (ScalarParser.TryVector3(node, 1f, out var scale)) return scale;
        context.Errors.Add(node, $"\"scale\" must be a number or a list [x, y] or [x, y, z], not {YamlNodes.Describe(node)}");
        return null;
    }
}
