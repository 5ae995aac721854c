namespace Kranichflug.Platform.Audio;

/// <summary>The fire-and-forget sounds of one source: each plays to its end and is then let go.</summary>
internal sealed class OneShotVoices
{
    private readonly List<AudioChannel> shots = new();

    public bool IsEmpty => shots.Count == 0;

    public void Start(IAudioVoice voice, float volumeScale, float speed, float baseVolume, bool audible)
    {
        var shot = new AudioChannel(voice, volumeScale);
        voice.SetLoop(false);
        voice.SetPitch(speed);
        voice.SetVolume(VolumeOf(shot, baseVolume));
        shot.Restart(audible);
        shots.Add(shot);
    }

    public void SetPitch(float speed)
    {
        foreach (var shot in shots) shot.Voice.SetPitch(speed);
    }

    /// <summary>The source's output volume before clamping; each shot scales it by its own factor.</summary>
    public void SetVolume(float baseVolume)
    {
        foreach (var shot in shots) shot.Voice.SetVolume(VolumeOf(shot, baseVolume));
    }

    public void SetAudible(bool audible)
    {
        foreach (var shot in shots) shot.SetAudible(audible);
    }

    public void Advance(float realSeconds)
    {
        for (int i = shots.Count - 1; i >= 0; i--)
        {
            var shot = shots[i];
            shot.Advance(realSeconds);
            if (!shot.HasEnded) continue;
            shot.Dispose();
            shots.RemoveAt(i);
        }
    }

    public void Clear()
    {
        foreach (var shot in shots) shot.Dispose();
        shots.Clear();
    }

    private static float VolumeOf(AudioChannel shot, float baseVolume) => Math.Clamp(baseVolume * shot.VolumeScale, 0f, 1f);
}
