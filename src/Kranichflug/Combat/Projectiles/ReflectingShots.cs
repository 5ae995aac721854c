using Kranichflug.Platform.Physics;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// An obstacle that mirrors shots. It mirrors the velocity the shot had before the contact, not
/// what the solver left it with.
/// </summary>
public sealed class ReflectingShots : Behaviour
{
    protected override void OnContact(Contact contact)
    {
        if (contact.OtherObject.Tag != Tags.Schuss) return;
        var shot = contact.OtherObject.GetComponent<Schuss>();
        var body = shot?.Body;
        if (shot == null || body == null) return;
        Vector2 n = contact.Normal;
        Vector2 v = shot.oldVelocity;
        Vector2 reflected = v - 2f * Vector2.Dot(v, n) * n;
        body.Velocity = reflected;
        shot.Transform.Rotation = Aim.FromTo(Aim.Right, reflected);
    }
}
