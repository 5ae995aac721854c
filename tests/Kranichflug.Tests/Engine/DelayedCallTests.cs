/*
 * Checks calls that a behaviour books by method name, once or repeating, against the game clock.
 * Each test adds a Target, books calls on it, runs a known number of frames of 1/60 second and
 * looks at the times Target wrote down. Cancelling, unknown names, destroyed owners and
 * switched-off objects are covered too.
 */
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
        // At half speed 0.5 seconds of game time need 60 frames. After 59 frames the clock stands
        // at about 0.492 and nothing may have run; after 61 it stands at about 0.508.
        game.Runtime.Clock.TimeScale = 0.5f;
        t.Invoke("deactivatePowerUP", 0.5f);
        Assert.True(t.IsInvoking("deactivatePowerUP"));
        game.Frames(59);
        Assert.Empty(t.Calls);
        game.Frames(2);
        Assert.Single(t.Calls);
        Assert.InRange(t.Calls[0], 0.5, 0.5 + TestGame.FrameTime);
        // Two more seconds of real time show that a single call does not come back.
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
        // The warning must be there before any frame has run, so the name is looked up when the
        // call is booked, not when it is due.
        Assert.True(game.Runtime.Log.Contains("noSuchMethod"));
        t.Invoke("deactivatePowerUP", 0.1f);
        game.Runtime.Objects.Destroy(t.GameObject);
        game.Frames(30);
        Assert.Empty(t.Calls);
    }

    [Fact]
    public void AnInactiveObjectGetsNoCallsASingleOneWaitsAndARepeatingOneSkipsItsTurns()
    {
        using var game = new TestGame();
        var single = game.Add<Target>("single");
        var repeating = game.Add<Target>("repeating");
        var disabled = game.Add<Target>("disabled");
        single.Invoke("deactivatePowerUP", 0.1f);
        repeating.InvokeRepeating("deactivatePowerUP", 0.1f, 0.1f);
        disabled.Invoke("deactivatePowerUP", 0.1f);
        // Disabling the behaviour does not hold back its call, while switching off the whole
        // object does. This third target shows the difference.
        disabled.Enabled = false;
        single.GameObject.SetActive(false);
        repeating.GameObject.SetActive(false);

        game.Frames(60);
        Assert.Empty(single.Calls);
        Assert.Empty(repeating.Calls);
        Assert.Single(disabled.Calls);

        single.GameObject.SetActive(true);
        repeating.GameObject.SetActive(true);
        game.Frames(1);
        Assert.Single(single.Calls);
        // The call was due at 0.1 but waited. It runs in the first frame after activation, which
        // is frame 61, at 1 second plus one frame.
        Assert.Equal(1.0 + TestGame.FrameTime, single.Calls[0], 6);
        // Together with the frame before, this gives 0.25 seconds of active time, room for two
        // calls 0.1 seconds apart.
        game.Frames(14);
        // Skipped turns are not made up in a burst: the calls keep their spacing.
        Assert.True(repeating.Calls.Count >= 2);
        Assert.All(repeating.Calls, t => Assert.True(t > 1.0));
        for (int i = 1; i < repeating.Calls.Count; i++) Assert.True(repeating.Calls[i] - repeating.Calls[i - 1] >= 0.1 - 1e-6);
    }
}
