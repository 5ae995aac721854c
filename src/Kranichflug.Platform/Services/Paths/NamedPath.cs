using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Services.Paths;

/// <summary>
/// A named sequence of waypoints in world space: either points given directly, or the names of
/// objects below the path collection whose positions are the points.
/// </summary>
public sealed class NamedPath
{
    public string Name { get; set; } = "";
    public List<Vector3> Points { get; set; } = new();

    /// <summary>When not empty, used instead of <see cref="Points"/>.</summary>
    public List<string> PointObjects { get; set; } = new();
}
