/*
 * Pins down how the world's movers travel, wrap and come back. The time-based movers are built by
 * Mover, each two units before its threshold, and go through the same wrap and freeze tests; the
 * strips that step once per frame have a test of their own. Other tests cover the coupling of
 * MoveWorld to the plane's speed, ResetBackground, and the joints of a three-piece parallax strip.
 * Positions are compared in the frame a mover wraps in, local or world, which Mover reports along
 * with the object.
 */
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;
using Kranichflug.Platform.Scenes;
using Kranichflug.Run;
using Kranichflug.Tests.Engine;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Run;

/// <summary>The movers of the scrolling world: how far they go, when they wrap, where they come back.</summary>
[Collection("Game")]
public class MoverTests
{
    /// <summary>
    /// StartY lies outside the random range, so a kept height and a newly drawn one cannot be
    /// confused.
    /// </summary>
    private const float StartY = 1.5f, RandomMin = 3f, RandomMax = 4f;

    /// <summary>
    /// xUnit creates a new instance for each test case, so the static game state is cleared before
    /// every one.
    /// </summary>
    public MoverTests() => GameStatics.Reset();

    /// <summary>
    /// The factor is 5 * cos(angle) * 0.30769232. At 49.458 degrees the horizontal speed is about
    /// 3.25 and the factor 1; at 180 degrees it turns negative and the layer moves the other way.
    /// Without a plane, or with flugzeugFolgen off, the factor stays 1.
    /// </summary>
    [Theory]
    [InlineData(false, true, 0f, 1f)]
    [InlineData(true, false, 0f, 1f)]
    [InlineData(true, true, 49.458f, 1f)]
    [InlineData(true, true, 0f, 5f * 0.30769232f)]
    [InlineData(true, true, 180f, -5f * 0.30769232f)]
    [InlineData(true, true, 90f, 0f)]
    public void MoveWorldScalesItsSpeedByThePlanesHorizontalSpeed(bool withPlane, bool flugzeugFolgen, float planeAngle, float factor)
    {
        // Assigned inside AddLayer, which runs while the scene is being built, so it is set before
        // the runtime is read from it below.
        MoveWorld layer = null!;
        void AddLayer(Platform.Core.GameRuntime rt, List<GameObject> roots)
        {
            var parent = new GameObject(rt, "Ebene");
            var go = new GameObject(rt, "Wolkenband");
            go.Transform.SetParent(parent.Transform, false);
            layer = go.AddComponent<MoveWorld>();
            (layer.speed, layer.flugzeugFolgen) = (-2f, flugzeugFolgen);
            roots.Add(parent);
        }
        using IDisposable game = withPlane
            ? new FlightLevel(new LevelSetup { PlaneRotation = planeAngle, PlaneGravity = 0f, More = AddLayer })
            : NoPlane(AddLayer);
        var runtime = layer.Runtime;
        // One frame runs before the measurement, so start-up work does not count towards the
        // distance.
        runtime.RunFrame(TestGame.FrameTime);
        float before = layer.Transform.LocalPosition.X;

        for (int i = 0; i < 60; i++) runtime.RunFrame(TestGame.FrameTime);

        Assert.Equal(factor, layer.speedFactor, 3);
        // Sixty frames make one second, so the way travelled equals the speed: -2 times the
        // factor.
        Assert.Equal(factor * -2f, layer.Transform.LocalPosition.X - before, 3);
    }

    public static TheoryData<string, bool, bool, string> WrapRules => new()
    {
        // mover, resetten, random height, outcome once behind its threshold
        { nameof(MoveWorld), true, false, "wraps" },
        { nameof(MoveWorld), true, true, "wraps" },
        { nameof(MoveWorld), false, false, "keeps moving" },
        { nameof(MoveWolken), true, false, "wraps" },
        { nameof(MoveWolken), true, true, "wraps" },
        { nameof(MoveWolken), false, false, "keeps moving" },
        { nameof(MoveHintergrund), true, false, "wraps" },
        { nameof(MoveHintergrund), true, true, "wraps" },
        { nameof(MoveHintergrund), false, false, "deactivates" },
        { nameof(MoveWithVelocity), true, false, "wraps" },
        { nameof(MoveWithVelocity), true, true, "wraps" },
        { nameof(MoveWithVelocity), false, false, "deactivates" },
        { nameof(MoveWithVelocityLocal), true, false, "wraps" },
        { nameof(MoveWithVelocityLocal), true, true, "wraps" },
        { nameof(MoveWithVelocityLocal), false, false, "deactivates" },
    };

    /// <summary>
    /// Each mover starts at height 1.5 two units before its threshold and moves back at 6 units per
    /// second; "Main Camera" and the parent frame stand at x = 10.
    /// </summary>
    [Theory]
    [MemberData(nameof(WrapRules))]
    public void MoversWrapOrStopAsTheyShould(string mover, bool resetten, bool random, string outcome)
    {
        using var game = new TestGame();
        var (go, wrapX, local) = Mover(game, mover, resetten, random);
        // Reads the coordinate the mover itself wraps in. For a local mover the world value would
        // be 10 higher, because its parent stands at x = 10.
        float X() => local ? go.Transform.LocalPosition.X : go.Transform.Position.X;
        game.Frames(1);
        float startX = X();

        if (outcome == "deactivates")
        {
            game.FramesUntil(() => !go.ActiveSelf, limit: 60);
            // The movers that deactivate all have wrapX 2 and their threshold at -2. The 0.25
            // allows for the last step past it, which is 0.1 per frame or 0.12 per physics step.
            Assert.InRange(X(), -wrapX - 0.25f, -wrapX);
            return;
        }
        if (outcome == "keeps moving")
        {
            game.Frames(60);
            Assert.True(go.ActiveSelf);
            // Sixty frames at 6 units per second carry it 6 units on, well past the threshold two
            // units away.
            Assert.Equal(startX - 6f, X(), 1);
            return;
        }
        var heights = new List<float>();
        for (int wrap = 0; wrap < 8; wrap++)
        {
            float last = X();
            // The movers only travel towards lower x, so a rise can only be the wrap. The first
            // comes after 2 units, about 20 frames, and later ones after 4 units, about 40, which
            // leaves room under the limit of 120.
            game.FramesUntil(() => { bool jumped = X() > last; last = X(); return jumped; }, limit: 120);
            var p = local ? go.Transform.LocalPosition : go.Transform.Position;
            // A body is put back in its physics step and then moves on in the same step; a
            // parallax layer keeps what it went past the threshold, up to one frame's way.
            float travel = go.GetComponent<RigidBody2D>() != null ? 6f * 0.02f * 2f : mover == nameof(MoveWorld) ? 6f / 60f : 0f;
            // For wrapX 2 this accepts 1.76 to 2 for a body and 1.9 to 2 for MoveWorld, while the
            // other two movers must land on 2 or 12 itself.
            Assert.InRange(p.X, wrapX - travel - 1e-4f, wrapX + 1e-4f);
            Assert.Equal(0f, p.Z);
            heights.Add(local ? go.Transform.LocalPosition.Y : go.Transform.Position.Y);
        }
        if (random)
        {
            Assert.All(heights, y => Assert.InRange(y, RandomMin, RandomMax));
            // Eight draws that were all equal would mean the height was chosen once and then
            // reused.
            Assert.True(heights.Distinct().Count() > 1);
        }
        else Assert.All(heights, y => Assert.Equal(StartY, y, 4));
    }

    [Theory]
    [InlineData(nameof(MoveWorld))]
    [InlineData(nameof(MoveWolken))]
    [InlineData(nameof(MoveHintergrund))]
    [InlineData(nameof(MoveWithVelocity))]
    [InlineData(nameof(MoveWithVelocityLocal))]
    public void TimeMoversStandStillWhileTheGameIsFrozen(string mover)
    {
        using var game = new TestGame();
        var (go, _, _) = Mover(game, mover, resetten: true, random: false);
        // Time is stopped before the first frame, so even the first update must not move anything.
        game.Runtime.Clock.TimeScale = 0f;
        var start = go.Transform.Position;

        game.Frames(30);

        Assert.Equal(start, go.Transform.Position);
    }

    public static TheoryData<string, float, int, float, float, float, bool> Strips => new()
    {
        // strip, frame time, frames before the wrap, x it comes back at, y range after it, frozen game
        { nameof(MoveHindernisse), 1f / 60f, 11, 10f, -2.4f, 5f, true },
        { nameof(MoveHindernisse), 1f / 120f, 11, 10f, -2.4f, 5f, false },
        { nameof(MoveHintergrundBerge), 1f / 60f, 14, 17f, -4f, -2.3f, true },
        { nameof(MoveHintergrundBerge), 1f / 30f, 14, 17f, -4f, -2.3f, false },
        { nameof(MoveHintergrundWiese), 1f / 60f, 14, 17f, -4f, -3.3f, true },
    };

    /// <summary>Strips step one unit per frame (speed 100) whatever the frame time or time scale.</summary>
    [Theory]
    [MemberData(nameof(Strips))]
    public void StripsStepPerFrameAndComeBackAtARandomHeight(string strip, float frameTime, int framesBeforeWrap,
        float comeBack, float yMin, float yMax, bool frozen)
    {
        using var game = new TestGame();
        var go = game.Runtime.Objects.Create("Streifen");
        // The strip starts at z = 3 on purpose: the first step is expected to put it at z = 0 and
        // to keep its height.
        go.Transform.Position = new Vector3(0f, StartY, 3f);
        switch (strip)
        {
            case nameof(MoveHindernisse): go.AddComponent<MoveHindernisse>().speed = 100f; break;
            case nameof(MoveHintergrundBerge): go.AddComponent<MoveHintergrundBerge>().speed = 100f; break;
            default: go.AddComponent<MoveHintergrundWiese>().speed = 100f; break;
        }
        if (frozen) game.Runtime.Clock.TimeScale = 0f;
        // Uses the row's own frame time and not the common one, since the step must be one unit at
        // 30, 60 and 120 frames per second alike.
        void Frame() => game.Runtime.RunFrame(frameTime);

        for (int k = 1; k <= framesBeforeWrap; k++)
        {
            Frame();
            // Steps of one whole unit are exact in floating point, so the positions can be
            // compared without a tolerance.
            Assert.Equal(new Vector3(-k, StartY, 0f), go.Transform.Position);
        }
        var heights = new List<float>();
        for (int wrap = 0; wrap < 20; wrap++)
        {
            // The strip stands at -framesBeforeWrap here, in the first round as in later ones, so
            // this frame is the one that wraps. MoveHindernisse, for example, goes from -11
            // straight to 10.
            Frame();
            var p = go.Transform.Position;
            Assert.Equal((comeBack, 0f), (p.X, p.Z));
            Assert.InRange(p.Y, yMin, yMax);
            heights.Add(p.Y);
            Frame();
            // The frame after the wrap is an ordinary step from the new place, at the height just
            // drawn.
            Assert.Equal(new Vector3(comeBack - 1f, p.Y, 0f), go.Transform.Position);
            while (go.Transform.Position.X > -framesBeforeWrap) Frame();
            // A height is drawn only at the wrap and must hold for the whole pass.
            Assert.Equal(p.Y, go.Transform.Position.Y);
        }
        // Twenty draws must cover more than half the range; for MoveHindernisse that is 3.7 of 7.4
        // units.
        Assert.True(heights.Max() - heights.Min() > (yMax - yMin) / 2f, "the heights are spread over the range");
    }

    /// <summary>
    /// With the camera at 30 the limit is 30 - 26 = 4. A piece at 3 is moved to 30 + 26 = 56, while
    /// one at exactly 4 stays. The last row shows that a camera under another name is found as
    /// well.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.MainCamera, 3f, 56f)]
    [InlineData(SceneNames.MainCamera, 4f, 4f)]
    [InlineData(SceneNames.MainCamera, 40f, 40f)]
    [InlineData("Kamera", 3f, 56f)]
    public void ResetBackgroundKeepsPiecesWithin26BehindTheMainCamera(string cameraName, float x, float after)
    {
        using var game = new TestGame();
        var camera = game.Runtime.Objects.Create(cameraName);
        camera.AddComponent<Camera>();
        camera.Transform.Position = new Vector3(30f, 5f, -10f);
        var piece = game.Runtime.Objects.Create("Hintergrund");
        piece.Transform.Position = new Vector3(x, StartY, 2f);
        piece.AddComponent<ResetBackground>();

        // The second frame shows that a moved piece stays where it was put.
        game.Frames(2);

        Assert.Equal(new Vector3(after, StartY, 2f), piece.Transform.Position);
    }

    /// <summary>
    /// A scene holding only what build adds, loaded at once so that the objects exist on return.
    /// </summary>
    private static TestGame NoPlane(Action<Platform.Core.GameRuntime, List<GameObject>> build)
    {
        var game = new TestGame(new CodeSceneSource().Add("Endlos", build));
        game.Runtime.Scenes.LoadNow("Endlos");
        return game;
    }

    /// <summary>A mover two units before its threshold; its wrap x and whether it wraps in its parent's frame.</summary>
    private static (GameObject Go, float WrapX, bool Local) Mover(TestGame game, string mover, bool resetten, bool random)
    {
        var objects = game.Runtime.Objects;
        var camera = objects.Create(SceneNames.MainCamera);
        // Camera and parent stand away from the origin so that a mix-up of frames shows: a wrap at
        // 2 in the parent's frame is 12 in the world.
        camera.Transform.Position = new Vector3(10f, 0f, -10f);
        var frame = objects.Create("Rahmen");
        frame.Transform.Position = new Vector3(10f, 0f, 0f);
        switch (mover)
        {
            case nameof(MoveWorld):
                {
                    var go = At(objects.Create("Ebene", frame.Transform), 0f, local: true);
                    var m = go.AddComponent<MoveWorld>();
                    (m.speed, m.resetten, m.zufall, m.resetPosition, m.randomYMin, m.randomYMax) = (-6f, resetten, random, -2f, RandomMin, RandomMax);
                    return (go, 2f, true);
                }
            case nameof(MoveWolken):
                {
                    // This mover measures from the camera: it starts at 10, passes its threshold
                    // at 10 - 2 = 8 and comes back at 10 + 2 = 12.
                    var go = At(objects.Create("Wolke"), 10f, local: false);
                    var m = go.AddComponent<MoveWolken>();
                    (m.speed, m.resetten, m.zufall, m.resetPosition, m.randomYMin, m.randomYMax) = (-6f, resetten, random, -2f, RandomMin, RandomMax);
                    return (go, 12f, false);
                }
            case nameof(MoveHintergrund):
                {
                    // Here the threshold is a world coordinate, -2, whatever the camera's place.
                    // The speed is given as positive 6, unlike the other movers, and still leads
                    // towards lower x.
                    var go = At(objects.Create("Hintergrund"), 0f, local: false);
                    var m = go.AddComponent<MoveHintergrund>();
                    (m.speed, m.resetten, m.zufallYPos, m.resetDistance, m.Ymin, m.Ymax) = (6f, resetten, random, -2f, RandomMin, RandomMax);
                    return (go, 2f, false);
                }
            case nameof(MoveWithVelocity):
                {
                    var go = At(objects.Create("Koerper"), 0f, local: false);
                    // Without gravity the body keeps its height, which the wrap test compares with
                    // StartY.
                    go.AddComponent<RigidBody2D>().GravityScale = 0f;
                    var m = go.AddComponent<MoveWithVelocity>();
                    (m.speed, m.resetten, m.zufallYPos, m.resetDistance, m.Ymin, m.Ymax) = (-6f, resetten, random, -2f, RandomMin, RandomMax);
                    return (go, 2f, false);
                }
            default:
                {
                    var go = At(objects.Create("KoerperLokal", frame.Transform), 0f, local: true);
                    go.AddComponent<RigidBody2D>().GravityScale = 0f;
                    var m = go.AddComponent<MoveWithVelocityLocal>();
                    (m.speed, m.resetten, m.zufallYPos, m.resetDistance, m.Ymin, m.Ymax) = (-6f, resetten, random, -2f, RandomMin, RandomMax);
                    return (go, 2f, true);
                }
        }
    }

    /// <summary>
    /// Places the object at StartY in the chosen frame. Both parents in use stand at y = 0, so the
    /// height is the same in either.
    /// </summary>
    private static GameObject At(GameObject go, float x, bool local)
    {
        var p = new Vector3(x, StartY, 0f);
        if (local) go.Transform.LocalPosition = p;
        else go.Transform.Position = p;
        return go;
    }

    [Fact]
    public void ThePiecesOfAParallaxStripStayJoinedWrapAfterWrap()
    {
        // The three pieces span 61.44 units, which is also the jump from -1.5 to +1.5 widths. A
        // piece that wraps therefore lands right behind the last one, provided it keeps what it
        // overshot.
        const float Width = 20.48f;
        using var game = new TestGame();
        var pieces = new List<Transform>();
        var holder = game.Runtime.Objects.Create("Hintergrund");
        for (int i = -1; i <= 1; i++)
        {
            var go = game.Runtime.Objects.Create("Meadow " + i, holder.Transform);
            go.Transform.LocalPosition = new Vector3(i * Width, 0f, 0f);
            var strip = go.AddComponent<MoveWorld>();
            (strip.speed, strip.flugzeugFolgen, strip.resetten, strip.resetPosition) = (-7.3f, false, true, -1.5f * Width);
            pieces.Add(go.Transform);
        }
        // Long enough for each piece to wrap a dozen times at an uneven step.
        game.Frames(60 * 110);

        // Wrapping changes which piece is in front, so the positions are sorted before neighbours
        // are compared.
        var xs = pieces.Select(p => p.LocalPosition.X).Order().ToList();
        Assert.Equal(Width, xs[1] - xs[0], 3);
        Assert.Equal(Width, xs[2] - xs[1], 3);
    }
}
