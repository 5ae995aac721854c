/*
 * Checks how long game objects live in a headless game: delayed and immediate removal, lookup by
 * name and tag, survival across scene loads, instantiation from a template, and release of memory
 * after an unload. A test builds a TestGame, changes objects through its runtime, advances time
 * with Frames and then looks at the outcome; thirty frames make half a second of game time. The
 * last two tests build their scenes with SceneWith, load them through LoadAndForget, which hands
 * back only a weak reference, then load an empty scene and collect the heap. For them no strong
 * reference to the scene may stay in the test method itself.
 */
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Engine;

public class ObjectLifetimeTests
{
    /// <summary>
    /// Its count shows whether a behaviour still gets frames: it rises by one with each call and
    /// stands still once the calls stop.
    /// </summary>
    private sealed class Counter : Behaviour
    {
        public int Frames;
        protected internal override void Frame() => Frames++;
    }

    /// <summary>
    /// At sixty frames a second the delay of 1 s lies between the two checks: 59 frames are about
    /// 0.98 s, and the two after them bring it to about 1.02 s. Only the parent is named in the
    /// removal, so the child and its component can go only through the hierarchy.
    /// </summary>
    [Fact]
    public void RemovalAfterADelayWaitsForGameTimeAndTakesTheChildren()
    {
        using var game = new TestGame();
        var parent = game.Runtime.Objects.Create("parent");
        var child = game.Runtime.Objects.Create("child", parent.Transform);
        var counter = child.AddComponent<Counter>();
        game.Runtime.Objects.Destroy(parent, 1f);
        game.Frames(59);
        Assert.False(parent.IsDestroyed);
        Assert.NotNull(game.Runtime.Objects.Find("child"));
        game.Frames(2);
        Assert.True(parent.IsDestroyed);
        Assert.True(child.IsDestroyed);
        Assert.True(counter.IsDestroyed);
        Assert.False(((Component)counter).Exists());
        Assert.Null(game.Runtime.Objects.Find("child"));
        // The count is taken after the removal, so an equal value five frames later shows that the
        // destroyed behaviour gets no more frames.
        int frames = counter.Frames;
        game.Frames(5);
        Assert.Equal(frames, counter.Frames);
    }

    /// <summary>
    /// No frame runs between the removal and the checks, so the object, its component and the
    /// search by name must all reflect it within the call itself.
    /// </summary>
    [Fact]
    public void RemovalNowTestsAsGoneAtOnce()
    {
        using var game = new TestGame();
        var go = game.Runtime.Objects.Create("x");
        var c = go.AddComponent<Counter>();
        game.Runtime.Objects.Destroy(go);
        Assert.True(go.IsDestroyed);
        Assert.False(c.Exists());
        Assert.Null(game.Runtime.Objects.Find("x"));
    }

    [Fact]
    public void FindSeesActiveObjectsOnlyByNameAndTag()
    {
        using var game = new TestGame();
        var a = game.Runtime.Objects.Create("Flugzeug");
        a.Tag = "Flugzeug";
        var b = game.Runtime.Objects.Create("Hinderniss 1");
        b.Tag = "Hinderniss";
        // Nested under the first obstacle and left active itself, so that switching off only the
        // parent must hide this one as well.
        var c = game.Runtime.Objects.Create("Hinderniss 2", b.Transform);
        c.Tag = "Hinderniss";
        Assert.Same(a, game.Runtime.Objects.Find("Flugzeug"));
        Assert.Equal(2, game.Runtime.Objects.FindAllWithTag("Hinderniss").Length);
        Assert.Same(b, game.Runtime.Objects.FindWithTag("Hinderniss"));
        b.SetActive(false);
        Assert.Null(game.Runtime.Objects.FindWithTag("Hinderniss"));
        Assert.Empty(game.Runtime.Objects.FindAllWithTag("Hinderniss"));
        Assert.Null(game.Runtime.Objects.Find("Hinderniss 2"));
        // A search that starts from a known object still reaches the inactive branch, unlike the
        // searches over the whole scene above.
        Assert.Same(c, b.FindDescendant("Hinderniss 2"));
    }

    [Fact]
    public void SurvivorsKeepTheirStateAndChildrenAcrossSceneLoads()
    {
        var scenes = new CodeSceneSource()
            .Add("A", (rt, roots) => roots.Add(new GameObject(rt, "only in A")))
            .Add("B", (rt, roots) => roots.Add(new GameObject(rt, "only in B")));
        using var game = new TestGame(scenes);
        game.Runtime.Scenes.LoadNow("A");
        var manager = game.Runtime.Objects.Create("Manager");
        var child = game.Runtime.Objects.Create("Child", manager.Transform);
        var counter = child.AddComponent<Counter>();
        // Only the child is marked, yet the manager above it and the sibling added below must
        // survive too: keeping one object keeps the whole tree it belongs to.
        game.Runtime.Objects.KeepAcrossLoads(child);
        var sequence = counter.StartSequence(Forever());
        var doomed = game.Runtime.Objects.Create("Doomed", manager.Transform);
        doomed.Tag = "Survivor";
        // Half a second is thirty frames. Six have passed when the counter is compared after the
        // load, and 36, or 0.6 s, when the removal is checked.
        game.Runtime.Objects.Destroy(doomed, 0.5f);
        game.Frames(3);

        game.Runtime.Scenes.Load("B");
        game.Frames(1);
        Assert.Equal("B", game.Runtime.Scenes.ActiveSceneName);
        Assert.Null(game.Runtime.Objects.Find("only in A"));
        Assert.NotNull(game.Runtime.Objects.Find("only in B"));
        Assert.Same(manager, game.Runtime.Objects.Find("Manager"));
        Assert.False(counter.IsDestroyed);
        Assert.Same(doomed, game.Runtime.Objects.FindWithTag("Survivor"));
        Assert.True(sequence.IsRunning);
        // Read after the load, so the next two frames must add exactly two: the survivor neither
        // misses frames nor gets them twice.
        int before = counter.Frames;
        game.Frames(2);
        Assert.Equal(before + 2, counter.Frames);
        // A removal asked for before the load still comes, on time.
        game.Frames(30);
        Assert.True(doomed.IsDestroyed);
        Assert.False(manager.IsDestroyed);

        // Yields without end, so the sequence can stop running only if something stops it, such as
        // the scene load under test.
        static System.Collections.IEnumerator Forever()
        {
            while (true) yield return null;
        }
    }

    /// <summary>
    /// The pose given to Instantiate is in world space even with a parent. The gun is turned by 90
    /// degrees, so a shot at 45 in the world must have a local rotation of 45 - 90 = -45.
    /// </summary>
    [Fact]
    public void TemplatesAreInstantiatedAtAPoseUnderAParent()
    {
        using var game = new TestGame();
        var template = new CodeTemplate("Shot", rt =>
        {
            var go = new GameObject(rt, "Shot");
            go.AddComponent<Counter>();
            new GameObject(rt, "Spark").Transform.SetParent(go.Transform, false);
            return go;
        });
        var parent = game.Runtime.Objects.Create("Gun");
        parent.Transform.Position = new Microsoft.Xna.Framework.Vector3(10, 0, 0);
        parent.Transform.Rotation = 90;
        var shot = game.Runtime.Objects.Instantiate(template, new Microsoft.Xna.Framework.Vector3(12, 1, 0), 45, parent.Transform);
        Assert.Equal(12, shot.Transform.Position.X, 4);
        Assert.Equal(1, shot.Transform.Position.Y, 4);
        Assert.Equal(45, shot.Transform.Rotation, 4);
        Assert.Equal(-45, shot.Transform.LocalRotation, 4);
        Assert.NotNull(shot.FindDescendant("Spark"));
        game.Frames(1);
        Assert.Equal(1, shot.GetComponent<Counter>()!.Frames);
    }

    /// <summary>
    /// Each name selects a case in SceneWith. A name added here needs its case there too, since an
    /// unmatched one builds a bare member that joins nothing and the test would pass without
    /// checking it.
    /// </summary>
    public static TheoryData<string> Registered => ["tag", "camera", "sprite", "particles", "canvas", "sound", "body"];

    /// <summary>
    /// Headless, nobody reads the drawing lists and nobody searches the tag: an unloaded scene must
    /// still go, though each removed object holds its whole scene through its parent.
    /// </summary>
    [Theory]
    [MemberData(nameof(Registered))]
    public void AnUnloadedSceneIsFreedWhateverRegistryItsObjectsJoined(string registry)
    {
        var scenes = new CodeSceneSource()
            .Add("Scene", (rt, roots) => roots.Add(SceneWith(rt, registry)))
            .Add("Empty", (_, _) => { });
        using var game = new TestGame(scenes);
        var scene = LoadAndForget(game);
        game.Runtime.Scenes.LoadNow("Empty");
        game.Frames(2);
        Heap.CollectFully();
        Assert.False(scene.TryGetTarget(out _), $"the unloaded scene is still held through its {registry}");
    }

    /// <summary>Paused, no physics step runs that could drop the scene's moving bodies and shapes from the step's lists.</summary>
    [Fact]
    public void AnUnloadedSceneWithMovingBodiesIsFreedWhilePaused()
    {
        var scenes = new CodeSceneSource()
            .Add("Scene", (rt, roots) => roots.Add(SceneWith(rt, "body")))
            .Add("Empty", (_, _) => { });
        using var game = new TestGame(scenes);
        // Loaded before the pause, because the two frames run in there need game time to pass for
        // a physics step to take in the new bodies.
        var scene = LoadAndForget(game);
        game.Runtime.Clock.TimeScale = 0f;
        // Moved while time stands still, so the bodies have a changed position that no physics
        // step has dealt with when the scene goes.
        MoveScene(game);
        game.Runtime.Scenes.LoadNow("Empty");
        game.Frames(2);
        Heap.CollectFully();
        Assert.False(scene.TryGetTarget(out _), "the unloaded scene is still held by the physics step");
    }

    /// <summary>
    /// The component or tag sits on the child while the tests watch the root. A list that keeps the
    /// child therefore keeps the root as well, through the parent link, and the weak reference
    /// shows it.
    /// </summary>
    private static GameObject SceneWith(Platform.Core.GameRuntime rt, string registry)
    {
        var root = new GameObject(rt, "root");
        var member = new GameObject(rt, "member");
        member.Transform.SetParent(root.Transform, keepWorldPose: false);
        switch (registry)
        {
            case "tag": member.Tag = "Nobody searches"; break;
            case "camera": member.AddComponent<Platform.Rendering.Camera>(); break;
            case "sprite": member.AddComponent<Platform.Rendering.SpriteRenderer>(); break;
            case "particles": member.AddComponent<Platform.Rendering.ParticleSystem>(); break;
            case "canvas": member.AddComponent<Platform.UI.Canvas>(); break;
            case "sound": member.AddComponent<Platform.Audio.AudioSource>(); break;
            case "body": member.AddComponent<Platform.Physics.RigidBody2D>(); member.AddComponent<Platform.Physics.BoxCollider>(); break;
        }
        return root;
    }

    /// <summary>
    /// Kept out of line, so the reference to the root lives only in this call and not in the frame
    /// of the test that later expects the root to be collected.
    /// </summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static void MoveScene(TestGame game) =>
        game.Runtime.Objects.SceneRoots[0].Transform.Position = new Microsoft.Xna.Framework.Vector3(1f, 2f, 0f);

    /// <summary>Apart from the test, so no local of a debug build keeps the scene alive.</summary>
    [System.Runtime.CompilerServices.MethodImpl(System.Runtime.CompilerServices.MethodImplOptions.NoInlining)]
    private static WeakReference<GameObject> LoadAndForget(TestGame game)
    {
        game.Runtime.Scenes.LoadNow("Scene");
        game.Frames(2);
        return new WeakReference<GameObject>(game.Runtime.Objects.SceneRoots[0]);
    }
}
