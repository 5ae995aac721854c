namespace Kranichflug.Run;

/// <summary>Removes its object once the camera has left it far behind, so an endless flight keeps a bounded scene.</summary>
public sealed class RemoveWhenLeftBehind : Behaviour
{
    public float distance = 25f;
    private GameObject? camera;

    protected override void FirstFrame() => camera = Find(SceneNames.MainCamera);

    protected override void Frame()
    {
        if (camera.Exists() && Transform.Position.X < camera.Transform.Position.X - distance) Destroy(GameObject);
    }
}
