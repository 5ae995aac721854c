using Kranichflug.Platform.Physics;

namespace Kranichflug.Run;

/// <summary>An area that switches off the obstacles and enemies that enter it.</summary>
public sealed class Deactivator : Behaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag is Tags.Hinderniss or Tags.Gegner) other.GameObject.SetActive(false);
    }
}
