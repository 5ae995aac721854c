namespace Kranichflug.Run;

/// <summary>
/// A landscape strip that steps left by a fixed amount every frame and comes back on the right at a
/// new random height, which it then holds.
/// </summary>
public abstract class MoveHintergrundStreifen : Behaviour
{
    private const float WrapAt = -14f;
    private const float ComeBackAt = 17f;

    public float speed;
    private float positionY;
    private float positionX;

    protected abstract float LowestY { get; }
    protected abstract float HighestY { get; }

    protected override void FirstFrame()
    {
        positionX = Transform.Position.X;
        positionY = Transform.Position.Y;
    }

    protected override void Frame()
    {
        if (positionX <= WrapAt)
        {
            positionX = ComeBackAt;
            positionY = Random.Range(LowestY, HighestY);
        }
        else positionX -= speed / 100f;
        Transform.Position = new Vector3(positionX, positionY, 0f);
    }
}
