using System.Collections;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;
using Kranichflug.Platform.Scenes.Pooling;
using Kranichflug.Platform.Timing;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// The coin flyer keeps 12 units ahead of the plane at its own height and drops a coin for every
/// hit; it is never harmed. Set to fire, it sends coin-thief shots back at the player.
/// </summary>
public sealed class MuenzenFlieger : Behaviour, ISpawner
{
    private const float Ahead = 12f;
    // Bursts of up to ten shots, each flying up to its lifetime.
    private const int ShotsAbout = 32;
    private const int CoinsAbout = 16;
    private static readonly Wait ShotGap = Wait.Seconds(0.02f);
    private readonly WaitVaryingSeconds pause = new();

    public ObjectTemplate? muenzen;
    public ParticleSystem? trefferExplosion;
    public ObjectTemplate? schuss;
    public float schussGeschwindigkeit = 1f;
    public GameObject? flugzeug;
    /// <summary>Starts <see cref="schiessen"/> with the level; without it the flyer only drops coins.</summary>
    public bool schiessenBeimStart;
    private RigidBody2D? rb;
    private RigidBody2D? planeBody;

    public void PreparePools(ObjectPools pools)
    {
        pools.Warm(schuss, ShotsAbout);
        pools.Warm(muenzen, CoinsAbout);
    }

    protected override void FirstFrame()
    {
        flugzeug = Find(SceneNames.Flugzeug);
        rb = GetComponent<RigidBody2D>();
        planeBody = flugzeug?.GetComponent<RigidBody2D>();
        if (schiessenBeimStart) StartSequence(schiessen());
    }

    protected override void Frame()
    {
        if (!flugzeug.Exists() || rb != null) return;
        var own = Transform.Position;
        Transform.Position = new Vector3(flugzeug.Transform.Position.X + Ahead, own.Y, own.Z);
    }

    /// <summary>
    /// A flyer with a body reaches its place through its velocity instead of jumping there, so
    /// shots meet it as a moving body and strike it.
    /// </summary>
    protected override void PhysicsStep()
    {
        if (!flugzeug.Exists() || rb == null) return;
        // Where the plane will be after this step, so the two stay exactly 12 apart.
        float target = flugzeug.Transform.Position.X + (planeBody != null ? planeBody.Velocity.X * Time.FrameTime : 0f) + Ahead;
        rb.Velocity = new Vector2((target - Transform.Position.X) / Time.FrameTime, rb.Velocity.Y);
    }

    protected override void OnContact(Contact contact)
    {
        if (contact.OtherObject.Tag != Tags.Schuss) return;
        trefferExplosion?.Play();
        if (muenzen != null) Instantiate(muenzen, Transform.Position, 0f);
    }

    /// <summary>Bursts of six to ten coin-thief shots, 0.02 s apart, with short pauses between.</summary>
    public IEnumerator schiessen()
    {
        if (schuss == null)
        {
            Log.Warning($"MuenzenFlieger \"{GameObject.Name}\": no shot template is set; it cannot fire.");
            yield break;
        }
        while (true)
        {
            int n = Random.Range(5, 10);
            for (int i = 0; i <= n; i++)
            {
                var shot = Instantiate(schuss, Transform.Position, 0f);
                Vector2 v = rb != null ? rb.Velocity : Vector2.Zero;
                var shotBody = shot.GetComponent<RigidBody2D>();
                if (shotBody != null) shotBody.Velocity = Aim.Normalized(new Vector2(-3.3f, -v.Y)) * schussGeschwindigkeit;
                yield return ShotGap;
            }
            yield return pause.For(Random.Range(0.5f, 1f));
        }
    }
}
