using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Engine;

public class DelayedCallTests
{
    private sealed class Target : Behaviour
    {
        public List<double> Calls = new();
        public void deactivatePowerUP() => Calls.Add(Runtime.Clock.GameTime);
    }

    [Fact]
    public void MethodIsCalledByNameAfterItsDelayInGameTime()
    {
        using var game = new TestGame();
        var t = game.Add<Target>();
        game.Runtime.Clock.TimeScale = 0.5f;
        t.Invoke("deactivatePowerUP", 0.5f);
        Assert.True(t.IsInvoking("deactivatePowerUP"));
        game.Frames(59);
        Assert.Empty(t.Calls);
        game.Frames(2);
        Assert.Single(t.Calls);
        Assert.InRange(t.Calls[0], 0.5, 0.5 + TestGame.FrameTime);
        game.Frames(120);
        Assert.Single(t.Calls);
    }

    [Fact]
    public void RepeatingCallsRunUntilCancelled()
    {
        using var game = new TestGame();
        var t = game.Add<Target>();
        t.InvokeRepeating("deactivatePowerUP", 0.1f, 0.25f);
        game.Frames(60);
        Assert.Equal(4, t.Calls.Count); // 0.1, 0.35, 0.6, 0.85
        t.CancelInvoke("deactivatePowerUP");
        game.Frames(60);
        Assert.Equal(4, t.Calls.Count);
    }

    [Fact]
    public void UnknownMethodIsAWarningAndRemovedOwnerIsNotCalled()
    {
        using var game = new TestGame();
        var t = game.Add<Target>();
        t.Invoke("noSuchMethod", 0.1f);
        Assert.True(game.Runtime.Log.Contains("noSuchMethod"));
        t.Invoke("deactivatePowerUP", 0.1f);
        game.Runtime.Objects.Destroy(t.GameObject);
        game.Frames(30);
        Assert.Empty(t.Calls);
    }
}
