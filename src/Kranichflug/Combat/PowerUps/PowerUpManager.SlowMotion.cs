using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// Slow motion: the game time scale drops to <see cref="slowdownFactor"/> with the physics step
/// shortened to keep its rate, then climbs back by 1 per <see cref="slowdownLength"/> real seconds.
/// The return ends at normal play speed with the physics step restored; it never lifts a pause or
/// a game-over screen that came up meanwhile, and a pickup while the game stands waits for it to run.
/// </summary>
public sealed partial class PowerUpManager
{
    private const float NormalPhysicsStep = 0.02f;

    private bool slowMotionWaiting;

    public void powerUpslowMotion()
    {
        if (Time.TimeScale > 0f) BeginSlowMotion();
        else slowMotionWaiting = true;
    }

    /// <summary>One step of the return; a standing game (pause, end screens) is left standing.</summary>
    public void deactivateSlowMotion()
    {
        float scale = Time.TimeScale;
        if (scale <= 0f) return;
        scale += 1f / slowdownLength * Time.RealFrameTime;
        if (scale < PauseMenu.PlayTimeScale)
        {
            Time.TimeScale = scale;
            return;
        }
        Time.TimeScale = PauseMenu.PlayTimeScale;
        Time.PhysicsStepLength = NormalPhysicsStep;
        backToTime = false;
    }

    private void BeginSlowMotion()
    {
        slowMotionWaiting = false;
        Time.TimeScale = slowdownFactor;
        Time.PhysicsStepLength = Time.TimeScale * NormalPhysicsStep;
        if (!backToTime) StartSequence(WaitforTime());
        backToTime = true;
    }

    /// <summary>The clock outlives the scene: a level left during slow motion must not hand its short step on.</summary>
    protected override void OnRemoved()
    {
        if (backToTime) Time.PhysicsStepLength = NormalPhysicsStep;
    }
}
