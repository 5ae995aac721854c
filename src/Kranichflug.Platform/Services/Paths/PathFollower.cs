using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Services.Paths;

/// <summary>
/// Moves its object once along a path of the scene's <see cref="PathCollection"/>, from where the
/// object is through every point, at a speed in world units per second of game time, and ends
/// exactly on the last point.
/// </summary>
public sealed class PathFollower : Behaviour
{
    private readonly List<Vector3> points = new();
    private int nextPoint;
    private float speed;
    private Action? onArrived;

    public bool IsMoving { get; private set; }

    /// <summary>Finds or adds the follower on the object and starts it.</summary>
    public static PathFollower Move(GameObject target, string pathName, float speed, bool reverse, Action? onArrived = null)
    {
        var follower = target.GetComponent<PathFollower>() ?? target.AddComponent<PathFollower>();
        follower.FollowPath(pathName, speed, reverse, onArrived);
        return follower;
    }

    /// <summary>Starts a move, replacing any move under way. An unknown path is logged and nothing moves.</summary>
    public bool FollowPath(string pathName, float speed, bool reverse, Action? onArrived = null)
    {
        Stop();
        var collection = Runtime.Objects.FindFirst<PathCollection>();
        var path = collection?.Find(pathName);
        if (collection == null || path == null)
        {
            Log.Error($"Path \"{pathName}\" not found in the scene's path collection; \"{Name}\" does not move.");
            return false;
        }
        if (!float.IsFinite(speed) || speed <= 0f)
        {
            Log.Warning($"Path \"{pathName}\": the speed {speed} is not a positive number; \"{Name}\" does not move.");
            return false;
        }
        collection.CollectPoints(path, reverse, points);
        if (points.Count == 0) return false;
        this.speed = speed;
        this.onArrived = onArrived;
        nextPoint = 0;
        IsMoving = true;
        return true;
    }

    public void Stop()
    {
        IsMoving = false;
        onArrived = null;
    }

    protected internal override void Frame()
    {
        if (!IsMoving) return;
        float travel = speed * Time.FrameTime;
        Vector3 position = Transform.Position;
        while (nextPoint < points.Count)
        {
            Vector3 target = points[nextPoint];
            float distance = Vector3.Distance(position, target);
            if (travel < distance)
            {
                Transform.Position = position + (target - position) * (travel / distance);
                return;
            }
            travel -= distance;
            position = target;
            nextPoint++;
        }
        Transform.Position = points[^1];
        Arrive();
    }

    private void Arrive()
    {
        var arrived = onArrived;
        IsMoving = false;
        onArrived = null;
        arrived?.Invoke();
    }
}
