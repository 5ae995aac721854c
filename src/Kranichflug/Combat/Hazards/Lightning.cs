using Kranichflug.Platform.Physics;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>A lightning area: flying into it brings up its display element (a flash of the screen).</summary>
public sealed class Lightning : Behaviour
{
    public GameObject? lightningUI;

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == Tags.Flugzeug) lightningUI?.SetActive(true);
    }
}
