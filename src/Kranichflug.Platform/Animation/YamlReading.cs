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

    // Every field of both kinds once, so the deserializer has looked at all their classes.
    private const string WarmUpController = "{ parameters: [{ name: p, type: bool, default: false }], defaultState: s, "
        + "states: [{ name: s, clip: c, speed: 1 }], transitions: [{ from: s, to: s, exitTime: 1, conditions: [{ parameter: p, equals: true }] }] }";
    private const string WarmUpClip = "{ length: 1, loop: false, tracks: [{ target: t, property: alpha, keys: [[0, 1]] }], events: [{ time: 0, operation: o, argument: a }] }";

    /// <summary>
    /// The deserializer is slow the first time it meets a class (it looks it up by reflection); a
    /// start warms it on a worker thread while the first scene is read, so that reading does not wait for it.
    /// </summary>
    public static void WarmUp()
    {
        Read<ControllerFile.ControllerData>(nameof(WarmUp), WarmUpController);
        Read<ClipFile.ClipData>(nameof(WarmUp), WarmUpClip);
    }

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
