using YamlDotNet.Core;
using YamlDotNet.Core.Events;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// Checks a YAML text's shape before it is built into nodes, on the parser's flat stream of events:
/// the node builder and our readers walk the tree recursively, so a list nested thousands deep would
/// overflow the stack, and aliases that refer to aliases would expand a small file into billions of
/// values. Any real scene stays far below both limits.
/// </summary>
internal static class YamlLimits
{
    public const int MaxDepth = 64;
    public const long MaxValues = 200_000;

    /// <summary>Null when the text keeps within the limits, else the fault and its line.</summary>
    /// <exception cref="YamlException">the text is not YAML.</exception>
    public static (long Line, string Message)? Check(string text)
    {
        var parser = new Parser(new StringReader(text));
        var sizes = new Dictionary<string, long>(StringComparer.Ordinal);
        var open = new Stack<(string? Anchor, long ValuesBefore)>();
        long values = 0;
        while (parser.MoveNext())
        {
            var current = parser.Current!;
            switch (current)
            {
                case AnchorAlias alias:
                    values += sizes.GetValueOrDefault(alias.Value.Value, 1);
                    break;
                case Scalar scalar:
                    values++;
                    if (!scalar.Anchor.IsEmpty) sizes[scalar.Anchor.Value] = 1;
                    break;
                case NodeEvent start when start is SequenceStart or MappingStart:
                    open.Push((start.Anchor.IsEmpty ? null : start.Anchor.Value, values));
                    values++;
                    if (open.Count > MaxDepth) return (current.Start.Line, $"lists and mappings are nested more than {MaxDepth} deep");
                    break;
                case SequenceEnd or MappingEnd:
                    var (anchor, before) = open.Pop();
                    if (anchor != null) sizes[anchor] = values - before;
                    break;
            }
            if (values > MaxValues)
                return (current.Start.Line, $"the file holds more than {MaxValues} values once its aliases (*name) are expanded");
        }
        return null;
    }
}
