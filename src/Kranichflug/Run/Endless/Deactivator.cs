using Kranichflug.Platform.Physics;

namespace Kranichflug.Run;

/// <summary>
/// An area that switches off the obstacles and enemies that enter it. One a pool handed out (a
/// spawned enemy or its shot) goes back to its pool instead, so the next spawn reuses it.
/// </summary>
public sealed class Deactivator : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        var passing = other.GameObject;
        if (passing.Tag is not (Tags.Hinderniss or Tags.Gegner)) return;
        if (passing.IsFromPool) Destroy(passing);
        else passing.SetActive(false);
    }
}
