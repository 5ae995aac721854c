using System.Collections;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes.Pooling;
using Kranichflug.Platform.Timing;

namespace Kranichflug.Run;

/// <summary>
/// Blocks the escape of a plane that dives too low or climbs too high too fast: puts an obstacle
/// six units ahead of it, marks the spot on its trail, and waits two seconds before it looks again.
/// </summary>
public sealed class ObjectSpawner : Behaviour, ISpawner
{
    private const float CheckPause = 2f;
    // One every two seconds at most, each removed once the camera left it behind.
    private const int PlacedAbout = 4;

    public GameObject? targetGo;
    private RigidBody2D? targetRb;
    private Transform? targetTr;
    public float posYMin;
    public float posYMax;
    public float velocityYMin;
    public float velocityYMax;
    public ObjectTemplate? objektOben;
    public float posYObOben;
    public ObjectTemplate? objektUnten;
    public float posYObUnten;
    private readonly float posXConstant = 6f;

    public void PreparePools(ObjectPools pools)
    {
        pools.Warm(objektOben, PlacedAbout);
        pools.Warm(objektUnten, PlacedAbout);
    }

    protected override void FirstFrame()
    {
        targetTr = targetGo?.Transform;
        targetRb = targetGo?.GetComponent<RigidBody2D>();
        if (targetRb == null || targetGo?.GetComponent<Tracker>() == null)
            Log.Warning($"{this}: the watched object needs a rigid body and a Tracker.");
        StartSequence(ObjekteSpawnen());
    }

    private bool IsLow => targetRb.Exists() && targetRb.Velocity.Y < velocityYMin && targetTr!.Position.Y < posYMin;
    private bool IsHigh => targetRb.Exists() && targetRb.Velocity.Y > velocityYMax && targetTr!.Position.Y > posYMax;

    private IEnumerator ObjekteSpawnen()
    {
        var escaping = Wait.Until(() => IsLow || IsHigh);
        var pause = Wait.Seconds(CheckPause);
        while (true)
        {
            yield return escaping;
            if (IsLow) Place(objektOben, posYObOben);
            else if (IsHigh) Place(objektUnten, posYObUnten);
            yield return pause;
        }
    }

    private void Place(ObjectTemplate? template, float y)
    {
        if (template != null && targetTr != null)
            Instantiate(template).Transform.Position = new Vector3(targetTr.Position.X + posXConstant, y, 0f);
        targetGo?.GetComponent<Tracker>()?.spawnTrackerSetzen();
    }
}
