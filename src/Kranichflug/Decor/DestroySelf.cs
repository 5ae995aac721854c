namespace Kranichflug.Decor;

/// <summary>A short-lived effect that removes itself soon after it appears.</summary>
public sealed class DestroySelf : Behaviour
{
    private const float Lifetime = 0.3f;

    protected override void FirstFrame() => Destroy(GameObject, Lifetime);
}
