using Kranichflug.Platform.Audio;

namespace Kranichflug.Menus;

/// <summary>Lets an animation key frame play a sound source as it is.</summary>
public sealed class AnimationEvent : Behaviour
{
    public AudioSource? audio;

    public void PlaySound() => audio?.Play();
}
