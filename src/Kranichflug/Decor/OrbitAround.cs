/*
 * Moves the object a small step around its centre each frame, starting from its current position,
 * so the distance it begins with sets the radius.
 */
namespace Kranichflug.Decor;

/// <summary>Circles a decoration around another object, turning it with its path.</summary>
public sealed class OrbitAround : Behaviour
{
    public GameObject? orbit;
    public float speed;

    protected override void Frame()
    {
        if (!orbit.Exists()) return;
        float degrees = speed * Time.FrameTime;
        var centre = orbit.Transform.Position;
        var offset = Transform.Position - centre;
        // Only x and y turn: at speed 90, a 0.02 s frame gives 1.8 degrees.
        var turned = Transform.Rotate(new Vector2(offset.X, offset.Y), degrees);
        Transform.Position = new Vector3(centre.X + turned.X, centre.Y + turned.Y, Transform.Position.Z);
        Transform.Rotation += degrees;
    }
}
