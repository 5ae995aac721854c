using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Physics;
using Kranichflug.Progress;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// A coin the plane collects by flying through it: experience with a floating text, one coin on
/// the run's counter and a bounce of the counter's coin icon. It is taken once.
/// </summary>
public sealed class Muenzen : Behaviour
{
    private const string CoinIconParameter = "isGetCoins";
    private const float IconBounce = 0.5f;
    private const float Lingering = 1f;
    // The tolerance of the engine's timed sequences, so the coin's waits end in the same frames.
    private const double DueTolerance = 1e-9;

    public GameObject? sprite;
    private Animator? muenzAnimation;
    public GameObject? muenzenExplosion;
    private MuenzenCounter? muenzenCounter;
    private BoxCollider? bc;
    public string flugzeugTag = Tags.Flugzeug;

    // The pickup runs on the frame steps instead of a timed sequence, so taking a coin allocates
    // nothing. Each wait counts from the frame the one before it ended in, as a sequence's does.
    // Until it is taken the coin is switched off and takes no frame steps: a level may hold thousands.
    private bool taken;
    private double iconResetDue = double.NaN;
    private double deactivationDue = double.NaN;

    protected override void Create()
    {
        muenzenCounter = Find(SceneNames.MuenzenCounter)?.GetComponent<MuenzenCounter>();
        muenzAnimation = Find(SceneNames.MuenzenAnimation)?.GetComponent<Animator>();
        bc = GetComponent<BoxCollider>();
        Enabled = false;
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag != flugzeugTag) return;
        // Two shapes of the plane may enter in the same step; the coin counts once.
        if (taken) return;
        taken = true;
        if (ExperienceManager.instance.Exists()) ExperienceManager.instance.setXPText(Transform.Position, Random.Range(50, 100));
        if (bc != null) bc.Enabled = false;
        sprite?.SetActive(false);
        StartPickup();
        Enabled = true;
        muenzenExplosion?.SetActive(true);
        if (muenzenCounter.Exists()) muenzenCounter.addMuenze();
    }

    protected override void Frame()
    {
        if (!taken) return;
        double now = Time.GameTime;
        if (!double.IsNaN(iconResetDue))
        {
            if (now + DueTolerance < iconResetDue) return;
            iconResetDue = double.NaN;
            muenzAnimation?.SetBool(CoinIconParameter, false);
            deactivationDue = now + Lingering;
            return;
        }
        if (now + DueTolerance >= deactivationDue) GameObject.SetActive(false);
    }

    private void StartPickup()
    {
        muenzAnimation?.SetBool(CoinIconParameter, true);
        iconResetDue = Time.GameTime + IconBounce;
    }
}
