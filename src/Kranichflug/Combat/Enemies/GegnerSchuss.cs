using Kranichflug.Platform.Physics;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// An enemy machine-gun bullet: tagged as an enemy, so the plane crashes on it; it bursts on the
/// plane, obstacles, walls and the player's shots.
/// </summary>
public sealed class GegnerSchuss : Behaviour
{
    public ObjectTemplate? trefferExplosion;

    protected override void OnContact(Contact contact)
    {
        string tag = contact.OtherObject.Tag;
        if (tag is not (Tags.Flugzeug or Tags.Hinderniss or Tags.Banden or Tags.Schuss or Tags.ReflectingHinderniss)) return;
        if (trefferExplosion != null) Instantiate(trefferExplosion, Transform.Position, 0f);
        Destroy(GameObject);
    }
}
