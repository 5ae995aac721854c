/*
 * Runs one enemy plane: each physics step applies the inherited bobbing and then resets the
 * forward speed, each frame tilts the plane along its path, and contacts count hits. The last hit
 * or a crash starts a single sequence that swaps the sprite for the explosion and later removes
 * the object. MaschinengewehrGegner polls IsExploding to stop firing.
 */
using System.Collections;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Timing;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// An enemy plane: crosses leftwards at a steady speed, bobs between drawn heights, and explodes
/// after its hits or on touching the plane or an obstacle.
/// </summary>
public sealed class GegnerFlugzeug : BobbingFlyer
{
    private const float RemovalDelay = 3f;

    private RigidBody2D? rb;
    public int lebenspunkte = 5;
    /// <summary>
    /// Counts up with each shot taken; the plane explodes when it equals lebenspunkte.
    /// </summary>
    public int aktuelleLebenspunkte;
    public HealthBar? lebensanzeige;
    public GameObject? sprite;
    public GameObject? explosion;
    public float localVelX = 2f;
    public GameObject[] planes = [];
    private bool exploding;

    protected override RigidBody2D? Body => rb;

    /// <summary>Hit for the last time: its explosion is showing.</summary>
    public bool IsExploding => exploding;

    protected override void FirstFrame()
    {
        rb = GetComponent<RigidBody2D>();
        StartClimbPrompts();
        DrawTurningHeights();
    }

    protected override void PhysicsStep()
    {
        ClimbControl();
        if (rb == null) return;
        Vector2 local = Transform.InverseTransformDirection(rb.Velocity);
        // Only the forward part is overwritten, so the vertical speed built up by the climb force
        // survives.
        local.X = -localVelX;
        rb.Velocity = Transform.TransformDirection(local);
    }

    protected override void Frame()
    {
        // Uses the reversed velocity, so level flight gives (localVelX, 0) and no tilt.
        if (rb != null) Transform.Rotation = Aim.FromTo(Aim.Right, new Vector2(localVelX, -rb.Velocity.Y));
    }

    protected override void OnContact(Contact contact)
    {
        string tag = contact.OtherObject.Tag;
        if (tag == Tags.Schuss)
        {
            aktuelleLebenspunkte++;
            if (aktuelleLebenspunkte == lebenspunkte) Explode();
        }
        else if (tag is Tags.Flugzeug or Tags.Hinderniss) Explode();
        // Two hits of 5 leave 0.6; surplus hits go below 0, which HealthBar clamps.
        if (lebensanzeige != null) lebensanzeige.FillAmount = 1f - (float)aktuelleLebenspunkte / lebenspunkte;
    }

    private void Explode()
    {
        // Later contacts must not start a second removal sequence.
        if (exploding) return;
        exploding = true;
        StartSequence(Explosion());
    }

    private IEnumerator Explosion()
    {
        var box = GetComponent<BoxCollider>();
        if (box != null) box.Enabled = false;
        var engine = GetComponent<AudioSource>();
        if (engine != null) engine.Enabled = false;
        sprite?.SetActive(false);
        explosion?.SetActive(true);
        yield return Wait.Seconds(RemovalDelay);
        Destroy(GameObject);
    }
}
