using Kranichflug.Platform.Physics;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// An add-on beside a <see cref="Kiste"/> that pays extra on the breaking hit. It must come after
/// the crate on the object, so the crate has already counted the hit when this one looks.
/// </summary>
public abstract class CrateBonus : Behaviour
{
    protected override void OnContact(Contact contact)
    {
        if (contact.OtherObject.Tag == Tags.Schuss) CheckBreak();
    }

    protected override void OnParticleHit(GameObject source)
    {
        if (source.Tag == Tags.Schuss) CheckBreak();
    }

    protected abstract void Pay();

    private void CheckBreak()
    {
        var crate = GetComponent<Kiste>();
        if (crate != null && crate.lebenspunkte == 0) Pay();
    }
}
