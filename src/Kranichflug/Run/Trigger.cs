/*
 * Puts its targets into a starting state on creation and into the opposite one when a collider
 * tagged as the plane enters. With deaktivieren true they start active and are switched off; with
 * false they start inactive and are switched on. Further entries set the same state again.
 */
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;

namespace Kranichflug.Run;

/// <summary>An area that switches scene objects on or off when the plane passes it.</summary>
public sealed class Trigger : Behaviour
{
    public bool deaktivieren;
    public GameObject[] gameObjects = Array.Empty<GameObject>();

    protected override void Create()
    {
        var renderer = GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Enabled = false;
        SetAll(deaktivieren);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (other.GameObject.Tag == Tags.Flugzeug) SetAll(!deaktivieren);
    }

    private void SetAll(bool active)
    {
        foreach (var target in gameObjects) target?.SetActive(active);
    }
}
