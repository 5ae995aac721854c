using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes.Pooling;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// An enemy machine-gun bullet: tagged as an enemy, so the plane crashes on it; it bursts on the
/// plane, obstacles, walls and the player's shots.
/// </summary>
public sealed class GegnerSchuss : Behaviour, ISpawner
{
    // Bursts last a second; a burst of fire ends only a few bullets in that time.
    private const int BurstsAbout = 12;

    public ObjectTemplate? trefferExplosion;

    public void PreparePools(ObjectPools pools) => pools.Warm(trefferExplosion, BurstsAbout);

    protected override void OnContact(Contact contact)
    {
        string tag = contact.OtherObject.Tag;
        if (tag is not (Tags.Flugzeug or Tags.Hinderniss or Tags.Banden or Tags.Schuss or Tags.ReflectingHinderniss)) return;
        if (trefferExplosion != null) Instantiate(trefferExplosion, Transform.Position, 0f);
        Destroy(GameObject);
    }
}
