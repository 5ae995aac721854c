using Kranichflug.Platform.Physics;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>A plant part that one shot removes.</summary>
public sealed class Pflanzenteil : Behaviour
{
    public GameObject? explosionSeil;

    protected override void OnContact(Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Schuss) Destroy(GameObject);
    }
}
