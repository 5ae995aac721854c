using System.Collections;
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Timing;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// A floating mine: once the plane is inside its area it chases the plane, blinks ever faster and
/// blows up when its countdown ends. Every entry into the area starts one more countdown.
/// </summary>
public sealed class Mine : Behaviour
{
    /// <summary>Raised when the plane enters any mine's area; the beeps play only while it is set.</summary>
    public static bool boolAudio;

    private const float RemovalDelay = 1f;

    public float timer;
    public RigidBody2D? mine;
    internal Vector2 velFlight;
    internal Vector2 posFlight;
    public GameObject? kiste;
    public GameObject? spriteAnimation;
    public GameObject? kondensstreifen;
    public GameObject? kondensstreifen2;
    public float animationSpeed = 1f;
    public float speedMine;
    public string flugzeug = Tags.Flugzeug;

    protected override void FirstFrame() => boolAudio = false;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != flugzeug) return;
        boolAudio = true;
        SetTrails(true);
        StartSequence(Countdown());
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (other.GameObject.Tag != flugzeug || !Flight.instanceFlight.Exists()) return;
        posFlight = Flight.instanceFlight.Transform.Position2;
        if (!(Vector2.Distance(Transform.Position2, posFlight) > 0f)) return;

        if (mine != null)
        {
            velFlight = posFlight - mine.Transform.Position2;
            mine.AddForce(Aim.Normalized(velFlight) * speedMine);
        }
        if (kiste.Exists() && kiste.ActiveInHierarchy)
        {
            var blink = spriteAnimation?.GetComponent<Animator>();
            if (blink != null) blink.Speed += animationSpeed;
        }
        else Destroy(GameObject);
        if (!spriteAnimation.Exists() || !spriteAnimation.ActiveInHierarchy) SetTrails(false);
    }

    private IEnumerator Countdown()
    {
        Log.Info("Countdown");
        yield return Wait.Seconds(timer);
        SetTrails(false);
        if (kiste.Exists()) kiste.GetComponent<Kiste>()?.objektZerstoeren();
        if (kiste.Exists() && kiste.ActiveInHierarchy) Destroy(GameObject, RemovalDelay);
        else Destroy(GameObject);
    }

    private void SetTrails(bool shown)
    {
        kondensstreifen?.SetActive(shown);
        kondensstreifen2?.SetActive(shown);
    }
}
