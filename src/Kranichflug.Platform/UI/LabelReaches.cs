using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.UI;

/// <summary>A label and the smallest and largest size, in screen pixels, it can be drawn at.</summary>
public readonly record struct LabelReach(Text Label, float MinPixels, float MaxPixels);

/// <summary>
/// The pixel sizes the labels below an object can be drawn at: the font size times the canvas
/// scale and the scale of every object on the way down, which the animators there may change (a
/// panel that pops open from nothing draws its labels at every size up to its own). Templates the
/// scene can instantiate are built once, detached, so their labels are known before they appear.
/// </summary>
public static class LabelReaches
{
    /// <summary>The labels of a canvas and everything below it, shown or not.</summary>
    public static void OfCanvas(Canvas canvas, List<LabelReach> into)
    {
        float scale = canvas.Scale;
        Collect(canvas.GameObject, scale, scale, into);
    }

    /// <summary>
    /// The labels of a template as it would be drawn: on its own canvas, or under a canvas of
    /// <paramref name="parentScale"/>. A template that cannot be built has none.
    /// </summary>
    public static void OfTemplate(Core.GameRuntime runtime, ObjectTemplate template, float parentScale, List<LabelReach> into)
    {
        if (template.TryBuildDetached(runtime) is { } root) OfTemplate(root, parentScale, into);
    }

    /// <summary>The labels of a template's hierarchy, built detached, as <see cref="OfTemplate(Core.GameRuntime, ObjectTemplate, float, List{LabelReach})"/> gives them.</summary>
    public static void OfTemplate(GameObject root, float parentScale, List<LabelReach> into)
    {
        if (root.GetComponent<Canvas>() is { } canvas)
        {
            OfCanvas(canvas, into);
            return;
        }
        var (low, high) = Range(root, AnimatedScales(root));
        Collect(root, parentScale * low, parentScale * high, into);
    }

    private static void Collect(GameObject root, float low, float high, List<LabelReach> into) =>
        Visit(root, low, high, AnimatedScales(root), into);

    private static void Visit(GameObject go, float low, float high, Dictionary<GameObject, (float Low, float High)> animated, List<LabelReach> into)
    {
        foreach (var component in go.Components)
            if (component is Text label) into.Add(new LabelReach(label, label.FontSize * low, label.FontSize * high));
        foreach (var child in go.Transform.Children)
        {
            var next = child.GameObject;
            if (next.GetComponent<Canvas>() is { } nested)
            {
                float scale = nested.Scale;
                Visit(next, scale, scale, animated, into);
                continue;
            }
            var (childLow, childHigh) = Range(next, animated);
            Visit(next, low * childLow, high * childHigh, animated, into);
        }
    }

    /// <summary>An object's own vertical scale, widened by what animations set it to.</summary>
    private static (float Low, float High) Range(GameObject go, Dictionary<GameObject, (float Low, float High)> animated)
    {
        float own = MathF.Abs(go.Transform.LocalScale.Y);
        return animated.TryGetValue(go, out var keys) ? (MathF.Min(own, keys.Low), MathF.Max(own, keys.High)) : (own, own);
    }

    /// <summary>For every object below the root that a clip scales, the smallest and largest vertical scale of its keys.</summary>
    private static Dictionary<GameObject, (float Low, float High)> AnimatedScales(GameObject root)
    {
        var ranges = new Dictionary<GameObject, (float Low, float High)>();
        var animators = new List<Animator>();
        root.CollectInChildren(animators, includeInactive: true);
        foreach (var animator in animators)
        {
            if (animator.Controller == null) continue;
            foreach (var state in animator.Controller.States)
            {
                if (state.Clip == null) continue;
                foreach (var track in state.Clip.Tracks)
                {
                    if (track.Property != AnimatedProperty.Scale || animator.Transform.FindByPath(track.Target)?.GameObject is not { } target) continue;
                    (float Low, float High) range = ranges.GetValueOrDefault(target, (float.MaxValue, 0f));
                    foreach (var key in track.Keys)
                    {
                        float y = MathF.Abs(key.Value.Y);
                        range = (MathF.Min(range.Low, y), MathF.Max(range.High, y));
                    }
                    ranges[target] = range;
                }
            }
        }
        return ranges;
    }
}
