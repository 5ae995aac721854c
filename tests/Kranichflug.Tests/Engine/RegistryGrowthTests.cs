using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Engine;

/// <summary>
/// Scene changes and searches keep their cost in proportion to the work: twice the objects take
/// about twice the time (a removal that shifts a list would take four times), and a search by tag
/// or an activity check does not grow with the rest of the scene.
/// </summary>
[Collection("Timing")]
public class RegistryGrowthTests
{
    // Linear work doubles; a list shifted once per removal would quadruple.
    private const double DoubledLimit = 2.9;
    // Work that should not depend on the size at all.
    private const double FlatLimit = 1.6;

    /// <summary>Crates as a level has them: a body, a box, a sprite and a sound each, some under a parent.</summary>
    private static void Crowd(List<GameObject> roots, Platform.Core.GameRuntime runtime, int count)
    {
        GameObject? group = null;
        for (int i = 0; i < count; i++)
        {
            var crate = new GameObject(runtime, "Kiste " + i) { Tag = "Kiste" };
            crate.Transform.Position = new Microsoft.Xna.Framework.Vector3(i * 1.5f, (i % 7) * 1.5f, 0f);
            crate.AddComponent<RigidBody2D>();
            crate.AddComponent<BoxCollider>();
            crate.AddComponent<SpriteRenderer>();
            crate.AddComponent<AudioSource>();
            if (i % 4 == 0) group = null;
            if (group == null) roots.Add(group = crate);
            else crate.Transform.SetParent(group.Transform, keepWorldPose: true);
        }
    }

    private static TestGame CrowdGame(int count)
    {
        var scenes = new CodeSceneSource()
            .Add("Crowd", (runtime, roots) => Crowd(roots, runtime, count))
            .Add("Empty", (_, _) => { });
        var game = new TestGame(scenes);
        game.Runtime.Scenes.LoadNow("Crowd");
        game.Frames(2);
        return game;
    }

    [Fact]
    public void UnloadingTwiceTheBodiesTakesAboutTwiceTheTime()
    {
        double ratio = Growth.Ratio(1_700, 3_400, count =>
        {
            using var game = CrowdGame(count);
            return Growth.Seconds(() =>
            {
                game.Runtime.Scenes.LoadNow("Empty");
                game.Frames(1);
            });
        });
        Assert.True(ratio < DoubledLimit, $"unloading twice the bodies took {ratio:F2} times as long");
    }

    [Fact]
    public void RemovingObjectsOneByOneGrowsLinearly()
    {
        double ratio = Growth.Ratio(1_700, 3_400, count =>
        {
            using var game = CrowdGame(count);
            var crates = game.Runtime.Objects.FindAllWithTag("Kiste");
            return Growth.Seconds(() =>
            {
                // In the order a player breaks them: children and roots mixed, front to back.
                foreach (var crate in crates) game.Runtime.Objects.Destroy(crate);
                game.Frames(1);
            });
        });
        Assert.True(ratio < DoubledLimit, $"removing twice the objects took {ratio:F2} times as long");
    }

    [Theory]
    [InlineData("tag search")]
    [InlineData("activity deep in a hierarchy")]
    public void QueriesDoNotGrowWithTheScene(string query)
    {
        double ratio = Growth.Ratio(1_000, 4_000, count =>
        {
            using var game = CrowdGame(count);
            var objects = game.Runtime.Objects;
            var deep = objects.Create("chain");
            for (int i = 0; i < count / 10; i++) deep = objects.Create("link", deep.Transform);
            var target = objects.Create("target", deep.Transform);
            target.Tag = "Ziel";
            return Growth.Seconds(() =>
            {
                int found = 0;
                for (int i = 0; i < 20_000; i++)
                    found += query == "tag search" ? (objects.FindWithTag("Ziel") != null ? 1 : 0) : (target.ActiveInHierarchy ? 1 : 0);
                Assert.Equal(20_000, found);
            });
        });
        Assert.True(ratio < FlatLimit, $"{query} took {ratio:F2} times as long in a scene four times the size");
    }
}
