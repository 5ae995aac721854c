namespace Kranichflug.Combat;

/// <summary>Removes its object a while after it appeared: stray shots and bursts do not pile up.</summary>
public sealed class Lifetime : Behaviour
{
    public float seconds = 6f;

    protected override void FirstFrame() => Destroy(GameObject, seconds);
}
