/*
 * Ties a clip to the components of one animated object, so that playing it needs no lookups by
 * name. The constructor resolves target objects, tints and operations into arrays that share their
 * indices with the clip's tracks and events, with null where nothing was found. At each step the
 * animator calls Apply to sample the tracks and write the values, then FireEvents to invoke the
 * operations just passed. Targets are not looked up again, so a child added later stays unbound.
 */
using System.Collections.Concurrent;
using System.Globalization;
using System.Reflection;
using Kranichflug.Platform.Rendering;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Animation;

/// <summary>
/// A clip tied to one animated object: each track's target object (and the sprite, image or text
/// it tints) and each event's operation, looked up once. Tracks and events that find nothing are
/// reported once and skipped.
/// </summary>
internal sealed class ClipBinding
{
    // Looked up once per component type and operation: an object made or reused mid-level binds its
    // clips without reflecting again, which would make garbage in the frame. Shared by every runtime.
    private static readonly ConcurrentDictionary<(Type Type, string Operation, bool HasArgument), MethodInfo?> methods = new();
    private readonly AnimationClip clip;
    // Copies of the clip's lists, read as arrays in the step.
    private readonly AnimationTrack[] tracks;
    private readonly AnimationEvent[] events;
    private readonly GameObject?[] targets;
    private readonly ITintable?[] tints;
    private readonly OperationCall?[] calls;

    public ClipBinding(AnimationClip clip, GameObject owner)
    {
        this.clip = clip;
        tracks = clip.Tracks.ToArray();
        events = clip.Events.ToArray();
        targets = new GameObject?[clip.Tracks.Count];
        tints = new ITintable?[clip.Tracks.Count];
        for (int i = 0; i < targets.Length; i++)
        {
            var track = clip.Tracks[i];
            targets[i] = owner.Transform.FindByPath(track.Target)?.GameObject;
            // Only colour and alpha tracks need a tintable component. The other properties are
            // written to the object or its transform, so a null tint is normal there and gives no
            // warning below.
            if (targets[i] is { } target && track.Property is AnimatedProperty.Color or AnimatedProperty.Alpha)
                tints[i] = target.GetComponent<ITintable>();
            if (targets[i] == null || (tints[i] == null && track.Property is AnimatedProperty.Color or AnimatedProperty.Alpha))
                owner.Runtime.Log.Warning($"Animation \"{clip.Path}\" on \"{owner.Name}\": nothing to animate for {track.Property} of \"{track.Target}\".");
        }
        calls = new OperationCall?[clip.Events.Count];
        for (int i = 0; i < calls.Length; i++)
        {
            calls[i] = BindEvent(clip.Events[i], owner);
            if (calls[i] == null)
            {
                var e = clip.Events[i];
                string argument = e.Argument == null ? "" : $" with the argument \"{e.Argument}\"";
                owner.Runtime.Log.Warning($"Animation \"{clip.Path}\" on \"{owner.Name}\": no component takes the operation \"{e.Operation}\"{argument}.");
            }
        }
    }

    public AnimationClip Clip => clip;
    public bool HasEvents => events.Length > 0;

    /// <summary>Poses every target as the clip shows at <paramref name="clipTime"/>.</summary>
    public void Apply(float clipTime)
    {
        for (int i = 0; i < targets.Length; i++)
        {
            var target = targets[i];
            // The array still holds a target that was destroyed after the binding was made.
            if (target == null || target.IsDestroyed) continue;
            var track = tracks[i];
            Apply(track, target, tints[i], track.Sample(clipTime));
        }
    }

    /// <summary>Calls every event with a time in (<paramref name="from"/>, <paramref name="to"/>] of clip time.</summary>
    public void FireEvents(float from, float to)
    {
        for (int i = 0; i < events.Length; i++)
        {
            float t = events[i].Time;
            // Open below and closed above, so two steps that meet at an event's time fire it once:
            // with an event at 0.5, the step (0.4, 0.5] calls it and (0.5, 0.6] does not. A
            // freshly entered state passes -1 as the lower end, which lets an event at 0 fire.
            if (t > from && t <= to) calls[i]?.Invoke();
        }
    }

    private static void Apply(AnimationTrack track, GameObject target, ITintable? tint, Vector4 v)
    {
        var transform = target.Transform;
        switch (track.Property)
        {
            case AnimatedProperty.Position:
                // A key with two numbers keeps the present Z; the 0 that ClipFile fills in for the
                // third is not written.
                transform.LocalPosition = new Vector3(v.X, v.Y, track.ValueCount > 2 ? v.Z : transform.LocalPosition.Z);
                break;
            case AnimatedProperty.Scale:
                transform.LocalScale = new Vector3(v.X, v.Y, track.ValueCount > 2 ? v.Z : transform.LocalScale.Z);
                break;
            case AnimatedProperty.Rotation:
                transform.LocalRotation = v.X;
                break;
            case AnimatedProperty.Color when tint != null:
                // Three numbers keep the present alpha. The constructor takes parts from 0 to 1
                // while A is a byte, hence the division: 128 becomes about 0.5.
                var c = new Color(v.X, v.Y, v.Z, track.ValueCount > 3 ? v.W : tint.Color.A / 255f);
                tint.Color = c;
                break;
            case AnimatedProperty.Alpha when tint != null:
                tint.SetAlpha(v.X);
                break;
            case AnimatedProperty.Active:
                // Sample steps this property instead of blending it, so X is a number straight
                // from one key.
                target.SetActive(v.X >= 0.5f);
                break;
        }
    }

    private static OperationCall? BindEvent(AnimationEvent e, GameObject owner)
    {
        foreach (var component in owner.Components)
        {
            // A null result is cached as well, so a component type without the operation is
            // searched only once.
            var method = methods.GetOrAdd((component.GetType(), e.Operation, e.Argument != null),
                static key => OperationCall.FindMethod(key.Type, key.Operation, key.HasArgument));
            if (method == null) continue;
            var parameters = method.GetParameters();
            object? argument = null;
            // The first component with a matching method decides: if the text does not convert to
            // its parameter, the event stays unbound and later components are not tried.
            if (parameters.Length == 1 && !TryConvert(e.Argument ?? "", parameters[0].ParameterType, out argument)) return null;
            return new OperationCall(component, method, argument);
        }
        return null;
    }

    /// <summary>
    /// Boxes the number or bool read from the text, or gives null and false when it does not parse.
    /// A parameter of another type gets the text itself, which counts as success.
    /// </summary>
    private static bool TryConvert(string text, Type type, out object? value)
    {
        var c = CultureInfo.InvariantCulture;
        bool ok = true;
        if (type == typeof(int)) value = (ok = int.TryParse(text, NumberStyles.Integer, c, out int i)) ? i : null;
        else if (type == typeof(float)) value = (ok = float.TryParse(text, NumberStyles.Float, c, out float f)) ? f : null;
        else if (type == typeof(bool)) value = (ok = bool.TryParse(text, out bool b)) ? b : null;
        else value = text;
        return ok;
    }
}
