namespace Kranichflug.Decor;

/// <summary>Turns a picture about its own axes in real time, so it keeps turning on a frozen screen.</summary>
public sealed class RotationImage : Behaviour
{
    public float rotationspeedZ = 45f;
    public float rotationspeedX = 45f;
    public float rotationspeedY = 45f;
    private FlatEuler pose;

    protected override void FirstFrame() => pose = FlatEuler.Of(Transform);

    protected override void Frame()
    {
        float seconds = Time.RealFrameTime;
        pose.X += rotationspeedX * seconds;
        pose.Y += rotationspeedY * seconds;
        pose.Z += rotationspeedZ * seconds;
        pose.ApplyTo(Transform);
    }
}
