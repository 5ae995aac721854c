using Kranichflug.Platform.Assets;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.Services.Video;

/// <summary>
/// Plays a <see cref="VideoClip"/> frame by frame onto the sprite renderer or UI image of its own
/// object; <see cref="CurrentFrame"/> and <see cref="FrameChanged"/> tell others. Counts game time, or
/// real time with <see cref="UseRealTime"/> so a video keeps running while the game is frozen.
/// </summary>
public sealed class VideoPlayer : Behaviour
{
    private VideoClip? clip;
    private double time;
    private float playbackSpeed = 1f;

    /// <summary>A new clip starts at its first frame; a player that was playing goes on playing it.</summary>
    public VideoClip? Clip
    {
        get => clip;
        set
        {
            if (clip == value) return;
            clip = value;
            time = 0;
            ShowFrame(0);
        }
    }

    public bool Loop { get; set; }
    public bool PlayOnAwake { get; set; } = true;
    public bool UseRealTime { get; set; }

    public float PlaybackSpeed
    {
        get => playbackSpeed;
        set => playbackSpeed = float.IsFinite(value) ? Math.Max(0f, value) : playbackSpeed;
    }

    public bool IsPlaying { get; private set; }
    public bool IsPaused { get; private set; }
    public int FrameIndex { get; private set; } = -1;
    public Sprite? CurrentFrame { get; private set; }

    /// <summary>Seconds into the clip.</summary>
    public double PlaybackTime => time;

    public event Action<VideoPlayer>? FrameChanged;

    /// <summary>Raised when the clip reaches its end: once when not looping, at every pass when looping.</summary>
    public event Action<VideoPlayer>? LoopPointReached;

    public void Play()
    {
        if (clip == null) return;
        if (!IsPaused && !IsPlaying)
        {
            time = 0;
            ShowFrame(0);
            Draw(CurrentFrame);
        }
        IsPaused = false;
        IsPlaying = true;
    }

    public void Pause()
    {
        if (!IsPlaying) return;
        IsPlaying = false;
        IsPaused = true;
    }

    /// <summary>Stops and goes back to the first frame.</summary>
    public void Stop()
    {
        IsPlaying = false;
        IsPaused = false;
        time = 0;
        ShowFrame(0);
    }

    protected internal override void FirstFrame()
    {
        if (PlayOnAwake) Play();
    }

    protected internal override void Frame()
    {
        if (!IsPlaying || clip == null) return;
        time += (UseRealTime ? Runtime.Clock.RealFrameTime : Runtime.Clock.FrameTime) * playbackSpeed;
        double length = clip.LengthSeconds;
        if (time >= length)
        {
            if (Loop && length > 0)
            {
                time %= length;
            }
            else
            {
                time = length;
                IsPlaying = false;
                ShowFrame(clip.Frames.Count - 1);
                LoopPointReached?.Invoke(this);
                return;
            }
            LoopPointReached?.Invoke(this);
        }
        ShowFrame((int)(time * clip.FrameRate));
    }

    private void ShowFrame(int index)
    {
        if (clip == null || clip.Frames.Count == 0)
        {
            SetFrame(-1, null);
            return;
        }
        index = Math.Clamp(index, 0, clip.Frames.Count - 1);
        SetFrame(index, clip.Frames[index]);
    }

    private void SetFrame(int index, Sprite? sprite)
    {
        if (index == FrameIndex && sprite == CurrentFrame) return;
        FrameIndex = index;
        CurrentFrame = sprite;
        Draw(sprite);
        FrameChanged?.Invoke(this);
    }

    private void Draw(Sprite? sprite)
    {
        if (!IsAttached) return;
        if (GetComponent<Rendering.SpriteRenderer>() is { } renderer) renderer.Sprite = sprite;
        if (GetComponent<UI.Image>() is { } image) image.Sprite = sprite;
    }
}
