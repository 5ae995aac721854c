using Kranichflug.Platform.Assets;

namespace Kranichflug.Platform.Animation;

/// <summary>
/// An animation from assets/animations/&lt;name&gt;.yaml: a length in seconds, whether it loops,
/// tracks of key frames and event key frames. Shared by every animator that plays it.
/// </summary>
public sealed class AnimationClip : IAsset
{
    public AnimationClip(string path, float length, bool loop, IReadOnlyList<AnimationTrack> tracks, IReadOnlyList<AnimationEvent> events)
    {
        Path = path;
        Length = length;
        Loop = loop;
        Tracks = tracks;
        Events = events;
        passesPerSecond = 1.0 / length;
    }

    private readonly double passesPerSecond;

    public const string Extension = ".yaml";

    public string Path { get; }
    public float Length { get; }
    public bool Loop { get; }
    public IReadOnlyList<AnimationTrack> Tracks { get; }
    /// <summary>Sorted by time.</summary>
    public IReadOnlyList<AnimationEvent> Events { get; }

    /// <summary>The clip time shown at a time spent in the state: wrapped when looping, held at the end otherwise.</summary>
    public float ClipTime(float stateTime)
    {
        if (Length <= 0f) return 0f;
        if (!Loop) return Math.Min(stateTime, Length);
        float t = Remainder(stateTime);
        return t < 0f ? t + Length : t;
    }

    // Below this many passes a double holds passes × length exactly (24 + 27 bits), and the pass count
    // from the reciprocal is off by less than the time lies from any other whole number of passes.
    private const double ExactPasses = 1 << 27;

    /// <summary>
    /// <paramref name="x"/> % the length to the bit, without the slow float remainder, for the times a
    /// looping clip reaches: in doubles the pass count, the product and the difference are exact; a
    /// time on a pass boundary may count one pass short, which the last line puts right.
    /// </summary>
    internal float Remainder(float x)
    {
        double passes = x * passesPerSecond;
        if (!(x > 0f && passes < ExactPasses)) return x % Length;
        double r = x - Math.Floor(passes) * Length;
        return (float)(r >= Length ? r - Length : r);
    }

    internal static AnimationClip Load(AssetLibrary library, string path)
    {
        string file = library.FileOf(path, Extension);
        if (!File.Exists(file)) throw new AssetNotFoundException($"animation clip \"{path}\" not found ({file})");
        return ClipFile.Read(path, file, File.ReadAllText(file));
    }
}
