using YamlDotNet.Core;
using YamlDotNet.Serialization;
using YamlDotNet.Serialization.NamingConventions;

namespace Kranichflug.Platform.Animation;

/// <summary>Reads the animation files' YAML into plain data classes; unknown fields are errors, with their line.</summary>
internal static class YamlReading
{
    private static readonly IDeserializer Deserializer = new DeserializerBuilder()
        .WithNamingConvention(CamelCaseNamingConvention.Instance)
        .Build();

    public static T Read<T>(string file, string text) where T : new()
    {
        try
        {
            return Deserializer.Deserialize<T>(text) ?? new T();
        }
        catch (YamlException e)
        {
            string detail = e.InnerException?.Message ?? e.Message;
            throw new AnimationFormatException($"{file}:{e.Start.Line}: {detail}");
        }
    }
}
