using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;
using Kranichflug.Progress;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// A crate the player's fire breaks after its hits (also chain links, parachutes and a mine's
/// body): it pays experience, shows its explosion, lets go of its joints and is removed later.
/// </summary>
public sealed class Kiste : Behaviour
{
    private const float RemovalDelay = 5f;

    public int lebenspunkte = 3;
    public GameObject? sprite;
    public GameObject? kisteExplsion;
    private RigidBody2D? rb;
    public bool kettenGlied;
    public bool verbunden;
    public HingeJoint? deactivateJoint;
    public bool fallschirm;
    public GameObject? fallschirmGameobject;

    protected override void FirstFrame()
    {
        kisteExplsion?.SetActive(false);
        rb = GetComponent<RigidBody2D>();
    }

    protected override void OnContact(Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Schuss) Hit();
    }

    protected override void OnParticleHit(GameObject source)
    {
        if (source.Tag == Tags.Schuss) Hit();
    }

    /// <summary>Breaks the crate now, whatever hits it has left.</summary>
    public void objektZerstoeren()
    {
        sprite?.SetActive(false);
        var drawn = GetComponent<SpriteRenderer>();
        if (drawn != null) drawn.Enabled = false;
        kisteExplsion?.SetActive(true);
        if (ExperienceManager.instance.Exists()) ExperienceManager.instance.setXPText(Transform.Position, Random.Range(50, 100));
        var shape = FirstShape();
        if (shape != null) shape.Enabled = false;
        if (rb.Exists())
        {
            rb.GravityScale = 0f;
            rb.Constraints = BodyConstraints.FreezeAll;
        }
        if (kettenGlied) GameObject.ReleaseOwnHinges();
        // A chain link keeps its frozen body; any other crate loses it.
        if (rb.Exists() && !kettenGlied) Destroy(rb);
        if (verbunden && deactivateJoint != null) deactivateJoint.Enabled = false;
        if (fallschirm) fallschirmGameobject?.GetComponent<Kiste>()?.objektZerstoeren();
        Destroy(GameObject, RemovalDelay);
    }

    private void Hit()
    {
        lebenspunkte--;
        if (lebenspunkte == 0) objektZerstoeren();
    }

    /// <summary>
    /// Only one shape goes: the crate's own box, else its own polygon, else an edge on it or on a
    /// child, else its own circle. Shapes of children other than edges are left alone.
    /// </summary>
    private Collider? FirstShape() =>
        (Collider?)GetComponent<BoxCollider>()
        ?? (Collider?)GetComponent<PolygonCollider>()
        ?? (Collider?)GameObject.GetComponentInChildren<EdgeCollider>()
        ?? GetComponent<CircleCollider>();
}
