using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Animation;

/// <summary>A key frame: a time in seconds and up to four numbers.</summary>
public readonly record struct AnimationKey(float Time, Vector4 Value);

/// <summary>
/// Key frames of one property of the animated object or of a child (by a path of names such as
/// "Body/Wing"; empty for the object itself). Values between keys are interpolated linearly,
/// except <see cref="AnimatedProperty.Active"/>, which steps.
/// </summary>
public sealed class AnimationTrack
{
    public AnimationTrack(string target, AnimatedProperty property, int valueCount, AnimationKey[] keys)
    {
        Target = target;
        Property = property;
        ValueCount = valueCount;
        this.keys = keys;
        holdsOneValue = Array.TrueForAll(keys, k => IsPlainNumber(k.Value) && k.Value == keys[0].Value);
    }

    // Read as the array it is: the first frame of an animation then calls no array code the runtime
    // compiles only when it is first asked for.
    private readonly AnimationKey[] keys;
    // Every key the same finite value (no -0): blending equal values gives that value bit for bit, so
    // the search between keys can be left out.
    private readonly bool holdsOneValue;

    public string Target { get; }
    public AnimatedProperty Property { get; }
    /// <summary>How many numbers every key holds.</summary>
    public int ValueCount { get; }
    /// <summary>Sorted by time; at least one.</summary>
    public IReadOnlyList<AnimationKey> Keys => keys;

    public Vector4 Sample(float time)
    {
        if (holdsOneValue && !float.IsNaN(time)) return keys[0].Value;
        if (time <= keys[0].Time) return keys[0].Value;
        for (int i = 1; i < keys.Length; i++)
        {
            var next = keys[i];
            if (time >= next.Time) continue;
            var previous = keys[i - 1];
            if (Property == AnimatedProperty.Active) return previous.Value;
            float span = next.Time - previous.Time;
            float t = span > 0f ? (time - previous.Time) / span : 1f;
            return Vector4.Lerp(previous.Value, next.Value, t);
        }
        return keys[^1].Value;
    }

    private static bool IsPlainNumber(Vector4 v) => IsPlainNumber(v.X) && IsPlainNumber(v.Y) && IsPlainNumber(v.Z) && IsPlainNumber(v.W);

    private static bool IsPlainNumber(float f) => float.IsFinite(f) && !(f == 0f && float.IsNegative(f));

    /// <summary>The numbers a key of this property must hold: (min, max).</summary>
    public static (int Min, int Max) ValueCountOf(AnimatedProperty property) => property switch
    {
        AnimatedProperty.Position or AnimatedProperty.Scale => (2, 3),
        AnimatedProperty.Color => (3, 4),
        _ => (1, 1),
    };
}
