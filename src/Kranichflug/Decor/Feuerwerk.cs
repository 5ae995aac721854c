using Kranichflug.Platform.Physics;
using Kranichflug.Run;

namespace Kranichflug.Decor;

/// <summary>An area that sets off a firework when the plane flies through it.</summary>
public sealed class Feuerwerk : Behaviour
{
    public GameObject? feuerwerk;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == Tags.Flugzeug) feuerwerk?.SetActive(true);
    }
}
