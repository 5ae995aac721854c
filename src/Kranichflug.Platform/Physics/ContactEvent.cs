using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// A begin or end reported by Aether, kept until delivery. For a begin, the normal points from A
/// to B and the velocities are each body's point velocity before the solver ran.
/// </summary>
internal struct ContactEvent
{
    public bool IsBegin;
    public bool IsTrigger;
    public Collider A;
    public Collider B;
    public Vector2 Normal;
    public Vector2 Point0;
    public Vector2 Point1;
    public int PointCount;
    public Vector2 VelocityA;
    public Vector2 VelocityB;
}
