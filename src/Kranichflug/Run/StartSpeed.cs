using Kranichflug.Platform.Physics;

namespace Kranichflug.Run;

/// <summary>Gives a body a fixed world velocity once, at its first frame.</summary>
public sealed class StartSpeed : Behaviour
{
    private RigidBody2D? rb;
    public float speedX;
    public float speedY;

    protected override void FirstFrame()
    {
        rb = GetComponent<RigidBody2D>();
        if (rb != null) rb.Velocity = new Vector2(speedX, speedY);
    }
}
