using System.Collections;
using System.Globalization;
using Kranichflug.Platform.Rendering;
using Kranichflug.Platform.Scenes.Pooling;
using Kranichflug.Platform.Timing;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// Launches a pair of enemy planes ahead of the player every second: one at the plane's height,
/// one on the other side of the middle line, each with its own speed, look and colour.
/// </summary>
public sealed class GegnerSpawner : Behaviour, ISpawner
{
    // Two a second, each crossing the screen in a few seconds or exploding for three.
    private const int PlanesAbout = 10;
    private const float NearAhead = 12f;
    private const float FarAhead = 14f;
    private const float Band = 0.1f;
    private static readonly Wait Pace = Wait.Seconds(1f);

    public ObjectTemplate? gegnerFlugzeug;
    private readonly float yVelMin = 2f;
    private readonly float yVelMax = 2.7f;
    public Color[] colorPlane = [];

    public void PreparePools(ObjectPools pools) => pools.Warm(gegnerFlugzeug, PlanesAbout);

    protected override void FirstFrame()
    {
        if (gegnerFlugzeug == null)
        {
            Log.Warning($"GegnerSpawner \"{GameObject.Name}\": no enemy template is set; it launches nothing.");
            return;
        }
        StartSequence(Launching());
    }

    private IEnumerator Launching()
    {
        while (true)
        {
            var plane = Flight.instanceFlight;
            if (plane.Exists()) LaunchPair(plane.Transform.Position.Y);
            yield return Pace;
        }
    }

    private void LaunchPair(float y)
    {
        float speed = Launch(NearAhead, y);
        Log.Info("Random Pos Y = " + y.ToString(CultureInfo.InvariantCulture) + "; Random Vel X = " + speed.ToString(CultureInfo.InvariantCulture));
        float other = y > 0f ? Random.Range(-3.5f, -0.5f) : Random.Range(0.5f, 3.5f);
        Launch(FarAhead, other);
    }

    private float Launch(float ahead, float height)
    {
        var enemy = Instantiate(gegnerFlugzeug!, new Vector3(Transform.Position.X + ahead, height, 0f), 0f);
        setPlane(enemy);
        float speed = Random.Range(yVelMin, yVelMax);
        var flyer = enemy.GetComponent<GegnerFlugzeug>();
        if (flyer != null)
        {
            flyer.yMin = height - Band;
            flyer.yMax = height + Band;
            flyer.localVelX = speed;
        }
        return speed;
    }

    /// <summary>Shows one random look of a new enemy and tints it with a random colour.</summary>
    public void setPlane(GameObject go)
    {
        var variants = go.GetComponent<GegnerFlugzeug>()?.planes ?? [];
        if (variants.Length == 0) return;
        int chosen = Random.Range(0, variants.Length);
        for (int i = 0; i < variants.Length; i++) variants[i]?.SetActive(false);
        variants[chosen]?.SetActive(true);
        Tint(variants[chosen]);
    }

    /// <summary>Tints the enemy's "Sprite/SpriteNormal" with a random colour of the list.</summary>
    public void setColor(GameObject go) => Tint(go.Transform.Find("Sprite")?.Find("SpriteNormal")?.GameObject);

    private void Tint(GameObject? look)
    {
        if (look == null || colorPlane.Length == 0) return;
        var renderer = look.GetComponent<SpriteRenderer>();
        if (renderer != null) renderer.Color = colorPlane[Random.Range(0, colorPlane.Length)];
    }
}
