/*
 * Moves clouds in their parent's frame but decides the wrap in world coordinates, by the distance
 * to the main camera found at the first frame. Without that camera, or with resetten off, they
 * only drift.
 */
namespace Kranichflug.Run;

/// <summary>Clouds: drift at their own speed and wrap ahead of the camera once they fall behind it.</summary>
public sealed class MoveWolken : Behaviour
{
    public float speed;
    private Transform trans = null!;
    private float positionsY;
    public bool resetten;
    public bool zufall;
    public float randomYMin;
    public float randomYMax;
    public float resetPosition;
    private Transform? mainCamera;

    protected override void FirstFrame()
    {
        trans = Transform;
        positionsY = trans.Position.Y;
        mainCamera = Find(SceneNames.MainCamera)?.Transform;
    }

    protected override void Frame()
    {
        var local = trans.LocalPosition;
        local.X += speed * Time.FrameTime;
        trans.LocalPosition = local;
        if (!resetten || mainCamera == null) return;
        float cameraX = mainCamera.Position.X;
        // With resetPosition −15 and the camera at 100, a cloud at 84.9 is put at 115, at its
        // starting height unless zufall is set.
        if (trans.Position.X - cameraX < resetPosition)
        {
            float h = zufall ? Random.Range(randomYMin, randomYMax) : positionsY;
            trans.Position = new Vector3(cameraX - resetPosition, h, 0f);
        }
    }
}
