using System.Reflection;
using Kranichflug.Platform.Diagnostics;

namespace Kranichflug.Platform.Scenes;

/// <summary>
/// Runs creation and first-frame steps and keeps the lists of behaviours that take frame,
/// late-frame and physics steps. Behaviours join those lists only after their first-frame step.
/// </summary>
public sealed class BehaviourLifecycle
{
    private static readonly Dictionary<Type, TypeSteps> MaskCache = new();
    private static readonly object MaskGate = new();

    private readonly Log log;
    private List<Behaviour> pendingStarts = new();
    private List<Behaviour> runningStarts = new();
    private readonly List<Behaviour> frameSteps = new();
    private readonly List<Behaviour> lateSteps = new();
    private readonly List<Behaviour> physicsSteps = new();
    private readonly List<Behaviour> everything = new();
    private readonly List<Behaviour> revived = new();
    private bool needsCompaction;

    internal BehaviourLifecycle(Log log) => this.log = log;

    /// <summary>Errors thrown by game code; a headless run that saw any exits non-zero.</summary>
    public int UnhandledErrors { get; private set; }

    [Flags]
    private enum StepMask { None = 0, Frame = 1, Late = 2, Physics = 4, Quit = 8 }

    private readonly record struct TypeSteps(StepMask Steps, int Callbacks);

    /// <summary>Brings a freshly built hierarchy live: every creation step before any first-frame step.</summary>
    internal void BringLive(IReadOnlyList<GameObject> roots)
    {
        var created = new List<Behaviour>();
        foreach (var root in roots) root.MarkLive();
        foreach (var root in roots) CollectLive(root, created);
        foreach (var root in roots) NotifyEngineComponents(root);
        foreach (var b in created) RunCreate(b);
        foreach (var b in created) QueueStart(b);
    }

    /// <summary>
    /// Brings a pooled hierarchy, just switched on, live again in the order a freshly built one
    /// goes: engine components first, then every creation step before any first-frame step.
    /// </summary>
    internal void BringBack(GameObject root)
    {
        // A creation step may take another object from a pool; its behaviours queue after these.
        int first = revived.Count;
        NotifyReactivated(root);
        CollectLive(root, revived);
        for (int i = first; i < revived.Count; i++) RunCreate(revived[i]);
        for (int i = first; i < revived.Count; i++) QueueStart(revived[i]);
        revived.RemoveRange(first, revived.Count - first);
    }

    internal void BringLive(Behaviour behaviour, bool activeInHierarchy)
    {
        if (!activeInHierarchy) return;
        RunCreate(behaviour);
        QueueStart(behaviour);
    }

    internal void OnObjectActiveChanged(GameObject gameObject, bool active)
    {
        var components = gameObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Behaviour b || b.IsDestroyed) continue;
            if (active)
            {
                RunCreate(b);
                QueueStart(b);
            }
        }
    }

    internal void OnBehaviourEnabled(Behaviour behaviour)
    {
        if (behaviour.GameObject.IsLive && behaviour.GameObject.ActiveInHierarchy) QueueStart(behaviour);
    }

    internal void OnRemoved() => needsCompaction = true;

    /// <summary>Frame step 2: first-frame steps of everything created or enabled since the last frame.</summary>
    internal void RunFirstFrameSteps()
    {
        // Starting may create objects whose first-frame steps are owed too; run them in the same step.
        for (int round = 0; round < 16 && pendingStarts.Count > 0; round++)
        {
            (pendingStarts, runningStarts) = (runningStarts, pendingStarts);
            for (int i = 0; i < runningStarts.Count; i++)
            {
                var b = runningStarts[i];
                b.StartQueued = false;
                if (b.Started || !b.IsActiveAndEnabled) continue;
                b.Started = true;
                Guard(b, static x => x.FirstFrame());
                if (b.IsDestroyed) continue;
                var mask = MaskOf(b.GetType());
                if ((mask & StepMask.Frame) != 0) frameSteps.Add(b);
                if ((mask & StepMask.Late) != 0) lateSteps.Add(b);
                if ((mask & StepMask.Physics) != 0) physicsSteps.Add(b);
            }
            runningStarts.Clear();
        }
    }

    internal void RunFrameSteps() => RunSteps(frameSteps, StepMask.Frame);
    internal void RunLateFrameSteps() => RunSteps(lateSteps, StepMask.Late);
    internal void RunPhysicsSteps() => RunSteps(physicsSteps, StepMask.Physics);

    internal void RunApplicationQuit()
    {
        foreach (var b in everything.ToArray())
            if (!b.IsDestroyed && b.GameObject.ActiveInHierarchy && (MaskOf(b.GetType()) & StepMask.Quit) != 0)
                Guard(b, static x => x.OnApplicationQuit());
    }

    /// <summary>Frame step 6: drops removed behaviours from the step lists.</summary>
    internal void Compact()
    {
        if (!needsCompaction) return;
        needsCompaction = false;
        frameSteps.RemoveAll(static b => b.IsDestroyed);
        lateSteps.RemoveAll(static b => b.IsDestroyed);
        physicsSteps.RemoveAll(static b => b.IsDestroyed);
        everything.RemoveAll(static b => b.IsDestroyed);
    }

    /// <summary>Calls game code; an exception is logged with its stack and the frame goes on.</summary>
    public void Guard<T>(T behaviour, Action<T> call) where T : Behaviour
    {
        try
        {
            call(behaviour);
        }
        catch (Exception e)
        {
            UnhandledErrors++;
            log.Error($"{behaviour}: {e}");
        }
    }

    /// <summary>As <see cref="Guard{T}"/>, with an argument, so callers need no closure.</summary>
    public void Guard<T, TArg>(T behaviour, TArg argument, Action<T, TArg> call) where T : Behaviour
    {
        try
        {
            call(behaviour, argument);
        }
        catch (Exception e)
        {
            UnhandledErrors++;
            log.Error($"{behaviour}: {e}");
        }
    }

    // The guard is written out here rather than called: these loops run for every behaviour every
    // frame, and a call through a delegate per behaviour was a good part of their cost.
    private void RunSteps(List<Behaviour> list, StepMask step)
    {
        // Behaviours join these lists only at frame step 2, so the count cannot grow mid-loop.
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (step == StepMask.Frame && b.FrameStepIdle) continue;
            if (!b.IsActiveAndEnabled) continue;
            try
            {
                if (step == StepMask.Frame) b.Frame();
                else if (step == StepMask.Physics) b.PhysicsStep();
                else b.LateFrame();
            }
            catch (Exception e)
            {
                UnhandledErrors++;
                log.Error($"{b}: {e}");
            }
        }
    }

    private void RunCreate(Behaviour b)
    {
        // An object switched off by an earlier creation step of its scene is created when it is switched on.
        if (b.Created || b.IsDestroyed || !b.GameObject.ActiveInHierarchy) return;
        b.Created = true;
        everything.Add(b);
        // Looked up now, while the scene loads, so its first frame does not reflect over new types.
        b.HeardCallbacks = StepsOf(b.GetType()).Callbacks;
        Guard(b, static x => x.Create());
    }

    private void QueueStart(Behaviour b)
    {
        if (b.Started || b.StartQueued || !b.Enabled || b.IsDestroyed) return;
        b.StartQueued = true;
        pendingStarts.Add(b);
    }

    // Indexed walks: taking an object from its pool in play makes no enumerators.
    private static void CollectLive(GameObject go, List<Behaviour> into)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is Behaviour b) into.Add(b);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) CollectLive(children[i].GameObject, into);
    }

    private static void NotifyEngineComponents(GameObject go)
    {
        bool active = go.ActiveInHierarchy;
        foreach (var c in go.Components)
        {
            c.OnLive();
            if (c is not Behaviour) c.OnActiveInHierarchyChanged(active);
        }
        foreach (var child in go.Transform.Children) NotifyEngineComponents(child.GameObject);
    }

    private static void NotifyReactivated(GameObject go)
    {
        if (!go.ActiveInHierarchy) return;
        var components = go.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is not Behaviour) components[i].OnActiveInHierarchyChanged(true);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) NotifyReactivated(children[i].GameObject);
    }

    private static StepMask MaskOf(Type type) => StepsOf(type).Steps;

    private static TypeSteps StepsOf(Type type)
    {
        lock (MaskGate)
        {
            if (MaskCache.TryGetValue(type, out var cached)) return cached;
            var mask = StepMask.None;
            if (Overrides(type, nameof(Behaviour.Frame))) mask |= StepMask.Frame;
            if (Overrides(type, nameof(Behaviour.LateFrame))) mask |= StepMask.Late;
            if (Overrides(type, nameof(Behaviour.PhysicsStep))) mask |= StepMask.Physics;
            if (Overrides(type, nameof(Behaviour.OnApplicationQuit))) mask |= StepMask.Quit;
            var steps = new TypeSteps(mask, Physics.PhysicsCallback.OverriddenBy(type));
            MaskCache[type] = steps;
            return steps;
        }
    }

    private static bool Overrides(Type type, string method) =>
        type.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public, Type.EmptyTypes)?.DeclaringType != typeof(Behaviour);
}
