/*
 * Places the level camera from the plane's x plus a lead that is worked out once, at the first
 * frame, from the field of view and the screen's aspect; height and depth stay its own. After
 * stopMoving the camera stands still while the plane can fly on.
 */
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;

namespace Kranichflug.Run;

/// <summary>The level camera: follows the plane horizontally, keeping it left of the screen centre.</summary>
public sealed class MoveCameraAndPlayer : Behaviour
{
    private const float DegreesToRadians = 0.017453292f;

    public float speed = 3.3f;
    public Transform? playersTransform;
    private RigidBody2D? rbFlug;
    private Transform? trFlug;
    private bool moving = true;
    private readonly float leftSideFactor = 0.85f;
    private float deltaPositionXtoPlayer;
    private Camera? camera;

    public bool IsMoving => moving;
    public float DeltaPositionXtoPlayer => deltaPositionXtoPlayer;

    protected override void FirstFrame()
    {
        var plane = Flight.instanceFlight;
        if (plane.Exists())
        {
            rbFlug = plane.Body;
            trFlug = plane.Transform;
            playersTransform = plane.Transform;
        }
        camera = GetComponent<Camera>();
        float fieldOfView = camera?.FieldOfView ?? 60f;
        // Half the visible width 20 units away, times 0.85. At 60 degrees and 16:9, tan 30° × 20 ×
        // 1.778 × 0.5 is about 10.26, so the lead is about 8.72.
        deltaPositionXtoPlayer = leftSideFactor * (MathF.Tan(fieldOfView * 0.5f * DegreesToRadians) * 20f * Runtime.Screen.Aspect * 0.5f);
    }

    protected override void Frame()
    {
        if (!moving || playersTransform == null) return;
        var own = Transform.Position;
        Transform.Position = new Vector3(playersTransform.Position.X + deltaPositionXtoPlayer, own.Y, own.Z);
    }

    public void stopMoving()
    {
        speed = 0f;
        moving = false;
    }
}
