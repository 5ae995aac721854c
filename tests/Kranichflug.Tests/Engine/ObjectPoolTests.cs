/*
 * Exercises object pools through a bullet template whose behaviour counts its own steps and
 * schedules its own removal. A test warms a pool, takes an object with Instantiate, changes or
 * removes it, lets frames pass and takes another, then compares the two by identity and state. The
 * frame between giving back and taking again matters, since an object becomes available only after
 * the frame in which it was removed. Pool counters (Made, Spares, Wanted) tell whether an object
 * was reused or built anew. GameWithPool and OneInPlay set up the common starting points, and
 * their callers must dispose the game.
 */
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Scenes.Pooling;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Engine;

/// <summary>
/// Pools of templates: a removed object goes back and is handed out again as its template built
/// it, never in the frame it went back, and never while anything of its last use can still reach it.
/// </summary>
public class ObjectPoolTests
{
    /// <summary>A shot that counts its steps, removes itself after a while and is hit by what it touches.</summary>
    private sealed class Bullet : Behaviour
    {
        public int Hits;
        public int Creates;
        public int FirstFrames;
        public bool Pinged;
        public float lifetime = 1f;

        protected internal override void Create() => Creates++;

        /// <summary>
        /// Reads the lifetime only here, so a test can still change it between Instantiate and the
        /// next frame. With the default of 1 s the ping is due after 0.5 s and the removal after 1
        /// s.
        /// </summary>
        protected internal override void FirstFrame()
        {
            FirstFrames++;
            Destroy(GameObject, lifetime);
            Invoke(nameof(Ping), lifetime / 2f);
        }

        public void Ping() => Pinged = true;

        protected internal override void OnContact(Contact contact) => Hits++;
    }

    /// <summary>Declares its pool; counts that nothing of the objects it warms ran.</summary>
    private sealed class Gun : Behaviour, ISpawner
    {
        /// <summary>
        /// Set by the scene's builder before the load asks for the pools; together with the count
        /// of 3 it becomes the number the pool reports as Wanted.
        /// </summary>
        public ObjectTemplate? shot;
        public int count = 3;

        public void PreparePools(ObjectPools pools) => pools.Warm(shot, count);
    }

    /// <summary>
    /// Without gravity the bullet flies straight at the speed a test gives it. The trail child is
    /// built switched off and with an offset, so a reused object can be checked for a child's state
    /// as well as its own.
    /// </summary>
    private static CodeTemplate BulletTemplate() => new("Kugel", rt =>
    {
        var go = new GameObject(rt, "Kugel") { Tag = "Schuss", Layer = 3 };
        go.AddComponent<RigidBody2D>().GravityScale = 0f;
        go.AddComponent<CircleCollider>().Radius = 0.1f;
        go.AddComponent<Bullet>();
        var trail = new GameObject(rt, "Spur");
        trail.Transform.SetParent(go.Transform, keepWorldPose: false);
        trail.Transform.LocalPosition = new Vector3(-0.2f, 0f, 0f);
        trail.SetActive(false);
        return go;
    });

    private static TestGame GameWithPool(CodeTemplate template, int count)
    {
        var game = new TestGame();
        game.Runtime.Objects.Pools.Warm(template, count);
        return game;
    }

    /// <summary>A game with a pool of one bullet, that bullet handed out a frame ago.</summary>
    private static (TestGame Game, CodeTemplate Template, GameObject First) OneInPlay()
    {
        var template = BulletTemplate();
        var game = GameWithPool(template, 1);
        var first = game.Runtime.Objects.Instantiate(template, Vector3.Zero, 0f);
        // This frame runs FirstFrame, so the delayed ping and the delayed removal are already
        // pending when a test receives the bullet.
        game.Frames(1);
        return (game, template, first);
    }

    /// <summary>
    /// The pool holds a single object, so the second Instantiate must return the same one, and
    /// whatever play left behind would show in the comparisons with the template's values.
    /// </summary>
    [Fact]
    public void AnObjectBackInItsPoolTestsAsGoneAndComesBackAsBuiltFromTheNextFrameOn()
    {
        var template = BulletTemplate();
        using var game = GameWithPool(template, 1);
        var objects = game.Runtime.Objects;
        var first = objects.Instantiate(template, new Vector3(5f, 0f, 0f), 30f);
        var bullet = first.GetComponent<Bullet>()!;
        game.Frames(2);
        // Play changes it: moved, renamed, tagged, layered, its child switched on, a behaviour off.
        first.Name = "Alt";
        first.Tag = "Gegner";
        first.Layer = 5;
        first.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        first.Transform.Find("Spur")!.GameObject.SetActive(true);
        first.GetComponent<RigidBody2D>()!.Velocity = new Vector2(3f, 1f);
        bullet.Hits = 7;
        bullet.lifetime = 9f;
        bullet.Enabled = false;

        objects.Destroy(first);
        Assert.True(first.IsDestroyed);
        Assert.False(bullet.Exists());
        Assert.Null(objects.Find("Alt"));
        Assert.Null(objects.FindWithTag("Gegner"));
        Assert.DoesNotContain(first, objects.SceneRoots);
        // Without this frame the pool would build another object and the check for the same one
        // would fail.
        game.Frames(1);

        var again = objects.Instantiate(template, new Vector3(-4f, 1f, 0f), 0f);
        Assert.Same(first, again);
        var reused = again.GetComponent<Bullet>()!;
        Assert.False(again.IsDestroyed);
        Assert.Equal(("Kugel", "Schuss", 3), (again.Name, again.Tag, again.Layer));
        Assert.Equal(Vector3.One, again.Transform.LocalScale);
        Assert.Equal(new Vector3(-4f, 1f, 0f), again.Transform.Position);
        Assert.False(again.Transform.Find("Spur")!.GameObject.ActiveSelf);
        Assert.Equal(Vector2.Zero, again.GetComponent<RigidBody2D>()!.Velocity);
        Assert.Equal((0, 1f, true), (reused.Hits, reused.lifetime, reused.Enabled));
        Assert.Same(again, objects.FindWithTag("Schuss"));
        // Its steps run again from the start, once each.
        game.Frames(1);
        // Create already ran once in the first use, so a count of one means that the counter was
        // reset to its built value and the step then ran again.
        Assert.Equal((1, 1), (reused.Creates, reused.FirstFrames));
    }

    /// <summary>
    /// The only object of the pool has just gone back, so the second request in that frame raises
    /// Made from 1 to 2. One frame later the first is a spare again and is handed out.
    /// </summary>
    [Fact]
    public void AnObjectIsNotHandedOutAgainInTheFrameItWentBack()
    {
        var (game, template, first) = OneInPlay();
        using var _ = game;
        var objects = game.Runtime.Objects;
        objects.Destroy(first);
        // The step lists still hold its behaviours until the frame ends: the pool makes another.
        var sameFrame = objects.Instantiate(template, Vector3.Zero, 0f);
        Assert.NotSame(first, sameFrame);
        Assert.Equal(2, objects.Pools.Of(template)!.Made);
        game.Frames(1);
        Assert.Equal(1, sameFrame.GetComponent<Bullet>()!.FirstFrames);
        Assert.Same(first, objects.Instantiate(template, Vector3.Zero, 0f));
    }

    [Fact]
    public void NothingPendingFromALastUseReachesTheNextOne()
    {
        var (game, template, first) = OneInPlay();
        using var _ = game;
        var objects = game.Runtime.Objects;
        // Its delayed call (0.5 s) and delayed removal (1 s) are pending when it goes back early.
        objects.Destroy(first);
        game.Frames(1);
        var again = objects.Instantiate(template, Vector3.Zero, 0f);
        Assert.Same(first, again);
        var bullet = again.GetComponent<Bullet>()!;
        // Set before the first frame, so the new ping is due at 1.5 s and the new removal at 3 s.
        // After 72 frames (1.2 s) both old deadlines have passed but neither new one; 96 frames
        // (1.6 s) pass the ping and 186 (3.1 s) the removal.
        bullet.lifetime = 3f;
        game.Frames(72);
        Assert.False(bullet.Pinged, "the last use's delayed call reached the new one");
        Assert.False(again.IsDestroyed, "the last use's delayed removal reached the new one");
        game.Frames(24);
        Assert.True(bullet.Pinged);
        game.Frames(90);
        Assert.True(again.IsDestroyed);
    }

    [Fact]
    public void AReusedObjectMeetsAWallAsAFreshOneDoes()
    {
        // Two games alike, but for the pool: one flies a bullet it used before, the other a new one.
        (List<Vector2> Path, int Hits) Fly(bool pooled)
        {
            var template = BulletTemplate();
            using var game = pooled ? GameWithPool(template, 1) : new TestGame();
            var objects = game.Runtime.Objects;
            var wall = objects.Create("Wand");
            wall.Transform.Position = new Vector3(3f, 0f, 0f);
            wall.AddComponent<BoxCollider>().Size = new Vector2(0.5f, 4f);
            // The first flight starts far above the wall and heads away from it, leaving a
            // velocity and a position that must not affect the second. It is ended after half a
            // second, before its own lifetime of 1 s runs out.
            var used = objects.Instantiate(template, new Vector3(0f, 40f, 0f), 0f);
            used.GetComponent<RigidBody2D>()!.Velocity = new Vector2(-6f, 2f);
            game.Frames(30);
            objects.Destroy(used);
            game.Frames(1);
            var bullet = objects.Instantiate(template, Vector3.Zero, 0f);
            // Confirms that the two games really differ: only the pooled one may hand back the
            // used bullet.
            Assert.Equal(pooled, bullet == used);
            bullet.GetComponent<RigidBody2D>()!.Velocity = new Vector2(8f, 0.5f);
            var path = new List<Vector2>();
            // The wall's near face is at 2.75, so at 8 units a second a bullet of radius 0.1
            // touches it after about 0.33 s, or 20 frames. Fifty frames cover the approach and the
            // rebound and still end before the lifetime of 1 s.
            for (int frame = 0; frame < 50; frame++)
            {
                game.Frames(1);
                path.Add(bullet.Transform.Position2);
            }
            return (path, bullet.GetComponent<Bullet>()!.Hits);
        }

        var fresh = Fly(pooled: false);
        var reused = Fly(pooled: true);
        // Two flights that both missed the wall would also be equal, so the hit is checked first.
        Assert.True(fresh.Hits > 0, "the bullet never met the wall");
        Assert.Equal(fresh.Hits, reused.Hits);
        Assert.Equal(fresh.Path, reused.Path);
    }

    /// <summary>
    /// With its trail child gone the object no longer matches its template, so giving it back
    /// strips its components. Made stays at 1, because the replacement is counted and the object
    /// torn down is not.
    /// </summary>
    [Fact]
    public void AnObjectWhoseHierarchyChangedInPlayIsTornDownInsteadOfReused()
    {
        var (game, template, first) = OneInPlay();
        using var _ = game;
        var objects = game.Runtime.Objects;
        objects.Destroy(first.Transform.Find("Spur")!.GameObject);
        objects.Destroy(first);
        game.Frames(1);

        var next = objects.Instantiate(template, Vector3.Zero, 0f);
        Assert.NotSame(first, next);
        Assert.NotNull(next.Transform.Find("Spur"));
        Assert.Null(first.GetComponent<RigidBody2D>());
        Assert.Equal(1, objects.Pools.Of(template)!.Made);
    }

    [Fact]
    public void TheSpawnersOfASceneFillTheirPoolsAtLoadWithoutRunningWhatTheyMake()
    {
        var template = BulletTemplate();
        var scenes = new CodeSceneSource().Add("Feld", (rt, roots) =>
        {
            // Switched on later by the level: its pool is filled at load all the same.
            var gun = new GameObject(rt, "Geschuetz");
            gun.AddComponent<Gun>().shot = template;
            gun.SetActive(false);
            roots.Add(gun);
        });
        using var game = new TestGame(scenes);
        game.Runtime.Scenes.LoadNow("Feld");
        var pool = game.Runtime.Objects.Pools.Of(template)!;
        // One at once, the rest at the end of the first frame.
        Assert.Equal((1, 1, 3), (pool.Made, pool.Spares, pool.Wanted));
        Assert.Null(pool.Refusal);
        game.Frames(1);
        Assert.Equal((3, 3), (pool.Made, pool.Spares));
        game.Frames(2);
        // The spares carry this tag from their template, yet a search must not find them while
        // they wait in the pool.
        Assert.Null(game.Runtime.Objects.FindWithTag("Schuss"));

        var shot = game.Runtime.Objects.Instantiate(template, Vector3.Zero, 0f);
        game.Frames(1);
        // Three frames passed while the bullet was a spare, but its steps ran only after it was
        // handed out, so both counts are one.
        Assert.Equal((1, 1), (shot.GetComponent<Bullet>()!.Creates, shot.GetComponent<Bullet>()!.FirstFrames));
        // Taking an object lowers Spares but leaves Made alone: nothing new was built.
        Assert.Equal((3, 2), (pool.Made, pool.Spares));
    }

    [Fact]
    public void ASceneChangeTearsDownTheSparesAndTheObjectsInUse()
    {
        var template = BulletTemplate();
        var scenes = new CodeSceneSource().Add("Leer", (_, _) => { });
        using var game = new TestGame(scenes);
        game.Runtime.Objects.Pools.Warm(template, 2);
        var inUse = game.Runtime.Objects.Instantiate(template, Vector3.Zero, 0f);
        // Fetched before the scene changes, so the component can still be tested once its object
        // is gone.
        var inUseBody = inUse.GetComponent<RigidBody2D>()!;
        game.Frames(1);

        game.Runtime.Scenes.LoadNow("Leer");
        Assert.True(inUse.IsDestroyed);
        Assert.Null(game.Runtime.Objects.Pools.Of(template));
        // Covers the spare and the bullet in use together: neither may leave a body behind in the
        // physics world.
        Assert.Empty(game.Runtime.Physics.World.BodyList);
        game.Frames(1);
        Assert.False(inUseBody.Exists());
    }
}
