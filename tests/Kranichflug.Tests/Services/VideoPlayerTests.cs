/*
 * Plays short clips in a headless game and checks which picture is shown after a given number of
 * game frames. NewPlayer wires up the callbacks and adds the player to an object, after which it
 * starts without a call to Play. Time then passes only through Frames or RunFrame at 60 frames per
 * second. The usual clip changes picture every 6 game frames, and the expected indexes follow from
 * that.
 */
using Kranichflug.Platform.Assets;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Services.Video;
using Kranichflug.Tests.Audio;

namespace Kranichflug.Tests.Services;

public sealed class VideoPlayerTests : IDisposable
{
    private const float Frame = 1f / 60f;
    private readonly TempAssets assets = new();
    private readonly GameRuntime game;

    public VideoPlayerTests() => game = assets.NewGame();

    public void Dispose()
    {
        // The game goes first because it was created from the asset folder that is disposed after
        // it.
        game.Dispose();
        assets.Dispose();
    }

    /// <summary>Four pictures at 10 frames per second: each shows for 6 game frames, 0.4 s in all.</summary>
    private static VideoClip FourFrames(string name = "clip") =>
        new(name, Enumerable.Range(0, 4).Select(i => new Sprite($"{name}/{i}", $"{name}/{i}.png", 8, 8)).ToArray(), 10f);

    private VideoPlayer NewPlayer(VideoClip clip, List<int> shownFrames, Action<VideoPlayer>? onEnd = null)
    {
        var player = new VideoPlayer();
        // Subscribed before the player joins an object, so the change to picture 0 is caught as
        // well; the list in the first test begins with it.
        player.FrameChanged += p => shownFrames.Add(p.FrameIndex);
        if (onEnd != null) player.LoopPointReached += onEnd;
        player.Clip = clip;
        game.Objects.Create("Video").AddComponent(player);
        return player;
    }

    private void Frames(int count)
    {
        for (int i = 0; i < count; i++) game.RunFrame(Frame);
    }

    [Fact]
    public void FramesAdvanceAtTheClipRateAndTheEndIsReportedOnceWithoutLoop()
    {
        var shown = new List<int>();
        int ends = 0;
        var player = NewPlayer(FourFrames(), shown, _ => ends++);
        Frames(1);
        Assert.True(player.IsPlaying);
        Assert.Equal(0, player.FrameIndex);

        // Seven frames in all, one past the change at 6, which keeps the check off the exact
        // boundary where rounding could decide.
        Frames(6);
        Assert.Equal(1, player.FrameIndex);
        // Far more than the 24 frames the clip lasts, so a second end report or a wrap to picture
        // 0 would show. The player stays on the last picture.
        Frames(60);
        Assert.False(player.IsPlaying);
        Assert.Equal(1, ends);
        Assert.Equal(new[] { 0, 1, 2, 3 }, shown);
        Assert.Same(player.Clip!.Frames[3], player.CurrentFrame);
    }

    [Fact]
    public void TheShownFrameIsDrawnByTheObjectsSpriteRendererAndImage()
    {
        var screen = game.Objects.Create("Screen");
        var renderer = screen.AddComponent<Kranichflug.Platform.Rendering.SpriteRenderer>();
        var image = screen.AddComponent<Kranichflug.Platform.UI.Image>();
        var player = new VideoPlayer { Clip = FourFrames() };
        screen.AddComponent(player);
        Frames(1);
        Assert.Same(player.Clip!.Frames[0], renderer.Sprite);
        // The eighth frame lies within picture 1, so the renderer and the image must both have
        // followed a change, not just taken the first picture.
        Frames(7);
        Assert.Equal(1, player.FrameIndex);
        Assert.Same(player.CurrentFrame, renderer.Sprite);
        Assert.Same(player.CurrentFrame, image.Sprite);
    }

    /// <summary>
    /// The clip has 24 game frames at normal speed; double speed halves that to 12 and half speed
    /// doubles it to 48.
    /// </summary>
    [Theory]
    [InlineData(1f, 24)]
    [InlineData(2f, 12)]
    [InlineData(0.5f, 48)]
    public void PlaybackSpeedScalesTheLength(float speed, int expectedFrames)
    {
        int ends = 0;
        var player = NewPlayer(FourFrames(), new List<int>(), _ => ends++);
        player.PlaybackSpeed = speed;
        int frames = 0;
        // The limit of 500 ends the loop if the clip never reports its end, and the range check
        // then fails.
        while (ends == 0 && frames < 500)
        {
            game.RunFrame(Frame);
            frames++;
        }
        Assert.InRange(frames, expectedFrames - 1, expectedFrames + 1);
    }

    [Fact]
    public void ALoopingClipWrapsAndReportsEveryPass()
    {
        int ends = 0;
        var player = NewPlayer(FourFrames(), new List<int>(), _ => ends++);
        player.Loop = true;
        // Two passes take 48 frames. The 13 left over are two full pictures of 6 and one frame
        // more, so the third pass stands at index 2.
        Frames(61);
        Assert.True(player.IsPlaying);
        Assert.Equal(2, ends);
        Assert.Equal(2, player.FrameIndex);
    }

    [Fact]
    public void GameTimeStopsWhenFrozenAndRealTimeDoesNot()
    {
        var onGameTime = NewPlayer(FourFrames("a"), new List<int>());
        var onRealTime = NewPlayer(FourFrames("b"), new List<int>());
        onRealTime.UseRealTime = true;
        // A time scale of zero stops only the player on game time. The other passes 13 real
        // frames, and 13 / 6 puts it at index 2.
        game.Clock.TimeScale = 0f;
        Frames(13);
        Assert.Equal(0, onGameTime.FrameIndex);
        Assert.Equal(2, onRealTime.FrameIndex);
    }

    [Fact]
    public void PauseHoldsTheFrameAndStopGoesBackToTheFirst()
    {
        var player = NewPlayer(FourFrames(), new List<int>());
        Frames(7);
        player.Pause();
        // The 30 paused frames must not count: 7 before and 6 after make 13, which gives index 2,
        // whereas 43 would have run past the end.
        Frames(30);
        Assert.Equal(1, player.FrameIndex);
        player.Play();
        Frames(6);
        Assert.Equal(2, player.FrameIndex);
        player.Stop();
        Assert.False(player.IsPlaying);
        Assert.Equal(0, player.FrameIndex);
        Assert.Equal(0, player.PlaybackTime);
    }

    [Fact]
    public void AClipAssetIsAFolderOfPicturesInNameOrder()
    {
        // Written out of order on purpose, so the expected list can come only from sorting by name
        // and not from the order of creation.
        foreach (string name in new[] { "0002", "0001", "0010" }) assets.WritePng("video/intro/" + name, 16, 9);
        var clip = game.Assets.Get<VideoClip>("video/intro");
        Assert.Equal(new[] { "video/intro/0001", "video/intro/0002", "video/intro/0010" }, clip.Frames.Select(f => f.Path));
        Assert.Equal(16, clip.Frames[0].PixelWidth);
        Assert.Equal(VideoClip.DefaultFrameRate, clip.FrameRate);
        Assert.Throws<AssetNotFoundException>(() => game.Assets.Get<VideoClip>("video/none"));
    }
}
