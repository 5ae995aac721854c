namespace Kranichflug.Run;

/// <summary>Calls its operations once when the camera stops following the plane, that is when the run ends.</summary>
public sealed class RunEndCalls : Behaviour
{
    public OperationCall[] onRunEnd = Array.Empty<OperationCall>();
    private MoveCameraAndPlayer? levelCamera;
    private MoveCameraEndlos? endlessCamera;
    private bool called;

    protected override void FirstFrame()
    {
        var camera = Find(SceneNames.MainCamera);
        levelCamera = camera?.GetComponent<MoveCameraAndPlayer>();
        endlessCamera = camera?.GetComponent<MoveCameraEndlos>();
    }

    protected override void Frame()
    {
        if (called) return;
        bool moving = (levelCamera.Exists() && levelCamera.IsMoving) || (endlessCamera.Exists() && endlessCamera.IsMoving);
        if (moving) return;
        called = true;
        foreach (var call in onRunEnd) call.Invoke();
    }
}
