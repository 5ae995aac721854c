namespace Kranichflug.Decor;

/// <summary>Turns a decoration about its upright axis at 100 degrees per second of game time.</summary>
public sealed class Rotate : Behaviour
{
    private const float DegreesPerSecond = 100f;

    public float angle_x;
    public float angle_y;
    public float angle_z;
    private FlatEuler pose;

    protected override void FirstFrame()
    {
        pose = FlatEuler.Of(Transform);
        (angle_x, angle_y, angle_z) = (pose.X, pose.Y, pose.Z);
    }

    protected override void Frame()
    {
        angle_y += DegreesPerSecond * Time.FrameTime;
        (pose.X, pose.Y, pose.Z) = (angle_x, angle_y, angle_z);
        pose.ApplyTo(Transform);
    }
}
