/*
 * Puts the clip chosen by index into the video player, or leaves the current clip in place when
 * the request cannot be met.
 */
using Kranichflug.Platform.Services.Video;

namespace Kranichflug.Menus;

/// <summary>Switches the tutorial's video player between its clips.</summary>
public sealed class TutorialVideoManager : Behaviour
{
    private const int ClipSlots = 5;

    public VideoClip[] clips = Array.Empty<VideoClip>();
    public VideoPlayer? videoPlayer;

    public void changeVideo(int index)
    {
        // Both limits apply: with seven clips, index 5 is still refused; with three, index 3 is.
        if (index < 0 || index >= ClipSlots || index >= clips.Length || videoPlayer == null) return;
        videoPlayer.Clip = clips[index];
    }
}
