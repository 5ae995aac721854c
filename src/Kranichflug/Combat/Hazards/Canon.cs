using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes.Pooling;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// A cannon: while the plane is inside its area the shooting animation runs, and each time it
/// reaches the shot a ball leaves the muzzle to its left with a flash.
/// </summary>
public sealed class Canon : Behaviour, ISpawner
{
    private const string Shooting = "isOnShot";
    // A ball and a flash per shot, a shot every animation pass, while the plane is near.
    private const int ShotsAbout = 8;

    public ObjectTemplate? canonTemplate;
    public ObjectTemplate? explosion;
    public Transform? shotPosition;
    public GameObject? canon;
    public float power;
    private Animator? animator;
    private bool idle;

    public void PreparePools(ObjectPools pools)
    {
        pools.Warm(canonTemplate, ShotsAbout);
        pools.Warm(explosion, ShotsAbout);
    }

    protected override void FirstFrame()
    {
        animator = GetComponent<Animator>();
        idle = canonTemplate == null || shotPosition == null || animator == null;
        if (idle) Log.Warning($"Canon \"{GameObject.Name}\": it needs a ball template, a muzzle and an animator; it stays idle.");
    }

    protected override void OnTriggerStay(Collider other)
    {
        if (!idle && other.GameObject.Tag == Tags.Flugzeug) startAnimation();
    }

    public void startAnimation()
    {
        if (animator == null || animator.GetBool(Shooting)) return;
        Log.Info("Cannon");
        animator.SetBool(Shooting, true);
    }

    /// <summary>Fires one ball; the shooting animation calls it at the moment of the shot.</summary>
    public void shotCanon()
    {
        if (idle || shotPosition == null) return;
        var ball = Instantiate(canonTemplate!, shotPosition.Position, shotPosition.Rotation);
        ball.GetComponent<RigidBody2D>()?.AddImpulse(-shotPosition.Right * power);
        if (explosion != null) Instantiate(explosion, shotPosition.Position, shotPosition.Rotation);
        animator?.SetBool(Shooting, false);
    }
}
