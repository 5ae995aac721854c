using System.Collections;
using Kranichflug.Platform.Scenes.Pooling;
using Kranichflug.Platform.Timing;

namespace Kranichflug.Run;

/// <summary>Puts a wind turbine or a pair of crates ahead of the camera at a fixed interval, the first at once.</summary>
public sealed class Spawner : Behaviour, ISpawner
{
    // What stands between the spawn point ahead of the camera and the removal line behind it.
    private const int PlacedAbout = 8;
    private const float LowCrateY = -3f;
    private const float HighCrateY = -0.2f;

    private GameObject? camera;
    public float spawnFrequenz;
    public float posX;
    public ObjectTemplate? windrad;
    public float windradPosYMin;
    public float windradPosYMax;
    public ObjectTemplate? kiste;

    public void PreparePools(ObjectPools pools)
    {
        pools.Warm(windrad, PlacedAbout);
        pools.Warm(kiste, 2 * PlacedAbout);
    }

    protected override void FirstFrame()
    {
        camera = Find(SceneNames.MainCamera);
        StartSequence(spawnen());
    }

    private IEnumerator spawnen()
    {
        var interval = Wait.Seconds(spawnFrequenz);
        while (true)
        {
            if (Random.Range(0, 2) == 1) kistenSpawnen();
            else windradSpawnen();
            yield return interval;
        }
    }

    private void kistenSpawnen()
    {
        Place(kiste, LowCrateY);
        Place(kiste, HighCrateY);
    }

    private void windradSpawnen() => Place(windrad, Random.Range(windradPosYMin, windradPosYMax));

    private void Place(ObjectTemplate? template, float y)
    {
        if (template == null) return;
        float x = (camera.Exists() ? camera.Transform.Position.X : 0f) + posX;
        Instantiate(template, Transform).Transform.Position = new Vector3(x, y, 0f);
    }
}
