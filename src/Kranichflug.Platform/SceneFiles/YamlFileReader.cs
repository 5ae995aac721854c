using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>Reads a scene or template file into its top mapping, reporting syntax errors with their line.</summary>
internal static class YamlFileReader
{
    public static YamlMappingNode? ReadMapping(string file, LoadErrors errors)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (IOException e)
        {
            errors.Add(1, $"cannot read the file: {e.Message}");
            return null;
        }
        var parser = new Parser(new StringReader(text));
        var stream = new YamlStream();
        try
        {
            stream.Load(parser);
        }
        catch (YamlException e)
        {
            errors.Add(e.Start, $"YAML syntax error: {e.Message}");
            return null;
        }
        catch (InvalidOperationException)
        {
            // YamlDotNet gives up this way on an unclosed flow list or map; where it stopped is the best line we have.
            errors.Add(parser.Current?.Start.Line ?? 1, "YAML syntax error: an unclosed [ or { or an unfinished value");
            return null;
        }
        if (stream.Documents.Count != 1 || stream.Documents[0].RootNode is not YamlMappingNode mapping)
        {
            errors.Add(stream.Documents.Count == 0 ? 1 : stream.Documents[0].RootNode.Start.Line,
                "the file must hold exactly one mapping (keys such as \"objects:\")");
            return null;
        }
        return mapping;
    }
}
