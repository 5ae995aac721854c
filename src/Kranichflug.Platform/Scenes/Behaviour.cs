using System.Collections;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Timing;

namespace Kranichflug.Platform.Scenes;

/// <summary>
/// A piece of game logic on a scene object. The engine calls, every frame, in this order:
/// <list type="number">
/// <item>input is sampled;</item>
/// <item><see cref="FirstFrame"/> of behaviours created or enabled since the last frame. All
///   <see cref="Create"/> steps of a scene (or of one instantiated template) run before any of its
///   first-frame steps, so behaviours can find each other there;</item>
/// <item>the physics steps owed by the elapsed game time (none while the time scale is 0):
///   <see cref="PhysicsStep"/>, the world step, then contact and trigger callbacks, delivered
///   after the solver has finished;</item>
/// <item><see cref="Frame"/>; then timed sequences resume and due delayed calls run;</item>
/// <item><see cref="LateFrame"/>; drawing; end-of-frame waits resume;</item>
/// <item>due removals, a requested scene change, and the settings store is written if it changed.</item>
/// </list>
/// A disabled behaviour gets no frame or physics steps but still receives contacts and triggers.
/// An inactive object gets nothing, and deactivating or removing it stops its timed sequences.
/// Nothing is promised about the order of behaviours within one step.
/// </summary>
public abstract class Behaviour : Component
{
    private bool enabled = true;

    internal bool Created;
    internal bool Started;
    internal bool StartQueued;

    /// <summary>The physics callbacks its type overrides, noted at its creation step; all of them until then.</summary>
    internal int HeardCallbacks = -1;

    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value) return;
            enabled = value;
            if (value && IsAttached) Runtime.Lifecycle.OnBehaviourEnabled(this);
        }
    }

    /// <summary>Back to the state of a behaviour just built: enabled as its template says, created and started again when it goes live.</summary>
    internal void ResetForReuse(bool enabledInTemplate)
    {
        enabled = enabledInTemplate;
        Created = false;
        Started = false;
        StartQueued = false;
    }

    /// <summary>
    /// Set by a behaviour while its frame step would change nothing until something else touches it;
    /// the frame steps pass over it (keeping its place) until it clears this.
    /// </summary>
    protected internal bool FrameStepIdle { get; set; }

    /// <summary>Enabled, not removed and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && !IsDestroyed && gameObject is { ActiveInHierarchy: true };

    protected internal virtual void Create() { }
    protected internal virtual void FirstFrame() { }
    protected internal virtual void Frame() { }
    protected internal virtual void LateFrame() { }
    protected internal virtual void PhysicsStep() { }
    protected internal virtual void OnContact(Contact contact) { }
    protected internal virtual void OnContactExit(Collider other) { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnParticleHit(GameObject source) { }
    protected internal virtual void OnApplicationQuit() { }

    // Conveniences that forward to the running game, so behaviours read like the design.

    protected Core.GameClock Time => Runtime.Clock;
    protected Input.InputState Input => Runtime.Input;
    protected Storage.SettingsStore Settings => Runtime.Settings;
    protected Diagnostics.Log Log => Runtime.Log;
    protected Core.GameRandom Random => Runtime.Random;

    public Sequence StartSequence(IEnumerator routine) => Runtime.Sequences.Start(this, routine);
    public void StopSequence(Sequence? sequence) => sequence?.Stop();
    public void StopAllSequences() => Runtime.Sequences.StopAll(this);

    /// <summary>Calls the parameterless method of this behaviour named <paramref name="methodName"/> after a delay in game time.</summary>
    public void Invoke(string methodName, float delaySeconds) => Runtime.DelayedCalls.Schedule(this, methodName, delaySeconds, 0f);
    public void InvokeRepeating(string methodName, float delaySeconds, float repeatSeconds) =>
        Runtime.DelayedCalls.Schedule(this, methodName, delaySeconds, repeatSeconds);
    public void CancelInvoke(string? methodName = null) => Runtime.DelayedCalls.Cancel(this, methodName);
    public bool IsInvoking(string methodName) => Runtime.DelayedCalls.IsPending(this, methodName);

    public GameObject Instantiate(ObjectTemplate template, Microsoft.Xna.Framework.Vector3 position, float rotation, Transform? parent = null) =>
        Runtime.Objects.Instantiate(template, position, rotation, parent);
    public GameObject Instantiate(ObjectTemplate template, Transform? parent = null) =>
        Runtime.Objects.Instantiate(template, parent);

    public void Destroy(GameObject target, float delaySeconds = 0f) => Runtime.Objects.Destroy(target, delaySeconds);
    public void Destroy(Component target) => Runtime.Objects.Destroy(target);

    public GameObject? Find(string objectName) => Runtime.Objects.Find(objectName);
    public GameObject? FindWithTag(string tag) => Runtime.Objects.FindWithTag(tag);
    public GameObject[] FindAllWithTag(string tag) => Runtime.Objects.FindAllWithTag(tag);
}
