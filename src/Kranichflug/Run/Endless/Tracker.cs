using System.Collections;
using Kranichflug.Platform.Timing;

namespace Kranichflug.Run;

/// <summary>Leaves a trail of markers behind its object, and a half-size one where an obstacle was placed.</summary>
public sealed class Tracker : Behaviour
{
    private const float Interval = 0.3f;
    private static readonly Vector3 SpawnMarkScale = new(0.5f, 0.5f, 0.5f);

    public ObjectTemplate? tracker;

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
