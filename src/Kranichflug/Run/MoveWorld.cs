using Kranichflug.Platform.Physics;

namespace Kranichflug.Run;

/// <summary>
/// A parallax layer, normally a child of the camera: scrolls at a speed scaled by the plane's
/// horizontal speed and wraps to the far side once it has fallen behind.
/// </summary>
public sealed class MoveWorld : Behaviour
{
    private const float PlaneSpeedFactor = 0.30769232f;

    public float speed;
    private Transform trans = null!;
    private float positionsY;
    public bool resetten;
    public bool zufall;
    public bool flugzeugFolgen = true;
    public float randomYMin;
    public float randomYMax;
    public float resetPosition;
    private RigidBody2D? rb;
    public float speedFactor;
    private float m;

    protected override void FirstFrame()
    {
        trans = Transform;
        positionsY = trans.Position.Y;
        if (Flight.instanceFlight.Exists()) rb = Flight.instanceFlight.Body;
        m = PlaneSpeedFactor;
    }

    protected override void Frame()
    {
        speedFactor = rb.Exists() && flugzeugFolgen ? m * rb.Velocity.X : 1f;
        var local = trans.LocalPosition;
        local.X += speedFactor * speed * Time.FrameTime;
        trans.LocalPosition = local;
        if (resetten && local.X < resetPosition)
        {
            float h = zufall ? Random.Range(randomYMin, randomYMax) : positionsY;
            // What it went past the threshold it keeps, so pieces of a strip stay joined wrap after wrap.
            trans.LocalPosition = new Vector3(-resetPosition + (local.X - resetPosition), h, 0f);
        }
    }

    public void stopMoving() => speed = 0f;
}
