namespace Kranichflug.Run;

/// <summary>Keeps its object level with the camera, for the walls of a flight that has no end.</summary>
public sealed class FollowCamera : Behaviour
{
    private GameObject? camera;

    protected override void FirstFrame() => camera = Find(SceneNames.MainCamera);

    protected override void LateFrame()
    {
        if (!camera.Exists()) return;
        var own = Transform.Position;
        Transform.Position = new Vector3(camera.Transform.Position.X, own.Y, own.Z);
    }
}
