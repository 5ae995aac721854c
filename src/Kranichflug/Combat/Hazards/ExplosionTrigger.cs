using Kranichflug.Platform.Physics;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// The blast area of an explosion: it shakes the camera and throws every obstacle that enters it
/// away from the centre, the farther ones harder; it goes 0.3 s after the first one.
/// </summary>
public sealed class ExplosionTrigger : Behaviour
{
    private const float Lifetime = 0.3f;

    public float staerkeExplosion = 1f;
    public GameObject? parent;
    private bool ending;

    protected override void OnTriggerEnter(Collider other)
    {
        var obstacle = other.GameObject;
        if (obstacle.Tag != Tags.Hinderniss) return;
        if (KameraSchuetteln.instance.Exists()) KameraSchuetteln.instance.schuetteln();
        var body = obstacle.GetComponent<RigidBody2D>();
        if (body != null)
        {
            Vector2 centre = (parent ?? GameObject).Transform.Position2;
            body.AddImpulse((obstacle.Transform.Position2 - centre) * staerkeExplosion);
        }
        if (ending) return;
        ending = true;
        Destroy(GameObject, Lifetime);
    }
}
