using System.Reflection;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.Animation;

/// <summary>
/// Plays the states of its <see cref="Controller"/> on its object. Every frame step it takes the
/// first transition whose conditions hold (a trigger it uses is consumed), then advances the
/// current state by the frame time (real time with <see cref="UseRealTime"/>) times
/// <see cref="Speed"/> and the state's speed, poses the clip's targets and calls the events passed
/// over, once per pass. Deactivating the object resets states and parameters to the defaults.
/// </summary>
public sealed class Animator : Behaviour
{
    private const int MaxPassesPerStep = 4;
    private readonly Dictionary<AnimationClip, ClipBinding> bindings = new();
    private AnimatorController? controller;
    private AnimatorController? readyFor;
    private bool[] values = Array.Empty<bool>();
    private AnimatorState? state;
    private AnimatorTransition[] leaving = Array.Empty<AnimatorTransition>();
    private ClipBinding? binding;
    private float stateTime;
    private bool freshState;
    private bool eventTargetsLookedUp;

    public AnimatorController? Controller
    {
        get => controller;
        set
        {
            controller = value;
            readyFor = null;
        }
    }

    /// <summary>Playback factor, 0 or more.</summary>
    public float Speed { get; set; } = 1f;
    public bool UseRealTime { get; set; }

    public string CurrentStateName => Ready() ? state!.Name : "";
    /// <summary>Seconds one pass of the current state takes at its own speed.</summary>
    public float CurrentStateLength => Ready() ? state!.Length : 0f;
    /// <summary>Passes through the current state: 0.5 halfway through the first, 1.5 halfway through the second. A state without a clip reads 1.</summary>
    public float CurrentNormalizedTime
    {
        get
        {
            if (!Ready()) return 0f;
            float clipLength = state!.Clip?.Length ?? 0f;
            return clipLength > 0f ? stateTime / clipLength : 1f;
        }
    }

    public bool IsInState(string name) => Ready() && state!.Name == name;

    public void SetBool(string name, bool value) => Set(name, AnimatorParameterKind.Bool, value);
    public bool GetBool(string name) => Ready() && IndexOf(name, AnimatorParameterKind.Bool) is var i and >= 0 && values[i];
    public void SetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, true);
    public void ResetTrigger(string name) => Set(name, AnimatorParameterKind.Trigger, false);

    /// <summary>Jumps to a state by name and plays it from the start.</summary>
    public void Play(string stateName)
    {
        if (!Ready()) return;
        var target = controller!.FindState(stateName);
        if (target == null) Log.Warning($"{this}: no state \"{stateName}\" to play.");
        else Enter(target);
    }

    protected internal override void Create()
    {
        Ready();
        LookUpEventTargets();
    }

    protected internal override void OnPooled()
    {
        Ready();
        LookUpEventTargets();
    }

    /// <summary>
    /// Clip events are bound to these components by name at the first step: the reflection that
    /// costs the first time is done while the scene loads, and once, not on every reuse from a pool.
    /// </summary>
    private void LookUpEventTargets()
    {
        if (eventTargetsLookedUp) return;
        eventTargetsLookedUp = true;
        foreach (var component in GameObject.Components) component.GetType().GetMethods(BindingFlags.Instance | BindingFlags.Public);
    }

    protected internal override void Frame() => Step(UseRealTime ? Time.RealFrameTime : Time.FrameTime);

    protected internal override void OnActiveInHierarchyChanged(bool active)
    {
        if (!active) readyFor = null;
    }

    /// <summary>Takes a due transition, then moves the current state on by <paramref name="seconds"/>.</summary>
    internal void Step(float seconds)
    {
        if (!Ready()) return;
        TakeTransition();
        float advance = Math.Max(0f, seconds) * Math.Max(0f, Speed) * state!.Speed;
        float before = freshState ? -1f : stateTime;
        freshState = false;
        stateTime += advance;
        if (state.Clip == null) return;
        // Bound on first use rather than on entry, so children made after the animator are found.
        binding ??= BindingFor(state.Clip);
        binding.Apply(binding.Clip.ClipTime(stateTime));
        FireEvents(before, stateTime);
    }

    private void FireEvents(float before, float after)
    {
        if (!binding!.HasEvents) return;
        var clip = binding.Clip;
        if (!clip.Loop || clip.Length <= 0f)
        {
            binding.FireEvents(before, after);
            return;
        }
        // Each pass fires its events once; a huge step fires a bounded number of passes.
        float length = clip.Length;
        int firstPass = Math.Max(0, (int)MathF.Floor(before / length));
        int lastPass = Math.Min((int)MathF.Floor(after / length), firstPass + MaxPassesPerStep);
        for (int pass = firstPass; pass <= lastPass; pass++)
        {
            float offset = pass * length;
            binding.FireEvents(before - offset, after - offset);
            // An event that switched states ends this clip's passes.
            if (binding == null) return;
        }
    }

    private void TakeTransition()
    {
        var transitions = leaving;
        for (int i = 0; i < transitions.Length; i++)
        {
            var t = transitions[i];
            if (t.ExitTime is { } exit && CurrentNormalizedTime < exit) continue;
            if (!ConditionsHold(t.Conditions)) continue;
            foreach (var c in t.Conditions)
                if (controller!.Parameters[c.Parameter].Kind == AnimatorParameterKind.Trigger) values[c.Parameter] = false;
            Enter(t.To);
            return;
        }
    }

    private bool ConditionsHold(AnimatorCondition[] conditions)
    {
        foreach (var c in conditions)
            if (values[c.Parameter] != c.Value) return false;
        return true;
    }

    private void Enter(AnimatorState next)
    {
        state = next;
        leaving = controller!.TransitionsLeaving(next);
        stateTime = 0f;
        freshState = true;
        binding = null;
    }

    private ClipBinding BindingFor(AnimationClip clip)
    {
        if (!bindings.TryGetValue(clip, out var b)) bindings[clip] = b = new ClipBinding(clip, GameObject);
        return b;
    }

    /// <summary>Starts (or restarts after a reset) from the default state; false without a controller.</summary>
    private bool Ready()
    {
        if (controller == null) return false;
        if (readyFor == controller) return true;
        readyFor = controller;
        // Kept across resets of the same controller, so an object switched off and on makes no garbage.
        if (values.Length != controller.Parameters.Count) values = new bool[controller.Parameters.Count];
        for (int i = 0; i < values.Length; i++) values[i] = controller.Parameters[i].DefaultValue;
        Enter(controller.DefaultState);
        return true;
    }

    private void Set(string name, AnimatorParameterKind kind, bool value)
    {
        if (!Ready()) return;
        int i = IndexOf(name, kind);
        if (i >= 0) values[i] = value;
    }

    private int IndexOf(string name, AnimatorParameterKind kind)
    {
        int i = controller!.IndexOfParameter(name);
        if (i >= 0 && controller.Parameters[i].Kind == kind) return i;
        Log.Warning($"{this}: no {kind.ToString().ToLowerInvariant()} parameter \"{name}\".");
        return -1;
    }
}
