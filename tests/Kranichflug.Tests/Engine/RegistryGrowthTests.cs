using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Engine;

/// <summary>
/// Scene changes and searches keep their cost in proportion to the work. Tearing sixteen times the
/// crates down grows as building them up does (both more than sixteenfold, where the machine's
/// caches run out); a removal that searched or shifted one of our lists grows three to sixteen times
/// faster. A search by tag, an activity check or a frame's sound does not grow with the rest of the
/// scene.
/// </summary>
[Collection("Timing")]
public class RegistryGrowthTests
{
    private const int Small = 1_000, Large = 16_000;
    // How much faster than the build the teardown may grow.
    private const double TeardownLimit = 2.0;
    // Work that should not depend on the size at all; a walk over the scene would grow sixteen times.
    private const double FlatLimit = 3.0;
    private const int StackHeight = 8;

    /// <summary>
    /// Stacks of eight crates, a box, a sprite and a sound each; the bottom crate's body carries the
    /// stack's boxes. One body per eight crates keeps Aether's own list, which grows with the square
    /// of what is removed from it, to a small part of the time.
    /// </summary>
    private static void Crowd(List<GameObject> roots, Platform.Core.GameRuntime runtime, int count)
    {
        GameObject? stack = null;
        for (int i = 0; i < count; i++)
        {
            var crate = new GameObject(runtime, "Kiste " + i) { Tag = "Kiste" };
            crate.Transform.Position = new Microsoft.Xna.Framework.Vector3(i / StackHeight * 1.5f, i % StackHeight, 0f);
            if (i % StackHeight == 0)
            {
                crate.AddComponent<RigidBody2D>();
                roots.Add(stack = crate);
            }
            else crate.Transform.SetParent(stack!.Transform, keepWorldPose: true);
            crate.AddComponent<BoxCollider>().Size = new Microsoft.Xna.Framework.Vector2(0.9f, 0.9f);
            crate.AddComponent<SpriteRenderer>();
            crate.AddComponent<AudioSource>();
        }
    }

    private static CodeSceneSource CrowdScenes(int count) => new CodeSceneSource()
        .Add("Crowd", (runtime, roots) => Crowd(roots, runtime, count))
        .Add("Empty", (_, _) => { });

    private static TestGame CrowdGame(int count)
    {
        var game = new TestGame(CrowdScenes(count));
        LoadCrowd(game);
        return game;
    }

    private static void LoadCrowd(TestGame game)
    {
        game.Runtime.Scenes.LoadNow("Crowd");
        game.Frames(2);
    }

    public static TheoryData<string> Teardowns => ["unloading the scene", "removing the crates first to last", "removing the crates last to first"];

    [Theory]
    [MemberData(nameof(Teardowns))]
    public void TearingDownGrowsInProportion(string teardown)
    {
        double ratio = Growth.RatioAgainst(Small, Large, count =>
        {
            using var game = new TestGame(CrowdScenes(count));
            // The runtime's own first frames are not part of the build.
            game.Frames(2);
            double build = Growth.Seconds(() => LoadCrowd(game));
            var crates = game.Runtime.Objects.FindAllWithTag("Kiste");
            double teardownSeconds = Growth.Seconds(() =>
            {
                if (teardown == "unloading the scene") game.Runtime.Scenes.LoadNow("Empty");
                // One by one, as a player breaks them: stacked crates and the bottom ones mixed.
                else if (teardown == "removing the crates first to last") foreach (var crate in crates) game.Runtime.Objects.Destroy(crate);
                else for (int i = crates.Length - 1; i >= 0; i--) game.Runtime.Objects.Destroy(crates[i]);
                game.Frames(1);
            });
            return (teardownSeconds, build);
        });
        Assert.True(ratio < TeardownLimit, $"{teardown}: with {Large / Small} times the crates, tearing down grew {ratio:F2} times as fast as building up");
    }

    [Theory]
    [InlineData("tag search")]
    [InlineData("activity deep in a hierarchy")]
    public void QueriesDoNotGrowWithTheScene(string query)
    {
        double ratio = Growth.Ratio(Small, Large, count =>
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
                for (int i = 0; i < 200_000; i++)
                    found += query == "tag search" ? (objects.FindWithTag("Ziel") != null ? 1 : 0) : (target.ActiveInHierarchy ? 1 : 0);
                Assert.Equal(200_000, found);
            });
        });
        Assert.True(ratio < FlatLimit, $"{query} took {ratio:F2} times as long in a scene {Large / Small} times the size");
    }

    [Fact]
    public void AFrameDoesNotGrowWithQuietSoundSources()
    {
        double ratio = Growth.Ratio(Small, Large, count =>
        {
            using var game = new TestGame();
            var clip = new AudioClip("sounds/Engine", "Engine.wav", 60f);
            for (int i = 0; i < count; i++) game.Runtime.Objects.Create("Kiste").AddComponent<AudioSource>().Clip = clip;
            game.Runtime.Objects.Create("Motor").AddComponent<AudioSource>().Clip = clip;
            game.Runtime.Objects.Find("Motor")!.GetComponent<AudioSource>()!.Play();
            game.Frames(2);
            return Growth.Seconds(() => game.Frames(2_000));
        });
        Assert.True(ratio < FlatLimit, $"frames took {ratio:F2} times as long with {Large / Small} times the quiet sources");
    }
}
