namespace Kranichflug.Run;

/// <summary>
/// A mover that is put back at the far side (−<see cref="resetDistance"/>) once it has passed
/// <see cref="resetDistance"/>, or switches itself off when it must not wrap.
/// </summary>
public abstract class WrappingMover : Behaviour
{
    public bool resetten = true;
    public float resetDistance;
    public bool zufallYPos;
    public float Ymin;
    public float Ymax;
    public float randomYPos;

    /// <summary>Wraps in world coordinates, keeping the current height unless a random one is asked for.</summary>
    protected void WrapInWorld()
    {
        var position = Transform.Position;
        if (position.X >= resetDistance) return;
        if (!resetten)
        {
            GameObject.SetActive(false);
            return;
        }
        randomYPos = zufallYPos ? Random.Range(Ymin, Ymax) : position.Y;
        Transform.Position = new Vector3(-resetDistance, randomYPos, 0f);
    }
}
