using Kranichflug.Combat;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Engine;

/// <summary>
/// A frame's work outside Aether's own step follows what moves, not what is in the level: eight
/// times as many crates asleep on the ground, or coins nobody took, leave it about the same.
/// Aether's step itself looks at every body, so what they add to it is the yardstick: the engine
/// may gain a small share of that, as its few lists fall out of the caches Aether's walk fills,
/// while a walk of its own over the resting things would gain a tenth of it or more.
/// </summary>
[Collection("Timing")]
public class StepGrowthTests
{
    private const int Small = 1_000, Large = 8_000;
    private const double ShareLimit = 0.04;
    private const int SettleFrames = 120, TimedFrames = 600;

    public static TheoryData<string> Crowds => ["crates asleep on the ground", "coins waiting to be taken"];

    [Theory]
    [MemberData(nameof(Crowds))]
    public void AFrameOutsideAetherDoesNotGrowWithWhatRests(string crowd)
    {
        double share = Growth.ShareOfGrowth(Small, Large, count =>
        {
            using var game = new TestGame();
            var objects = game.Runtime.Objects;
            // One thing in flight, so the step has work to do.
            var flyer = objects.Create("Flyer");
            flyer.Transform.Position = new Vector3(0f, 20f, 0f);
            flyer.AddComponent<RigidBody2D>().GravityScale = 0f;
            flyer.GetComponent<RigidBody2D>()!.Velocity = new Vector2(3f, 0f);
            flyer.AddComponent<CircleCollider>();
            if (crowd == "crates asleep on the ground") Crates(objects, count);
            else Coins(objects, count);
            game.Frames(SettleFrames);
            if (crowd == "crates asleep on the ground") AssertAllAsleep(objects);
            var physics = game.Runtime.Physics;
            TimeSpan aetherBefore = physics.WorldStepTime;
            double seconds = Growth.Seconds(() => game.Frames(TimedFrames));
            double aether = (physics.WorldStepTime - aetherBefore).TotalSeconds;
            return (seconds - aether, aether);
        });
        Assert.True(share < ShareLimit,
            $"{crowd}: {Large / Small} times as many added {share:P1} of what they added to Aether's step to the frames outside it");
    }

    private static void Crates(SceneObjects objects, int count)
    {
        var ground = objects.Create("Ground");
        ground.Transform.Position = new Vector3(count * 0.75f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>().Size = new Vector2(count * 1.5f + 4f, 1f);
        for (int i = 0; i < count; i++)
        {
            var crate = objects.Create("Kiste");
            crate.Transform.Position = new Vector3(i * 1.5f, 0.5f, 0f);
            crate.AddComponent<RigidBody2D>();
            crate.AddComponent<BoxCollider>().Size = Vector2.One;
        }
    }

    private static void Coins(SceneObjects objects, int count)
    {
        for (int i = 0; i < count; i++)
        {
            var coin = objects.Create("Muenze");
            coin.Transform.Position = new Vector3(i * 1.5f, -10f, 0f);
            var box = coin.AddComponent<BoxCollider>();
            box.IsTrigger = true;
            box.Size = new Vector2(0.7f, 0.7f);
            coin.AddComponent<Muenzen>();
        }
    }

    private static void AssertAllAsleep(SceneObjects objects)
    {
        foreach (var body in objects.FindAll<RigidBody2D>())
            if (body.Name == "Kiste") Assert.False(body.IsAwake, "the crates must have settled before the frames are timed");
    }
}
