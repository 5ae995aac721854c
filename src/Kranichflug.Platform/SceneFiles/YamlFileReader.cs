using System.Text;
using YamlDotNet.Core;
using YamlDotNet.RepresentationModel;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>Reads a scene or template file into its top mapping, reporting syntax errors with their line.</summary>
internal static class YamlFileReader
{
    /// <summary>Far beyond any hand-written scene; a larger file is refused before it is read.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    private static readonly UTF8Encoding StrictUtf8 = new(encoderShouldEmitUTF8Identifier: false, throwOnInvalidBytes: true);

    /// <summary>The parser's first use is slow (it sets itself up); a start makes it on a worker thread while the window opens.</summary>
    public static void WarmUp()
    {
        const string text = "a: [1, { b: c }]\n";
        YamlLimits.Check(text);
        new YamlStream().Load(new StringReader(text));
    }

    public static YamlMappingNode? ReadMapping(string file, LoadErrors errors)
    {
        string? text = ReadText(file, errors);
        if (text == null) return null;
        var parser = new Parser(new StringReader(text));
        var stream = new YamlStream();
        try
        {
            if (YamlLimits.Check(text) is var (line, message))
            {
                errors.Add(line, message);
                return null;
            }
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
        catch (ArgumentException)
        {
            // And this way on an event where a value should be (such as a second document's start inside a list).
            errors.Add(parser.Current?.Start.Line ?? 1, "YAML syntax error: a value is missing here");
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

    /// <summary>The file's text; null (and an error naming the line) when it is too large or not UTF-8, which would otherwise be read with stand-in characters.</summary>
    private static string? ReadText(string file, LoadErrors errors)
    {
        byte[] bytes;
        try
        {
            if (new FileInfo(file).Length > MaxFileBytes)
            {
                errors.Add(1, $"the file is larger than {MaxFileBytes} bytes");
                return null;
            }
            bytes = File.ReadAllBytes(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            errors.Add(1, $"cannot read the file: {e.Message}");
            return null;
        }
        try
        {
            // An editor's byte order mark is no part of the text.
            int start = bytes.AsSpan().StartsWith(StrictUtf8.Preamble) ? StrictUtf8.Preamble.Length : 0;
            return StrictUtf8.GetString(bytes, start, bytes.Length - start);
        }
        catch (DecoderFallbackException e)
        {
            int at = Math.Clamp(e.Index, 0, bytes.Length);
            errors.Add(1 + bytes.AsSpan(0, at).Count((byte)'\n'), "the file is not UTF-8 text");
            return null;
        }
    }
}
