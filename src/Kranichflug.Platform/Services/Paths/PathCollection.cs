/*
 * Looks up a scene's paths by name and turns one into plain world positions; PathFollower calls
 * Find, then CollectPoints with a list of its own.
 */
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Services.Paths;

/// <summary>The named waypoint paths of a scene.</summary>
public sealed class PathCollection : Component
{
    public List<NamedPath> Paths { get; set; } = new();

    public NamedPath? Find(string name)
    {
        // Names compare case-sensitively, and the first of two equal names wins.
        foreach (var path in Paths)
            if (path.Name == name) return path;
        return null;
    }

    /// <summary>Writes the world positions of a path's points, last to first when reversed.</summary>
    public void CollectPoints(NamedPath path, bool reverse, List<Vector3> into)
    {
        into.Clear();
        if (path.PointObjects.Count == 0) into.AddRange(path.Points);
        else
        {
            foreach (string objectName in path.PointObjects)
            {
                // The position is read now, so an object that moves later does not change the
                // collected points.
                var point = GameObject.FindDescendant(objectName);
                if (point != null) into.Add(point.Transform.Position);
                else Runtime.Log.Warning($"Path \"{path.Name}\": the point object \"{objectName}\" does not exist and is left out.");
            }
        }
        // Reverses only the caller's list; path.Points keeps its order.
        if (reverse) into.Reverse();
    }
}
