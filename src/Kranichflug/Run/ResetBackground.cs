namespace Kranichflug.Run;

/// <summary>Keeps a background piece from falling more than 26 units behind the main camera.</summary>
public sealed class ResetBackground : Behaviour
{
    private const float MaxLag = 26f;

    protected override void Frame()
    {
        var camera = Runtime.Graphics.MainCamera;
        if (camera == null) return;
        float cameraX = camera.Transform.Position.X;
        var position = Transform.Position;
        if (cameraX - position.X > MaxLag) Transform.Position = new Vector3(cameraX + MaxLag, position.Y, position.Z);
    }
}
