namespace Kranichflug.Combat;

/// <summary>Moves its object every frame by a vector in units per second of game time.</summary>
public sealed class Drift : Behaviour
{
    public Vector3 velocity;

    protected override void Frame() => Transform.Position += velocity * Time.FrameTime;
}
