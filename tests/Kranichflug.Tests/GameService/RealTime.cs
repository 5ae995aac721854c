using Kranichflug.Platform.Core;
using Kranichflug.Tests.Engine;

namespace Kranichflug.Tests.GameService;

internal static class RealTime
{
    /// <summary>Steps frames until the condition holds, waiting for real work elsewhere (a server, a worker thread); fails after the limit.</summary>
    public static void FramesUntil(this GameRuntime runtime, Func<bool> condition, double seconds)
    {
        var deadline = DateTime.UtcNow.AddSeconds(seconds);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new Xunit.Sdk.XunitException($"condition not reached within {seconds} s");
            runtime.RunFrame(TestGame.FrameTime);
            Thread.Sleep(1);
        }
    }

    public static void FramesUntil(this TestGame game, Func<bool> condition, double seconds) => game.Runtime.FramesUntil(condition, seconds);
}
