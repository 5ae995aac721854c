namespace Kranichflug.Platform.Core;

/// <summary>
/// Game time and real time. Frame time is the real frame time times the time scale, capped;
/// inside a physics step it reads as the physics step length, so per-step code can use it.
/// </summary>
public sealed class GameClock
{
    public const float MaximumFrameTime = 1f / 3f;
    private float timeScale = 1f;
    private float physicsStepLength = 0.02f;

    public float RealFrameTime { get; private set; }
    public float FrameTime => InPhysicsStep ? physicsStepLength : ScaledFrameTime;
    public float ScaledFrameTime { get; private set; }
    public double GameTime { get; private set; }
    public double RealTime { get; private set; }
    public double PhysicsTime { get; internal set; }
    public long FrameCount { get; private set; }
    public bool InPhysicsStep { get; internal set; }
    public int TargetFrameRate { get; set; } = 60;

    public float TimeScale
    {
        get => timeScale;
        set => timeScale = float.IsFinite(value) && value > 0f ? value : 0f;
    }

    public float PhysicsStepLength
    {
        get => physicsStepLength;
        set => physicsStepLength = float.IsFinite(value) && value > 0.0005f ? value : physicsStepLength;
    }

    internal void BeginFrame(float realFrameTime)
    {
        RealFrameTime = Math.Max(0f, realFrameTime);
        ScaledFrameTime = Math.Min(RealFrameTime, MaximumFrameTime) * timeScale;
        RealTime += RealFrameTime;
        GameTime += ScaledFrameTime;
        FrameCount++;
    }
}
