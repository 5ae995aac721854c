/*
 * Runs sound, video and a path move together and demands that 600 frames allocate no managed
 * memory on the game's thread. Everything is created first and run for 120 frames, so that
 * one-time costs fall outside the measurement. A single allocation per frame in any of these
 * systems fails the test.
 */
using Kranichflug.Platform.Assets;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Services.Paths;
using Kranichflug.Platform.Services.Video;
using Kranichflug.Tests.Audio;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Services;

[Collection("Allocation")]
public sealed class SteadyPlayAllocationTests : IDisposable
{
    private readonly TempAssets assets = new();

    public void Dispose() => assets.Dispose();

    [Fact]
    public void PlayingSoundsVideoAndAPathMoveCreateNoGarbagePerFrame()
    {
        using var game = assets.NewGame();
        var clip = game.Assets.Get<AudioClip>(assets.WriteWav("engine", 0.3f));
        for (int i = 0; i < 20; i++)
        {
            var source = game.Objects.Create("source " + i).AddComponent<AudioSource>();
            source.Clip = clip;
            // Half the sources loop and half play once, each with a one-shot on top, so several
            // kinds of playback are in the mix.
            source.Loop = i % 2 == 0;
            source.Play();
            source.PlayOneShot(clip);
        }
        var frames = Enumerable.Range(0, 4).Select(i => new Sprite($"v/{i}", $"v/{i}.png", 8, 8)).ToArray();
        game.Objects.Create("video").AddComponent(new VideoPlayer { Clip = new VideoClip("v", frames, 10f), Loop = true });
        var paths = game.Objects.Create("paths").AddComponent<PathCollection>();
        // At 1 unit per second this path lasts 1000 s, far beyond the 12 s run, so the follower is
        // still working throughout the measurement.
        paths.Paths.Add(new NamedPath { Name = "long", Points = { Vector3.Zero, new Vector3(1000f, 0f, 0f) } });
        var follower = PathFollower.Move(game.Objects.Create("marker"), "long", 1f, reverse: false);
        for (int i = 0; i < 120; i++) game.RunFrame(1f / 60f);

        // The counter covers the current thread only, so work on other threads does not disturb
        // the result or get checked by it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 600; i++) game.RunFrame(1f / 60f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(follower.IsMoving);
        Assert.Equal(0, allocated);
    }
}
