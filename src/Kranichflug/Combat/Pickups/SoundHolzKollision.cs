using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Physics;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>The knock of a wooden object struck hard enough by anything but a shot.</summary>
public sealed class SoundHolzKollision : Behaviour
{
    private const float KnockSpeed = 2.5f;

    protected override void OnContact(Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Schuss) return;
        if (contact.RelativeVelocity.Length() > KnockSpeed) GetComponent<AudioSource>()?.Play();
    }
}
