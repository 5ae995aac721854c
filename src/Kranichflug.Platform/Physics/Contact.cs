using Microsoft.Xna.Framework;

namespace Kranichflug.Platform.Physics;

/// <summary>
/// A contact as the receiving object sees it: the other collider, up to two world points, the
/// normal pointing from the other collider towards the receiver, and the relative velocity of the
/// receiver against the other body at the moment of impact.
/// </summary>
public readonly struct Contact
{
    public Contact(Collider self, Collider other, Vector2 normal, Vector2 point0, Vector2 point1, int pointCount, Vector2 relativeVelocity)
    {
        Self = self;
        Other = other;
        Normal = normal;
        Point0 = point0;
        Point1 = point1;
        PointCount = pointCount;
        RelativeVelocity = relativeVelocity;
    }

    public Collider Self { get; }
    public Collider Other { get; }
    public Scenes.GameObject OtherObject => Other.GameObject;
    public Vector2 Normal { get; }
    public Vector2 Point0 { get; }
    public Vector2 Point1 { get; }
    public int PointCount { get; }
    public Vector2 RelativeVelocity { get; }

    public Vector2 GetPoint(int index) => index == 0 ? Point0 : Point1;
}
