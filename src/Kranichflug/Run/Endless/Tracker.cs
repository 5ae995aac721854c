using System.Collections;
using Kranichflug.Platform.Scenes.Pooling;
using Kranichflug.Platform.Timing;

namespace Kranichflug.Run;

/// <summary>Leaves a trail of markers behind its object, and a half-size one where an obstacle was placed.</summary>
public sealed class Tracker : Behaviour, ISpawner
{
    private const float Interval = 0.3f;
    // A mark every 0.3 s, each left until the trail's end passes it.
    private const int MarksAbout = 48;
    private static readonly Vector3 SpawnMarkScale = new(0.5f, 0.5f, 0.5f);

    public ObjectTemplate? tracker;

    public void PreparePools(ObjectPools pools) => pools.Warm(tracker, MarksAbout);

    protected override void FirstFrame() => StartSequence(tracken());

    public void spawnTrackerSetzen()
    {
        var mark = Mark();
        if (mark != null) mark.Transform.LocalScale = SpawnMarkScale;
    }

    private IEnumerator tracken()
    {
        var interval = Wait.Seconds(Interval);
        while (true)
        {
            Mark();
            yield return interval;
        }
    }

    private GameObject? Mark() => tracker == null ? null : Instantiate(tracker, Transform.Position, 0f);
}
