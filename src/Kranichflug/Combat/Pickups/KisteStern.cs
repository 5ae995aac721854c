using Kranichflug.Platform.Physics;
using Kranichflug.Progress;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// A crate holding one of the level's stars: broken, it shows the star's icon in the run's
/// display, which the goal reads. Broken by particles it gives no experience.
/// </summary>
public sealed class KisteStern : Behaviour
{
    private const float RemovalDelay = 3f;

    public int lebenspunkte = 3;
    public GameObject? sprite;
    public GameObject? kisteExplsion;
    public GameObject? sternUI;
    public GameObject? sternFinishedPanel;

    protected override void FirstFrame()
    {
        sternUI?.SetActive(false);
        kisteExplsion?.SetActive(false);
    }

    protected override void OnContact(Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Schuss) Hit(withExperience: true);
    }

    protected override void OnParticleHit(GameObject source)
    {
        if (source.Tag == Tags.Schuss) Hit(withExperience: false);
    }

    private void Hit(bool withExperience)
    {
        lebenspunkte--;
        if (lebenspunkte != 0) return;
        if (withExperience && ExperienceManager.instance.Exists())
            ExperienceManager.instance.setXPText(Transform.Position, Random.Range(150, 400));
        sprite?.SetActive(false);
        kisteExplsion?.SetActive(true);
        var shape = GetComponent<BoxCollider>();
        if (shape != null) shape.Enabled = false;
        var body = GetComponent<RigidBody2D>();
        if (body != null) body.GravityScale = 0f;
        sternUI?.SetActive(true);
        Destroy(GameObject, RemovalDelay);
    }
}
