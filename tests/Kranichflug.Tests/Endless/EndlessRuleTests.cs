/*
 * Checks the obstacle watcher, the interval spawner, the deactivating area, the distance label and
 * the points counter by running real frames and looking at what they leave behind. A test builds a
 * Sky, whose callback adds the objects under test to a scene that already holds the plane. It then
 * moves the plane or lets time pass through the rig, and reads labels, settings or the list of
 * handed-out objects. That list is filled only through templates made by Counted, so spawners must
 * be given those templates before frames run.
 */
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Keys;
using Kranichflug.Run;
using Kranichflug.Tests.Combat;
using Kranichflug.Tests.Engine;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Endless;

/// <summary>The rules of the open-ended scenes, on objects built in code around a plane whose height and climb the test sets.</summary>
[Collection("Game")]
public sealed class EndlessRuleTests
{
    /// <summary>
    /// Holds one loaded scene and the list of objects its counted templates handed out. It owns the
    /// rig, so disposing the Sky ends the game behind it.
    /// </summary>
    private sealed class Sky : IDisposable
    {
        public readonly CombatRig Rig = new();
        public readonly List<GameObject> Made = new();
        public GameObject Plane = null!;
        public RigidBody2D Body = null!;

        /// <summary>
        /// Plane and Body are set before build is called, so a callback can already use them. The
        /// Sky passes itself along because the caller's own variable is not assigned until this
        /// constructor returns.
        /// </summary>
        public Sky(Action<Platform.Core.GameRuntime, List<GameObject>, Sky> build)
        {
            Rig.Load((rt, roots) =>
            {
                Plane = CombatRig.Plane(rt, Vector2.Zero, Vector2.Zero);
                Body = Plane.GetComponent<RigidBody2D>()!;
                roots.Add(Plane);
                build(rt, roots, this);
            });
        }

        /// <summary>
        /// The object takes kind as its name, which is what Count and Positions filter by, and
        /// Made.Add is handed over as the callback that records it.
        /// </summary>
        public CodeTemplate Counted(string kind) => HandedOut.Template(kind, rt => new GameObject(rt, kind), Made.Add);

        /// <summary>
        /// Made is only added to, so the count covers the whole test and does not fall when an
        /// object is switched off or removed.
        /// </summary>
        public int Count(string kind) => Made.Count(m => m.Name == kind);

        public IEnumerable<Vector3> Positions(string kind) => Made.Where(m => m.Name == kind).Select(m => m.Transform.Position);

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// Builds a spawner that watches the plane, with a climb band of -1 to 1 and a height band the
    /// caller may change. The Tracker goes on the plane itself and supplies the "Marke" objects.
    /// </summary>
    private static ObjectSpawner Watcher(Platform.Core.GameRuntime rt, List<GameObject> roots, Sky sky, float yMin = -2f, float yMax = 2f)
    {
        var tracker = sky.Plane.AddComponent<Tracker>();
        tracker.tracker = sky.Counted("Marke");
        var go = CombatRig.Thing(rt, "ObjectSpawner", Vector2.Zero);
        var spawner = go.AddComponent<ObjectSpawner>();
        spawner.targetGo = sky.Plane;
        (spawner.posYMin, spawner.posYMax, spawner.velocityYMin, spawner.velocityYMax) = (yMin, yMax, -1f, 1f);
        (spawner.objektOben, spawner.posYObOben) = (sky.Counted("Oben"), 3.5f);
        (spawner.objektUnten, spawner.posYObUnten) = (sky.Counted("Unten"), -3.5f);
        roots.Add(go);
        return spawner;
    }

    /// <summary>
    /// Sets height and climb but keeps the current X, so the plane's forward travel is not undone.
    /// The forward speed is set to 5 on each call.
    /// </summary>
    private static void Put(Sky sky, float y, float climb)
    {
        sky.Plane.Transform.Position = new Vector3(sky.Plane.Transform.Position.X, y, 0f);
        sky.Body.Velocity = new Vector2(5f, climb);
    }

    [Theory]
    [InlineData(-3f, -2f, "Oben", 3.5f)]   // diving below the low limit
    [InlineData(3f, 2f, "Unten", -3.5f)]   // climbing above the high limit
    public void AnEscapingPlaneGetsAnObstacleSixUnitsAheadAndAHalfSizeMark(float y, float climb, string kind, float obstacleY)
    {
        using var sky = new Sky((rt, roots, s) => Watcher(rt, roots, s));
        // Height 0 and climb 0 lie inside both bands, so half a second of frames must hand out
        // nothing. This shows that the later obstacle comes from the escape and not from the start
        // of the scene.
        Put(sky, 0f, 0f);
        sky.Rig.Frames(30);
        Assert.Equal(0, sky.Count("Oben") + sky.Count("Unten"));

        Put(sky, y, climb);
        sky.Rig.FramesUntil(() => sky.Count(kind) == 1, limit: 5);
        var obstacle = sky.Positions(kind).Single();
        var plane = sky.Plane.Transform.Position;
        Assert.Equal(obstacleY, obstacle.Y);
        // The plane flies on at 5 units a second, about 0.083 a frame, after the obstacle is
        // placed. The lower slack of 0.2 covers two frames of that travel.
        Assert.InRange(obstacle.X - plane.X, 6f - 0.2f, 6f + 0.01f);
        Assert.Single(sky.Made, m => m.Name == "Marke" && m.Transform.LocalScale == new Vector3(0.5f, 0.5f, 0.5f));
    }

    [Fact]
    public void TheWatcherLooksAgainOnlyTwoSecondsAfterASpawn()
    {
        using var sky = new Sky((rt, roots, s) => Watcher(rt, roots, s));
        sky.Rig.Frames(1);
        Put(sky, -3f, -2f);
        sky.Rig.FramesUntil(() => sky.Count("Oben") == 1, limit: 5);
        // The time is read right after the first spawn is seen, so the difference below measures
        // from one spawn to the next.
        double first = sky.Rig.Runtime.Clock.GameTime;
        // Still escaping every frame: the next one waits the whole two seconds.
        sky.Rig.FramesUntil(() => { Put(sky, -3f, -2f); return sky.Count("Oben") == 2; }, limit: 200);
        // The upper bound allows two frames, because spawns are noticed only at frame steps. The
        // lower one allows just rounding, so an early second look fails.
        Assert.InRange(sky.Rig.Runtime.Clock.GameTime - first, 2.0 - 1e-3, 2.0 + 2 * TestGame.FrameTime);
    }

    [Fact]
    public void CrossedLimitsMakeTheLowTestWin()
    {
        // With the height limits swapped, height 0 is both below 5 and above -5. The climb limits
        // are swapped below as well, so both escape tests hold at once and only their order
        // decides the outcome.
        using var sky = new Sky((rt, roots, s) => Watcher(rt, roots, s, yMin: 5f, yMax: -5f));
        sky.Rig.Frames(1);
        // Watcher sets the climb limits to -1 and 1 itself, so they have to be crossed afterwards
        // on the spawner found by name.
        var spawner = sky.Rig.Runtime.Objects.Find("ObjectSpawner")!.GetComponent<ObjectSpawner>()!;
        (spawner.velocityYMin, spawner.velocityYMax) = (1f, -1f);
        Put(sky, 0f, 0f);
        sky.Rig.FramesUntil(() => sky.Count("Oben") + sky.Count("Unten") == 1, limit: 5);
        Assert.Equal(1, sky.Count("Oben"));
    }

    [Fact]
    public void TheSpawnerPlacesAtOnceThenEveryIntervalEitherATurbineInItsRangeOrTwoCrates()
    {
        using var sky = new Sky((rt, roots, s) =>
        {
            // The camera stands at x = 10 and posX is 12, so objects placed relative to it land at
            // x = 22, which is checked at the end.
            var camera = CombatRig.Thing(rt, SceneNames.MainCamera, new Vector2(10f, 0f));
            roots.Add(camera);
            var go = CombatRig.Thing(rt, "Spawner", Vector2.Zero);
            var spawner = go.AddComponent<Spawner>();
            (spawner.spawnFrequenz, spawner.posX) = (0.5f, 12f);
            (spawner.windrad, spawner.windradPosYMin, spawner.windradPosYMax) = (s.Counted("Windrad"), -1f, 1f);
            spawner.kiste = s.Counted("Kiste");
            roots.Add(go);
        });
        sky.Rig.Frames(1);
        // Crates come in pairs, so halving their count turns it into placements. One frame must
        // already give one placement, before any interval has passed.
        Assert.Equal(1, sky.Count("Windrad") + sky.Count("Kiste") / 2);

        sky.Rig.Seconds(60f);
        int turbines = sky.Count("Windrad"), crates = sky.Count("Kiste");
        // 60 seconds at one placement per 0.5 seconds make 120, plus the one placed at once.
        Assert.Equal(121, turbines + crates / 2);
        // The choice varies from run to run, so this is a wide band around an even split of 121,
        // which would be about 60.
        Assert.InRange(turbines, 40, 81);
        Assert.All(sky.Positions("Windrad"), p => Assert.InRange(p.Y, -1f, 1f));
        // Over the whole minute the crates show just two heights, one for each crate of a pair.
        Assert.Equal([-3f, -0.2f], sky.Positions("Kiste").Select(p => p.Y).Distinct().Order().ToArray());
        Assert.All(sky.Made, m => Assert.Equal(22f, m.Transform.Position.X, 4));
        Assert.All(sky.Rig.Runtime.Objects.Find("Spawner")!.Transform.Children, c => Assert.Contains(c.GameObject.Name, new[] { "Windrad", "Kiste" }));
    }

    /// <summary>A Deactivator 2 units square at (0, -10).</summary>
    private static GameObject DeactivatorArea(Platform.Core.GameRuntime rt)
    {
        // With a size of 2 the area spans x from -1 to 1. A circle of radius 0.2 starting at x =
        // -3 with speed 4 touches it at x = -1.2, after 0.45 seconds, so one second of play is
        // enough.
        var area = CombatRig.Thing(rt, "Deactivator", new Vector2(0f, -10f));
        var box = area.AddComponent<BoxCollider>();
        (box.IsTrigger, box.Size) = (true, new Vector2(2f, 2f));
        area.AddComponent<Deactivator>();
        return area;
    }

    [Fact]
    public void TheDeactivatorSwitchesOffObstaclesAndEnemiesOnly()
    {
        // The expected flags at the end follow this order: the first two tags are switched off,
        // the last two stay active.
        var tags = new[] { Tags.Hinderniss, Tags.Gegner, Tags.Flugzeug, GameObject.Untagged };
        var entering = new List<GameObject>();
        using var sky = new Sky((rt, roots, s) =>
        {
            roots.Add(DeactivatorArea(rt));
            for (int i = 0; i < tags.Length; i++)
            {
                var mover = CombatRig.Thing(rt, "Mover " + tags[i], new Vector2(-3f, -10f), tags[i]);
                // Without gravity the mover keeps its height of -10 and flies straight into the
                // area.
                var body = mover.AddComponent<RigidBody2D>();
                (body.GravityScale, body.Velocity) = (0f, new Vector2(4f, 0f));
                mover.AddComponent<CircleCollider>().Radius = 0.2f;
                entering.Add(mover);
                roots.Add(mover);
            }
        });
        sky.Rig.Seconds(1f);
        Assert.Equal([false, false, true, true], entering.Select(e => e.ActiveSelf).ToArray());
    }

    [Fact]
    public void AnEnemyFromAPoolThatPassesTheDeactivatorGoesBackForTheNextSpawn()
    {
        var template = new CodeTemplate("Gegner", rt =>
        {
            var enemy = CombatRig.Thing(rt, "Gegner", Vector2.Zero, Tags.Gegner);
            enemy.AddComponent<RigidBody2D>().GravityScale = 0f;
            enemy.AddComponent<CircleCollider>().Radius = 0.2f;
            return enemy;
        });
        using var sky = new Sky((rt, roots, _) => roots.Add(DeactivatorArea(rt)));
        var objects = sky.Rig.Runtime.Objects;
        // One object is made ahead of time, so the first Instantiate can take it from the pool and
        // Made can still be 1 at the end.
        objects.Pools.Warm(template, 1);
        var first = objects.Instantiate(template, new Vector3(-3f, -10f, 0f), 0f);
        first.GetComponent<RigidBody2D>()!.Velocity = new Vector2(4f, 0f);
        sky.Rig.Seconds(1f);

        // An object that has gone back to its pool tests as destroyed, although the same instance
        // is handed out again and is active on the next line but one.
        Assert.True(first.IsDestroyed);
        Assert.Same(first, objects.Instantiate(template, new Vector3(-3f, -10f, 0f), 0f));
        Assert.True(first.ActiveSelf);
        Assert.Equal(1, objects.Pools.Of(template)!.Made);
    }

    /// <summary>
    /// Truncation comes before the addition and goes towards zero: 7.9 gives 7 + 5 = 12, -0.5 gives
    /// 0 + 5 = 5 and -1.5 gives -1 + 5 = 4. Adding first would turn -0.5 into 4.5 and show 4.
    /// </summary>
    [Theory]
    [InlineData(7.9f, "12 m")]
    [InlineData(-0.5f, "5 m")]
    [InlineData(-1.5f, "4 m")]
    [InlineData(0f, "5 m")]
    public void TheDistanceIsTheTruncatedPositionPlusFive(float x, string shown)
    {
        Text label = null!;
        using var sky = new Sky((rt, roots, s) =>
        {
            s.Plane.AddComponent<Flight>();
            var go = CombatRig.Thing(rt, "Distance", Vector2.Zero);
            label = go.AddComponent<Text>();
            go.AddComponent<DistanceManager>();
            roots.Add(go);
        });
        // Stopped game time keeps the plane at the x set below while the label is still updated by
        // the frames.
        sky.Rig.Runtime.Clock.TimeScale = 0f;
        sky.Plane.Transform.Position = new Vector3(x, 0f, 0f);
        sky.Rig.Frames(2);
        Assert.Equal(shown, label.Content);
    }

    [Fact]
    public void TheCounterShowsZeroFirstThenFiveOneFrameAfterTheFirstSecondAndStoresWhatItShows()
    {
        Text label = null!;
        Pointcounter counter = null!;
        using var sky = new Sky((rt, roots, s) =>
        {
            var go = CombatRig.Thing(rt, "Points", Vector2.Zero);
            label = go.AddComponent<Text>();
            counter = go.AddComponent<Pointcounter>();
            roots.Add(go);
        });
        // A larger number is stored beforehand, so the last check shows that saving writes the
        // displayed value and does not keep the greater one.
        sky.Rig.Runtime.Settings.SetInt(SaveKeys.MaxDistance, 400);
        sky.Rig.Frames(1);
        Assert.Equal("0", label.Content);
        // Sixty frames make one second after the first frame. The single frame that follows is the
        // one in which the new value must appear.
        sky.Rig.Frames(60);
        sky.Rig.Frames(1);
        Assert.Equal("5", label.Content);

        counter.saveMaxDistance();
        Assert.Equal(5, sky.Rig.Runtime.Settings.GetInt(SaveKeys.MaxDistance));
    }
}
