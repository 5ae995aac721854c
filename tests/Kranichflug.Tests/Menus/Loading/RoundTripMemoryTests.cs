using System.Runtime.CompilerServices;
using Kranichflug.Menus.Loading;
using Kranichflug.Platform.Scenes;
using Kranichflug.Tests.Engine;
using Kranichflug.Tests.Levels;

namespace Kranichflug.Tests.Menus.Loading;

/// <summary>
/// Menu to level 1 and back through the loading manager, again and again, as a player does: the
/// game must hold the same after many round trips as after a few, and let unloaded scenes go.
/// </summary>
[Collection("Game")]
public sealed class RoundTripMemoryTests
{
    private const int Early = 2, Late = 10;

    [Fact]
    public void UnloadedScenesAreFreedAndTheRegistriesStayTheSize()
    {
        using var game = new LevelGame("Menu");
        game.Frames(2);
        List<WeakReference<GameObject>> earlyObjects = [];
        EngineCounts early = default;
        for (int trip = 1; trip <= Late; trip++)
        {
            Change(game, "1");
            if (trip == Early) earlyObjects.AddRange(ObjectsOfTheScene(game));
            Change(game, "Menu");
            if (trip == Early)
            {
                earlyObjects.AddRange(ObjectsOfTheScene(game));
                early = EngineCounts.Of(game);
            }
        }
        var late = EngineCounts.Of(game);

        Assert.Equal(early, late);
        Heap.CollectFully();
        // The menu of the early trip is gone too: the last menu is a new copy of every object.
        var kept = earlyObjects.Select(w => w.TryGetTarget(out var go) ? go : null).OfType<GameObject>().ToList();
        Assert.True(kept.Count == 0, $"{kept.Count} of the {earlyObjects.Count} objects of trip {Early} are still held after trip {Late}, e.g. " +
            string.Join(", ", kept.Take(5).Select(go => $"\"{go.Name}\"{(go.IsDestroyed ? " (removed)" : "")}")));
    }

    /// <summary>What the engine's registries hold; a leak on scene changes makes one of them grow.</summary>
    private readonly record struct EngineCounts(int Objects, int Sprites, int Cameras, int Canvases, int Particles, int Bodies, int Fixtures)
    {
        public static EngineCounts Of(LevelGame game)
        {
            var rt = game.Runtime;
            int objects = rt.Objects.SceneRoots.Concat(rt.Objects.PersistentRoots).Sum(CountWithChildren);
            var bodies = rt.Physics.World.BodyList;
            return new EngineCounts(objects, rt.Graphics.Sprites.Count, rt.Graphics.Cameras.Count, rt.Graphics.Canvases.Count,
                rt.Graphics.ParticleSystems.Count, bodies.Count, bodies.Sum(b => b.FixtureList.Count));
        }

        private static int CountWithChildren(GameObject go) => 1 + go.Transform.Children.Sum(c => CountWithChildren(c.GameObject));
    }

    private static void Change(LevelGame game, string scene)
    {
        int loads = game.Runtime.Scenes.LoadCount;
        LoadingManager.instance!.ladeLevel(scene);
        for (int i = 0; i < 600 && game.Runtime.Scenes.LoadCount == loads; i++) game.Frames(1);
        Assert.Equal(scene, game.Runtime.Scenes.ActiveSceneName);
        // The loading screen hides again before the next request.
        game.Frames(10);
    }

    /// <summary>Apart from the test, so no local of a debug build keeps an object alive.</summary>
    [MethodImpl(MethodImplOptions.NoInlining)]
    private static List<WeakReference<GameObject>> ObjectsOfTheScene(LevelGame game)
    {
        var found = new List<WeakReference<GameObject>>();
        void Walk(GameObject go)
        {
            found.Add(new WeakReference<GameObject>(go));
            foreach (var child in go.Transform.Children) Walk(child.GameObject);
        }
        foreach (var root in game.Runtime.Objects.SceneRoots) Walk(root);
        return found;
    }
}
