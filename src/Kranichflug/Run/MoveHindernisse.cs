namespace Kranichflug.Run;

/// <summary>
/// An obstacle strip that steps left by a fixed amount every frame, whatever the frame time, and
/// comes back on the right at a random height.
/// </summary>
public sealed class MoveHindernisse : Behaviour
{
    public float speed;
    private float oldPosition;

    protected override void FirstFrame() => oldPosition = Transform.Position.X;

    protected override void Frame()
    {
        var position = Transform.Position;
        if (oldPosition < -10f)
        {
            oldPosition = 10f;
            position.Y = Random.Range(-2.4f, 5f);
        }
        else oldPosition -= speed / 100f;
        Transform.Position = new Vector3(oldPosition, position.Y, 0f);
    }
}
