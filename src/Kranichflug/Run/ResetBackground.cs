namespace Kranichflug.Run;

/// <summary>Keeps a background piece from falling more than 26 units behind the main camera.</summary>
public sealed class ResetBackground : Behaviour
{
    private const float MaxLag = 26f;
    private Transform? mainCamera;

    protected override void FirstFrame() => mainCamera = Find(SceneNames.MainCamera)?.Transform;

    protected override void Frame()
    {
        if (mainCamera == null) return;
        float cameraX = mainCamera.Position.X;
        var position = Transform.Position;
        if (cameraX - position.X > MaxLag) Transform.Position = new Vector3(cameraX + MaxLag, position.Y, position.Z);
    }
}
