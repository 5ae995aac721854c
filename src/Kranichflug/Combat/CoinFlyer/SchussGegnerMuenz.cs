using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes.Pooling;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// The coin-thief shot: flies straight on at the velocity it was launched with, and takes one of
/// the run's coins when it strikes the plane. The coin display shows the loss at the next pickup.
/// </summary>
public sealed class SchussGegnerMuenz : Behaviour, ISpawner
{
    private const int BurstsAbout = 8;

    public float SchiessGeschwindigkeit;
    private RigidBody2D? rb;
    public Vector2 startVelocity;
    public ObjectTemplate? trefferExplosion;
    public ObjectTemplate? funkenTeile;

    public void PreparePools(ObjectPools pools) => pools.Warm(trefferExplosion, BurstsAbout);

    protected override void FirstFrame()
    {
        rb = GetComponent<RigidBody2D>();
        if (rb == null) return;
        startVelocity = rb.Velocity;
        Transform.Rotation = Aim.FromTo(Aim.Right, startVelocity);
    }

    protected override void PhysicsStep()
    {
        if (rb != null) rb.Velocity = startVelocity;
    }

    protected override void OnContact(Contact contact)
    {
        switch (contact.OtherObject.Tag)
        {
            case Tags.Flugzeug:
                var counter = MuenzenCounter.instance;
                if (counter.Exists() && counter.gesammelteMuenzen > 0) counter.gesammelteMuenzen--;
                Burst();
                break;
            case Tags.Hinderniss or Tags.Gegner or Tags.Schuss:
                Burst();
                break;
            case Tags.Banden:
                Destroy(GameObject);
                break;
        }
    }

    private void Burst()
    {
        if (trefferExplosion != null) Instantiate(trefferExplosion, Transform.Position, 0f);
        Destroy(GameObject);
    }
}
