using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>Small questions asked of YAML nodes by the readers.</summary>
internal static class YamlNodes
{
    public const string TemplateTag = "!template";

    /// <summary>A plain empty value, "~" or "null".</summary>
    public static bool IsNull(YamlNode node) =>
        node is YamlScalarNode { Style: ScalarStyle.Plain, Value: null or "" or "~" or "null" or "Null" or "NULL" };

    public static string? Text(YamlNode node) => node is YamlScalarNode scalar ? scalar.Value : null;

    public static string KeyOf(YamlNode key) => Text(key) ?? "";

    public static bool HasTag(YamlNode node, string tag) => !node.Tag.IsEmpty && node.Tag.Value == tag;

    /// <summary>Short text of a value for error messages.</summary>
    public static string Describe(YamlNode node) => node switch
    {
        YamlScalarNode s when IsNull(s) => "an empty value",
        YamlScalarNode s => $"\"{s.Value}\"",
        YamlSequenceNode => "a list",
        _ => "a mapping",
    };

    /// <summary>The items of a list value; an empty value is an empty list.</summary>
    public static IEnumerable<YamlNode> ItemsOf(YamlNode node, string key, LoadErrors errors)
    {
        if (node is YamlSequenceNode list) return list.Children;
        if (!IsNull(node)) errors.Add(node, $"\"{key}\" must be a list, not {Describe(node)}");
        return Array.Empty<YamlNode>();
    }
}
