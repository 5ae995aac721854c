using Kranichflug.Platform.Physics;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// An icicle: hangs until the plane or a shot passes below it, then drops; it shatters on an
/// obstacle or after its hits, and is removed a few seconds later. It pays no experience.
/// </summary>
public sealed class Eiszapfen : Behaviour
{
    private const float RemovalDelay = 3f;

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

    protected override void OnTriggerEnter(Collider other)
    {
        if (rb != null && other.GameObject.Tag is Tags.Schuss or Tags.Flugzeug) rb.GravityScale = Random.Range(0.5f, 1f);
    }

    protected override void OnContact(Contact contact)
    {
        string tag = contact.OtherObject.Tag;
        if (tag == Tags.Hinderniss) objektZerstoeren();
        if (tag == Tags.Schuss && TakeHit()) objektZerstoeren();
    }

    /// <summary>Particles break only the box: other shapes and joints stay.</summary>
    protected override void OnParticleHit(GameObject source)
    {
        if (source.Tag != Tags.Schuss || !TakeHit()) return;
        sprite?.SetActive(false);
        kisteExplsion?.SetActive(true);
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        var body = GetComponent<RigidBody2D>();
        if (body != null) body.GravityScale = 0f;
        Destroy(GameObject, RemovalDelay);
    }

    public void objektZerstoeren()
    {
        sprite?.SetActive(false);
        kisteExplsion?.SetActive(true);
        deaktivateColliders();
        if (rb != null)
        {
            rb.GravityScale = 0f;
            rb.Constraints = BodyConstraints.FreezeAll;
        }
        if (kettenGlied) GameObject.ReleaseOwnHinges();
        if (verbunden && deactivateJoint != null) deactivateJoint.Enabled = false;
        if (fallschirm) fallschirmGameobject?.GetComponent<Kiste>()?.objektZerstoeren();
        Destroy(GameObject, RemovalDelay);
    }

    /// <summary>Only the first shape goes, looked for as a box, then a polygon, then an edge.</summary>
    public void deaktivateColliders()
    {
        var shape = (Collider?)GameObject.GetComponentInChildren<BoxCollider>()
            ?? (Collider?)GameObject.GetComponentInChildren<PolygonCollider>()
            ?? GameObject.GetComponentInChildren<EdgeCollider>();
        if (shape != null) shape.Enabled = false;
    }

    /// <summary>Counts a hit; true when it was the last one.</summary>
    private bool TakeHit() => --lebenspunkte == 0;
}
