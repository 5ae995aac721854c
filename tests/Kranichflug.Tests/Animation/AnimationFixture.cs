/*
 * Gives animation tests a real runtime whose assets come from a uniquely named temporary folder. A
 * test writes its clip and controller files first, then calls Animated, which loads the controller
 * by its asset path, and moves time on with Frames. Dispose deletes the folder with all its files.
 */
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Animation;

/// <summary>A headless game over a temporary asset folder holding animation files written by the test.</summary>
internal sealed class AnimationFixture : IDisposable
{
    public const float FrameTime = 1f / 60f;
    private readonly string folder = Path.Combine(Path.GetTempPath(), "kranichflug-anim-" + Guid.NewGuid().ToString("N"));

    public sealed class EventTarget : Behaviour
    {
        /// <summary>
        /// Holds calls in order with their arguments, so a test can check both.
        /// </summary>
        public readonly List<string> Calls = new();
        public void Fire() => Calls.Add("Fire");
        public void Say(string word) => Calls.Add("Say " + word);
        public void Count(int n) => Calls.Add("Count " + n);
    }

    public AnimationFixture()
    {
        Directory.CreateDirectory(Path.Combine(folder, "animations"));
        Runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, AssetFolder = folder });
    }

    public GameRuntime Runtime { get; }

    public void Write(string assetPath, string yaml) => File.WriteAllText(Path.Combine(folder, assetPath), yaml);

    /// <summary>An object with an event target and an animator running the named controller.</summary>
    public Animator Animated(string controllerPath, string name = "Animated")
    {
        var go = Runtime.Objects.Create(name);
        go.AddComponent<EventTarget>();
        return (Animator)go.AddComponent(new Animator { Controller = Runtime.Assets.Get<AnimatorController>(controllerPath) });
    }

    /// <summary>
    /// Steps of a fixed 1/60 s: 30 frames are half a second of real time.
    /// </summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(FrameTime);
    }

    public void Dispose()
    {
        // The runtime goes first, so it does not outlive the folder it loads from.
        Runtime.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
