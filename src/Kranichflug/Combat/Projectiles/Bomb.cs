/*
 * Turns the bomb along its flight path in each physics step until it touches an object with one of
 * four tags. That contact shows the explosion, hides the bomb and schedules its removal; other
 * contacts change nothing.
 */
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>The dropped bomb: its nose follows its path, and it explodes on anything solid.</summary>
public sealed class Bomb : Behaviour
{
    private const float RemovalDelay = 1f;

    private RigidBody2D? rb;
    private ParticleSystem? kondensstreifen;
    public GameObject? explosion;
    public AudioSource? explosionAudio;
    public float power;

    protected override void FirstFrame()
    {
        rb = GetComponent<RigidBody2D>();
        kondensstreifen = GameObject.GetComponentInChildren<ParticleSystem>();
        kondensstreifen?.Stop();
        explosion?.SetActive(false);
    }

    protected override void PhysicsStep()
    {
        // The angle is measured from straight down, so a bomb falling vertically has no turn.
        if (rb != null) rb.Rotation = Aim.FromTo(Aim.Down, rb.Velocity);
    }

    protected override void OnContact(Contact contact)
    {
        string tag = contact.OtherObject.Tag;
        if (tag is not (Tags.Hinderniss or Tags.Gegner or Tags.Banden or Tags.ReflectingHinderniss)) return;
        explosion?.SetActive(true);
        explosionAudio?.Play();
        // With shape and sprite off, the bomb neither collides nor shows while the object lasts
        // RemovalDelay longer for the sound.
        var shape = GetComponent<Collider>();
        if (shape != null) shape.Enabled = false;
        var sprite = GetComponent<SpriteRenderer>();
        if (sprite != null) sprite.Enabled = false;
        Destroy(GameObject, RemovalDelay);
    }
}
