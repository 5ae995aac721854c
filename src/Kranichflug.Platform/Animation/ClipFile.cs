/*
 * Turns the YAML text of a clip into an AnimationClip, checking it on the way so that playback can
 * rely on sorted times and complete keys. Read deserialises into the plain data classes, checks
 * the length, builds each track through ReadTrack and then collects the events. The first broken
 * rule ends the load with an AnimationFormatException.
 */
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Animation;

/// <summary>
/// The YAML of a clip:
/// <code>
/// length: 1.5
/// loop: false
/// tracks:
///   - target: Sprite          # a child path; leave out for the animated object itself
///     property: alpha         # position, scale, rotation, color, alpha or active
///     keys: [[0, 1], [1.5, 0]]  # each key: time, then the values
/// events:
///   - { time: 0.5, operation: instaniateBigCannon }
///   - { time: 1.0, operation: play, argument: Wood }
/// </code>
/// </summary>
internal static class ClipFile
{
    public sealed class ClipData
    {
        public float Length { get; set; }
        public bool Loop { get; set; }
        public List<TrackData> Tracks { get; set; } = new();
        public List<EventData> Events { get; set; } = new();
    }

    public sealed class TrackData
    {
        public string Target { get; set; } = "";
        public string Property { get; set; } = "";
        public List<List<float>> Keys { get; set; } = new();
    }

    public sealed class EventData
    {
        public float Time { get; set; }
        public string Operation { get; set; } = "";
        public string? Argument { get; set; }
    }

    public static AnimationClip Read(string path, string file, string text)
    {
        var data = YamlReading.Read<ClipData>(file, text);
        if (!float.IsFinite(data.Length) || data.Length < 0f) throw new AnimationFormatException($"{file}: length must be 0 or more");
        var tracks = new List<AnimationTrack>();
        foreach (var track in data.Tracks) tracks.Add(ReadTrack(file, track));
        var events = new List<AnimationEvent>();
        foreach (var e in data.Events)
        {
            if (string.IsNullOrWhiteSpace(e.Operation)) throw new AnimationFormatException($"{file}: an event at {e.Time} s names no operation");
            // Both ends are allowed: in a clip of 1.5 s, an event at 0 or at 1.5 is accepted.
            if (e.Time < 0f || e.Time > data.Length) throw new AnimationFormatException($"{file}: event \"{e.Operation}\" at {e.Time} s lies outside the clip");
            events.Add(new AnimationEvent(e.Time, e.Operation, e.Argument));
        }
        // List.Sort is not stable, so events that share a time have no guaranteed order among
        // themselves.
        events.Sort((a, b) => a.Time.CompareTo(b.Time));
        return new AnimationClip(path, data.Length, data.Loop, tracks, events);
    }

    private static AnimationTrack ReadTrack(string file, TrackData data)
    {
        // Enum.TryParse also accepts numbers as text, such as "3"; the int test turns those away
        // so that only names pass.
        if (!Enum.TryParse<AnimatedProperty>(data.Property, ignoreCase: true, out var property) || int.TryParse(data.Property, out _))
            throw new AnimationFormatException($"{file}: unknown animated property \"{data.Property}\"");
        string where = $"{file}: track {property} of \"{data.Target}\"";
        if (data.Keys.Count == 0) throw new AnimationFormatException($"{where} has no keys");
        var (min, max) = AnimationTrack.ValueCountOf(property);
        // The first key sets the count for the whole track. If it is empty this is -1, which the
        // range test below rejects before any number is read.
        int count = data.Keys[0].Count - 1;
        var keys = new AnimationKey[data.Keys.Count];
        for (int i = 0; i < keys.Length; i++)
        {
            var numbers = data.Keys[i];
            if (numbers.Count - 1 != count || count < min || count > max)
                throw new AnimationFormatException($"{where}: key {i + 1} needs a time and {(min == max ? $"{min}" : $"{min} or {max}")} values, the same in every key");
            // Fillers for absent numbers: a colour key [0, 1, 0.5, 0] becomes (1, 0.5, 0, 1).
            // ValueCount tells ClipBinding which parts were really given.
            var v = new Vector4(numbers[1], count > 1 ? numbers[2] : 0f, count > 2 ? numbers[3] : 0f, count > 3 ? numbers[4] : 1f);
            keys[i] = new AnimationKey(numbers[0], v);
            // Equal times are allowed and make a jump: with keys [0.5, 0] and [0.5, 1], Sample
            // gives 0 up to that time and 1 from it on.
            if (i > 0 && keys[i].Time < keys[i - 1].Time) throw new AnimationFormatException($"{where}: key times must not go back");
        }
        return new AnimationTrack(data.Target, property, count, keys);
    }
}
