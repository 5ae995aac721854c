/*
 * Runs animators in a headless game and checks what state, time, events and poses they show after
 * a counted number of frames. A test writes YAML clips and controllers into the fixture, builds an
 * animated object from them, sets parameters and steps frames of 1/60 s, so expected values follow
 * from the frame count. The state machine tests share the controller from CoinGame; the others
 * write their own files. The last tests expect malformed files to fail while they load.
 */
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.UI;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Animation;

/// <summary>
/// xUnit runs the tests of one collection one after another, not in parallel with each other.
/// </summary>
[Collection("Allocation")]
public class AnimatorTests
{
    /// <summary>
    /// Idle runs a looping 1 s clip. Get and Pop share a 0.5 s clip, but Pop's speed of 2 makes it
    /// last 0.25 s, or 15 frames. Pop leaves after one full pass (exitTime 1) and needs no
    /// condition, while Get leaves only when the bool is false.
    /// </summary>
    private const string CoinController = """
        parameters:
          - { name: isGetCoins, type: bool }
          - { name: pop, type: trigger }
        states:
          - { name: Idle, clip: animations/idle }
          - { name: Get, clip: animations/get }
          - { name: Pop, clip: animations/get, speed: 2 }
        transitions:
          - { from: Idle, to: Get, conditions: [{ parameter: isGetCoins, equals: true }] }
          - { from: Get, to: Idle, conditions: [{ parameter: isGetCoins, equals: false }] }
          - { from: Any, to: Pop, conditions: [{ parameter: pop }] }
          - { from: Pop, to: Idle, exitTime: 1 }
        """;

    private static AnimationFixture CoinGame()
    {
        var game = new AnimationFixture();
        game.Write("animations/idle.yaml", "length: 1\nloop: true\n");
        game.Write("animations/get.yaml", "length: 0.5\nloop: false\n");
        game.Write("animations/coin.controller.yaml", CoinController);
        return game;
    }

    [Fact]
    public void ABoolParameterMovesBetweenStatesBothWays()
    {
        using var game = CoinGame();
        var animator = game.Animated("animations/coin");
        game.Frames(2);
        Assert.True(animator.IsInState("Idle"));

        animator.SetBool("isGetCoins", true);
        game.Frames(1);
        Assert.True(animator.IsInState("Get"));
        Assert.True(animator.GetBool("isGetCoins"));
        // Get has no exit time, so it stays for as long as the bool is true.
        game.Frames(10);
        Assert.True(animator.IsInState("Get"));

        animator.SetBool("isGetCoins", false);
        game.Frames(1);
        Assert.Equal("Idle", animator.CurrentStateName);
    }

    [Fact]
    public void ATriggerFiresOneTransitionAndIsUsedUp()
    {
        using var game = CoinGame();
        var animator = game.Animated("animations/coin");
        game.Frames(1);
        animator.SetTrigger("pop");
        game.Frames(1);
        Assert.True(animator.IsInState("Pop"));

        // Pop plays a 0.5 s clip at speed 2: a quarter second, then back to Idle on exit time,
        // and the used trigger does not send it round again.
        Assert.Equal(0.25f, animator.CurrentStateLength, 4);
        game.Frames(16);
        Assert.True(animator.IsInState("Idle"));
        game.Frames(30);
        Assert.True(animator.IsInState("Idle"));

        // No frame runs between the two calls, so the animator never steps with the trigger set.
        animator.SetTrigger("pop");
        animator.ResetTrigger("pop");
        game.Frames(2);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void ATransitionFromEveryStateDoesNotRestartTheStateItLeadsTo()
    {
        using var game = CoinGame();
        var animator = game.Animated("animations/coin");
        game.Frames(1);
        animator.SetTrigger("pop");
        game.Frames(5);
        Assert.True(animator.IsInState("Pop"));
        // About a third of the way: some 5 of Pop's 15 frames.
        float partWay = animator.CurrentNormalizedTime;

        // Set again while in Pop: the transition into Pop does not apply, so the trigger waits and
        // Pop plays on, then sends the animator round once more after the exit to Idle.
        animator.SetTrigger("pop");
        game.Frames(1);
        Assert.True(animator.IsInState("Pop"));
        Assert.True(animator.CurrentNormalizedTime > partWay);
        // This is frame 18 since the first trigger. The first pass of 15 frames is over and the
        // waiting trigger has started a second one, so the normalised time is small again.
        game.Frames(12);
        Assert.True(animator.IsInState("Pop"));
        Assert.True(animator.CurrentNormalizedTime < partWay);
        game.Frames(16);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void AStateJumpedToByNameLeavesByItsOwnTransitions()
    {
        using var game = CoinGame();
        var animator = game.Animated("animations/coin");
        game.Frames(1);
        animator.Play("Get");
        // Play takes effect at once, before any frame runs.
        Assert.True(animator.IsInState("Get"));
        // isGetCoins is false: Get's own transition back to Idle holds at once.
        game.Frames(1);
        Assert.True(animator.IsInState("Idle"));
        animator.Play("Pop");
        // 10 frames are short of Pop's 15 and 20 are past them, so a state entered by Play still
        // obeys its exit time.
        game.Frames(10);
        Assert.True(animator.IsInState("Pop"));
        game.Frames(10);
        Assert.True(animator.IsInState("Idle"));
    }

    [Fact]
    public void AnEventCallsTheOperationOfEachObjectsOwnComponentType()
    {
        using var game = new AnimationFixture();
        game.Write("animations/tick.yaml", "length: 0.5\nloop: true\nevents:\n  - { time: 0.25, operation: Fire }\n");
        game.Write("animations/tick.controller.yaml", "states:\n  - { name: Tick, clip: animations/tick }\n");
        var first = game.Animated("animations/tick", "First");
        var other = game.Runtime.Objects.Create("Other");
        var otherTarget = other.AddComponent<OtherTarget>();
        other.AddComponent(new Animator { Controller = game.Runtime.Assets.Get<AnimatorController>("animations/tick") });
        var silent = game.Runtime.Objects.Create("Silent");
        silent.AddComponent(new Animator { Controller = game.Runtime.Assets.Get<AnimatorController>("animations/tick") });
        // Comes after an object with another component type and one with no target at all, so an
        // operation looked up for either of those must not be used for this one.
        var again = game.Animated("animations/tick", "Again");

        // 20 frames are 0.33 s: past the event at 0.25 s, but short of the clip's end at 0.5 s, so
        // one call is due on each target. Silent has no component with a Fire method, and its
        // event must pass without an error.
        game.Frames(20);
        Assert.Equal(new[] { "Fire" }, first.GetComponent<AnimationFixture.EventTarget>()!.Calls);
        Assert.Equal(new[] { "Fire" }, again.GetComponent<AnimationFixture.EventTarget>()!.Calls);
        Assert.Equal(1, otherTarget.Fired);
    }

    /// <summary>
    /// Shares only the method name Fire with the fixture's EventTarget, not a type that declares
    /// it.
    /// </summary>
    private sealed class OtherTarget : Platform.Scenes.Behaviour
    {
        public int Fired;
        public void Fire() => Fired++;
    }

    /// <summary>
    /// Idle's clip is 1 s long, so the expected value is speed * frames / 60: 0.5 * 90 / 60 = 0.75.
    /// The animator's speed leaves CurrentStateLength at 1, unlike a state's own speed, which
    /// shortens it.
    /// </summary>
    [Theory]
    [InlineData(1f, 30, 0.5f)]
    [InlineData(2f, 30, 1.0f)]
    [InlineData(0.5f, 90, 0.75f)]
    [InlineData(0f, 30, 0f)]
    public void NormalisedTimeCountsPassesAtTheAnimatorsSpeed(float speed, int frames, float expected)
    {
        using var game = CoinGame();
        var animator = game.Animated("animations/coin");
        animator.Speed = speed;
        game.Frames(frames);
        Assert.Equal(1f, animator.CurrentStateLength, 4);
        Assert.Equal(expected, animator.CurrentNormalizedTime, 3);
    }

    [Fact]
    public void RealTimeAnimatorsRunWhileGameTimeIsFrozen()
    {
        using var game = CoinGame();
        var frozen = game.Animated("animations/coin", "Frozen");
        var menu = game.Animated("animations/coin", "Menu");
        menu.UseRealTime = true;
        // A scale of 0 stops game time, while RunFrame still receives 1/60 s of real time. After
        // 30 frames Menu is halfway through the 1 s Idle clip and Frozen has not moved.
        game.Runtime.Clock.TimeScale = 0f;
        game.Frames(30);
        Assert.Equal(0f, frozen.CurrentNormalizedTime, 4);
        Assert.Equal(0.5f, menu.CurrentNormalizedTime, 3);
    }

    [Fact]
    public void AnEventKeyFrameCallsItsOperationOncePerPass()
    {
        using var game = new AnimationFixture();
        game.Write("animations/shoot.yaml", """
            length: 1
            loop: true
            events:
              - { time: 0, operation: Fire }
              - { time: 0.5, operation: Say, argument: boom }
              - { time: 0.75, operation: Count, argument: "3" }
            """);
        game.Write("animations/ship.controller.yaml", "states:\n  - { name: Shoot, clip: animations/shoot }\n");
        var animator = game.Animated("animations/ship");
        var target = animator.GetComponent<AnimationFixture.EventTarget>()!;

        // 155 frames are 2.58 s: two whole passes with three calls each, then a third pass that
        // has gone by the events at 0 and 0.5 but not the one at 0.75. That makes 8 calls. The
        // argument "3" has to reach Count as an int.
        game.Frames(155);
        Assert.Equal(new[] { "Fire", "Say boom", "Count 3", "Fire", "Say boom", "Count 3", "Fire", "Say boom" }, target.Calls);
    }

    [Fact]
    public void AClipHidesAndShowsAChildAndFadesAnImage()
    {
        using var game = new AnimationFixture();
        game.Write("animations/star.yaml", """
            length: 1
            tracks:
              - { target: Glow/Star, property: active, keys: [[0, 0], [0.5, 1]] }
              - { property: alpha, keys: [[0, 1], [1, 0]] }
              - { target: Glow, property: scale, keys: [[0, 1, 1], [1, 3, 2]] }
            """);
        game.Write("animations/star.controller.yaml", "states:\n  - { name: Show, clip: animations/star }\n");
        var animator = game.Animated("animations/star");
        var image = (Image)animator.GameObject.AddComponent(new Image());
        // Both children are made after the animator, so the paths Glow and Glow/Star must not be
        // resolved for good when the animator is added. Tracks without a target act on the
        // animator's own object.
        var glow = game.Runtime.Objects.Create("Glow", animator.Transform);
        var star = game.Runtime.Objects.Create("Star", glow.Transform);

        // At 0.25 s the active track has not reached its second key, so Star is hidden. Alpha is 1
        // - 0.25 = 0.75, and scale is 1 + 2 * 0.25 = 1.5 by 1 + 0.25 = 1.25. Scale keys give only
        // x and y, and z stays 1.
        game.Frames(15);
        Assert.False(star.ActiveSelf);
        Assert.InRange(image.Alpha, 0.74f, 0.76f);
        Assert.Equal(new Vector3(1.5f, 1.25f, 1f), glow.Transform.LocalScale);

        game.Frames(30);
        Assert.True(star.ActiveSelf);
        Assert.InRange(image.Alpha, 0.24f, 0.26f);

        // 75 frames in all, 1.25 s, a quarter second past the end of the clip.
        game.Frames(30);
        Assert.Equal(0f, image.Alpha);
        Assert.Equal(new Vector3(3f, 2f, 1f), glow.Transform.LocalScale);
        // A clip that does not loop holds its last pose while its normalised time runs on.
        Assert.Equal(1.25f, animator.CurrentNormalizedTime, 2);
    }

    [Fact]
    public void APlayingAnimatorAllocatesNothingPerFrame()
    {
        using var game = new AnimationFixture();
        game.Write("animations/bob.yaml", """
            length: 1
            loop: true
            tracks:
              - { property: position, keys: [[0, 0, 0], [0.5, 0, 1], [1, 0, 0]] }
              - { property: color, keys: [[0, 1, 1, 1], [1, 1, 0, 0]] }
            events:
              - { time: 0.5, operation: Fire }
            """);
        game.Write("animations/bob.controller.yaml", "states:\n  - { name: Bob, clip: animations/bob }\n");
        var animator = game.Animated("animations/bob");
        animator.GameObject.AddComponent(new Image());
        var target = animator.GetComponent<AnimationFixture.EventTarget>()!;
        // Room for the calls to come, as a growing list would allocate and spoil the count.
        target.Calls.Capacity = 64;
        // Lets one-time work of the first frames happen before measuring starts.
        game.Frames(2);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Step is called directly, so only the animator is measured and not the rest of a frame.
        // 600 steps are 10 s, or ten passes of the 1 s clip, with one Fire in each.
        for (int i = 0; i < 600; i++) animator.Step(AnimationFixture.FrameTime);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal(10, target.Calls.Count);
    }

    [Fact]
    public void DeactivatingTheObjectResetsStateAndParameters()
    {
        using var game = CoinGame();
        var animator = game.Animated("animations/coin");
        animator.SetBool("isGetCoins", true);
        game.Frames(5);
        Assert.True(animator.IsInState("Get"));

        // No frame runs before the checks, so the reset has to happen within the SetActive calls.
        // If the bool survived, a later frame would lead straight back to Get.
        animator.GameObject.SetActive(false);
        animator.GameObject.SetActive(true);
        Assert.True(animator.IsInState("Idle"));
        Assert.False(animator.GetBool("isGetCoins"));
    }

    /// <summary>
    /// The cases are an unknown property, an unknown entry on the third line (reported as
    /// file:line), a position key with a time but only one coordinate, and an event at 2 s in a 1 s
    /// clip. Each must fail as the clip is loaded, not when it first plays.
    /// </summary>
    [Theory]
    [InlineData("animations/bad.yaml", "length: 1\ntracks:\n  - { property: wobble, keys: [[0, 1]] }\n", "wobble")]
    [InlineData("animations/bad.yaml", "length: 1\nloop: true\nspeed: 3\n", "bad.yaml:3")]
    [InlineData("animations/bad.yaml", "length: 1\ntracks:\n  - { property: position, keys: [[0, 1]] }\n", "key 1")]
    [InlineData("animations/bad.yaml", "length: 1\nevents:\n  - { time: 2, operation: Fire }\n", "outside")]
    public void AMalformedClipIsRefusedWithItsFileAndFault(string file, string yaml, string expected)
    {
        using var game = new AnimationFixture();
        game.Write(file, yaml);
        var e = Assert.Throws<AnimationFormatException>(() => game.Runtime.Assets.Get<AnimationClip>("animations/bad"));
        Assert.Contains("bad.yaml", e.Message);
        Assert.Contains(expected, e.Message);
    }

    /// <summary>
    /// The cases are a transition to a state that is not listed, one with neither conditions nor an
    /// exit time, a trigger compared with a value, and a controller without states.
    /// </summary>
    [Theory]
    [InlineData("states:\n  - { name: A }\ntransitions:\n  - { from: A, to: B, exitTime: 1 }\n", "unknown state \"B\"")]
    [InlineData("states:\n  - { name: A }\ntransitions:\n  - { from: A, to: A }\n", "needs conditions")]
    [InlineData("parameters:\n  - { name: go, type: trigger }\nstates:\n  - { name: A }\ntransitions:\n  - { from: A, to: A, conditions: [{ parameter: go, equals: true }] }\n", "a trigger")]
    [InlineData("states: []\n", "at least one state")]
    public void AMalformedControllerIsRefused(string yaml, string expected)
    {
        using var game = new AnimationFixture();
        game.Write("animations/bad.controller.yaml", yaml);
        var e = Assert.Throws<AnimationFormatException>(() => game.Runtime.Assets.Get<AnimatorController>("animations/bad"));
        Assert.Contains(expected, e.Message);
    }
}
