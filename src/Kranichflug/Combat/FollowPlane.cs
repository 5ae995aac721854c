using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>Keeps its object level with the plane's x plus an offset, at its own height.</summary>
public sealed class FollowPlane : Behaviour
{
    public float offsetX = -6f;
    private Transform? plane;

    protected override void FirstFrame() => plane = Flight.instanceFlight.Exists() ? Flight.instanceFlight.Transform : null;

    protected override void Frame()
    {
        if (plane == null) return;
        var own = Transform.Position;
        Transform.Position = new Vector3(plane.Position.X + offsetX, own.Y, own.Z);
    }
}
