namespace Kranichflug.Run;

/// <summary>A background piece that drifts along its own left axis and wraps behind the threshold.</summary>
public sealed class MoveHintergrund : WrappingMover
{
    public float speed;

    protected override void Frame()
    {
        Vector2 left = -Transform.Right * (speed * Time.FrameTime);
        Transform.Position += new Vector3(left, 0f);
        WrapInWorld();
    }
}
