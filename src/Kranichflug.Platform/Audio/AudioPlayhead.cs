namespace Kranichflug.Platform.Audio;

/// <summary>
/// Where a voice is in its clip, worked out from the time that passed while it played. The silent
/// backend plays by it alone; a device voice uses it to tell its position, which devices do not report.
/// </summary>
public struct AudioPlayhead
{
    private float speed;

    public AudioPlayhead(float lengthSeconds)
    {
        Length = Math.Max(0f, lengthSeconds);
        speed = 1f;
    }

    public float Length { get; }
    public float Position { get; private set; }
    public bool IsRunning { get; private set; }
    public bool IsPaused { get; private set; }
    public bool IsLooped { get; private set; }
    public bool IsFinished => !IsRunning && !IsPaused;

    public void SetSpeed(float requested) => speed = AudioPitch.EffectiveSpeed(requested);

    public void Start(bool loop)
    {
        IsLooped = loop;
        Position = 0f;
        IsRunning = true;
        IsPaused = false;
        if (!loop && Length <= 0f) IsRunning = false;
    }

    public void Pause()
    {
        if (!IsRunning) return;
        IsRunning = false;
        IsPaused = true;
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        IsRunning = true;
    }

    public void Stop()
    {
        IsRunning = false;
        IsPaused = false;
        Position = 0f;
    }

    public void Advance(float realSeconds)
    {
        if (!IsRunning || realSeconds <= 0f) return;
        Position += realSeconds * speed;
        if (Position < Length) return;
        if (IsLooped && Length > 0f)
        {
            Position %= Length;
            return;
        }
        Position = Length;
        IsRunning = false;
    }
}
