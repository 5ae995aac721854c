/*
 * Holds the camera 5.73 units ahead of playersTransform, whatever the screen's aspect, and changes
 * only its x. The first frame looks up the plane's body and transform by scene name, but following
 * depends on playersTransform alone: while that is null the camera stays put.
 */
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;

namespace Kranichflug.Run;

/// <summary>The camera of open-ended scenes: follows the plane at a fixed lead and stops its layers with it.</summary>
public sealed class MoveCameraEndlos : Behaviour
{
    private const float Lead = 5.73f;

    public float speed = 3.3f;
    public Transform? playersTransform;
    public RigidBody2D? rbFlug;
    public Transform? trFlug;
    private bool moving = true;
    public MoveWorld[] hintergrunde = Array.Empty<MoveWorld>();
    private Camera? camera;

    public bool IsMoving => moving;

    protected override void FirstFrame()
    {
        var plane = Find(SceneNames.Flugzeug);
        if (plane != null)
        {
            rbFlug = plane.GetComponent<RigidBody2D>();
            trFlug = plane.Transform;
        }
        camera = GetComponent<Camera>();
    }

    protected override void LateFrame()
    {
        if (!moving || playersTransform == null) return;
        var own = Transform.Position;
        Transform.Position = new Vector3(playersTransform.Position.X + Lead, own.Y, own.Z);
    }

    public void stopMoving()
    {
        speed = 0f;
        moving = false;
        // Layers scroll by their own speed, not by the camera's position, so each one has to be
        // stopped too.
        foreach (var layer in hintergrunde)
            if (layer.Exists()) layer.speed = 0f;
    }
}
