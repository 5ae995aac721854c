using System.Collections;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes.Pooling;
using Kranichflug.Platform.Timing;

namespace Kranichflug.Combat;

/// <summary>
/// An enemy's machine gun: bursts of five or six shots ahead of its plane, with pauses between.
/// It falls silent once its plane explodes.
/// </summary>
public sealed class MaschinengewehrGegner : Behaviour, ISpawner
{
    private static readonly Wait ShotGap = Wait.Seconds(0.1f);
    // Bullets of every armed plane on the screen together, each flying up to its lifetime.
    private const int ShotsAbout = 72;
    private readonly WaitVaryingSeconds pause = new();

    public ObjectTemplate? schuss;
    public float schussGeschwindigkeit = 1f;
    public RigidBody2D? rbFlugzeug;
    private GegnerFlugzeug? carrier;

    public void PreparePools(ObjectPools pools) => pools.Warm(schuss, ShotsAbout);

    protected override void FirstFrame()
    {
        // A template cannot link its own root: the gun rides on the plane it hangs under.
        rbFlugzeug ??= Transform.Parent?.GameObject.GetComponent<RigidBody2D>();
        carrier = Transform.Parent?.GameObject.GetComponent<GegnerFlugzeug>();
        if (schuss == null)
        {
            Log.Warning($"MaschinengewehrGegner \"{GameObject.Name}\": no shot template is set; it stays silent.");
            return;
        }
        StartSequence(Bursts());
    }

    private IEnumerator Bursts()
    {
        var sound = GetComponent<AudioSource>();
        while (true)
        {
            int n = Random.Range(4, 6);
            for (int i = 0; i <= n; i++)
            {
                if (carrier != null && carrier.IsExploding) yield break;
                Fire();
                sound?.Play();
                yield return ShotGap;
            }
            yield return pause.For(Random.Range(0.5f, 2f));
        }
    }

    private void Fire()
    {
        var shot = Instantiate(schuss!, Transform.Position, 0f);
        var body = shot.GetComponent<RigidBody2D>();
        Vector2 carrier = rbFlugzeug != null ? rbFlugzeug.Velocity : Vector2.Zero;
        if (body != null) body.Velocity = Aim.Normalized(new Vector2(-3.3f, -carrier.Y)) * schussGeschwindigkeit;
    }
}
