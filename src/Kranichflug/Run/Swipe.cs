using Kranichflug.Platform.Input;

namespace Kranichflug.Run;

/// <summary>
/// Turns a stroke of more than 125 pixels on the weapon half of the screen into a direction flag
/// that is up for exactly one frame. The threshold is absolute and a slow drag counts; a mouse
/// drag is a stroke too, since the left button acts as a touch.
/// </summary>
public sealed class Swipe : Behaviour
{
    public static Swipe? instance;

    private const float Threshold = 125f;
    private static readonly Touch NoTouch = new(-1, Vector2.Zero, Vector2.Zero, TouchPhase.Began);

    private bool swipeLeft, swipeRight, swipeUp, swipeDown;
    private bool isDraging;
    private Vector2 startTouch;
    private Vector2 swipeDelta;
    private int screenWidthFactor;

    public Vector2 SwipeDelta => swipeDelta;
    public bool SwipeLeft => swipeLeft;
    public bool SwipeRight => swipeRight;
    public bool SwipeUp => swipeUp;
    public bool SwipeDown => swipeDown;

    protected override void Create() => instance = this;

    protected override void FirstFrame()
    {
        if (Flight.instanceFlight.Exists()) screenWidthFactor = Flight.instanceFlight.screenWidthFactor;
    }

    protected override void Frame()
    {
        swipeLeft = swipeRight = swipeUp = swipeDown = false;
        if (Input.GetPointerButtonDown(PointerButton.Left))
        {
            isDraging = true;
            startTouch = Input.PointerPosition;
        }
        else if (Input.GetPointerButtonUp(PointerButton.Left)) Reset();

        if (Input.TouchCount == 0) return;
        var touch = WeaponHalfTouch();
        if (touch.Phase == TouchPhase.Began)
        {
            isDraging = true;
            startTouch = touch.Position;
        }
        else if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) Reset();

        swipeDelta = isDraging ? touch.Position - startTouch : Vector2.Zero;
        if (swipeDelta.Length() > Threshold) Classify();
    }

    public void Reset()
    {
        startTouch = Vector2.Zero;
        swipeDelta = Vector2.Zero;
        isDraging = false;
    }

    /// <summary>The last touch on the half that does not steer; an empty, just-begun one when there is none.</summary>
    private Touch WeaponHalfTouch()
    {
        int limit = screenWidthFactor * Runtime.Screen.Width / 2;
        var chosen = NoTouch;
        for (int i = 0; i < Input.TouchCount; i++)
        {
            var touch = Input.GetTouch(i);
            if (touch.Position.X * screenWidthFactor < limit) chosen = touch;
        }
        return chosen;
    }

    private void Classify()
    {
        if (MathF.Abs(swipeDelta.X) > MathF.Abs(swipeDelta.Y))
        {
            if (swipeDelta.X < 0f) swipeLeft = true;
            else swipeRight = true;
        }
        else if (swipeDelta.Y < 0f)
        {
            swipeDown = true;
            Log.Info("DOWN");
        }
        else swipeUp = true;
        Reset();
    }
}
