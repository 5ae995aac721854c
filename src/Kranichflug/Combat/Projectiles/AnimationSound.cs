using Kranichflug.Platform.Audio;

namespace Kranichflug.Combat;

/// <summary>A mine's beep, played by its blink animation; silent until the plane has entered a mine's area.</summary>
public sealed class AnimationSound : Behaviour
{
    public AudioSource? audio;

    /// <summary>Called by name from the animation's key frames.</summary>
    public void playAnimationSound()
    {
        if (Mine.boolAudio) audio?.Play();
    }
}
