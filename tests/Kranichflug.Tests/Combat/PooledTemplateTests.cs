using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Run;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Combat;

/// <summary>
/// Every template the game makes over and over in play, used, removed and handed out again by its
/// pool, against one built fresh in a game alike but for the pool: the two hold the same state, line
/// for line, when handed out and while they fly, strike a wall and go.
/// </summary>
[Collection("Game")]
public class PooledTemplateTests
{
    private static readonly Vector2 Launch = new(-5f, 0.5f);

    [Theory]
    [InlineData("GegnerSchuss", 90)]
    [InlineData("Diebesschuss", 90)]
    [InlineData("Treffer", 90)]
    // Struck by the wall, it is mid-explosion when it is removed.
    [InlineData("GegnerFlugzeugMG", 90)]
    [InlineData("GegnerFlugzeug", 20)]
    [InlineData("Kanonenkugel", 90)]
    [InlineData("Muendungsfeuer", 90)]
    [InlineData("Muenze", 30)]
    [InlineData("Spur", 30)]
    [InlineData("EndlessKiste", 30)]
    [InlineData("EndlessWindrad", 30)]
    [InlineData("CannonBall", 90)]
    [InlineData("CannonBallSmall", 90)]
    [InlineData("MuzzleFlash", 90)]
    [InlineData("Mine", 30)]
    public void AReusedObjectIsIndistinguishableFromAFreshOne(string templateName, int firstUseFrames)
    {
        var fresh = Fly(templateName, firstUseFrames, pooled: false);
        var reused = Fly(templateName, firstUseFrames, pooled: true);
        Assert.Equal(fresh.Count, reused.Count);
        for (int moment = 0; moment < fresh.Count; moment++)
            for (int line = 0; line < Math.Max(fresh[moment].Count, reused[moment].Count); line++)
            {
                string expected = line < fresh[moment].Count ? fresh[moment][line] : "(nothing)";
                string actual = line < reused[moment].Count ? reused[moment][line] : "(nothing)";
                Assert.True(expected == actual, $"{moment * 10} frames after it was handed out:\n fresh:  {expected}\n reused: {actual}");
            }
    }

    /// <summary>Uses one object, removes it, and records the state of the next one every 10 frames of its flight.</summary>
    private static List<List<string>> Fly(string templateName, int firstUseFrames, bool pooled)
    {
        using var world = new TemplateWorld();
        var template = world.Template(templateName);
        if (pooled) world.Runtime.Objects.Pools.Warm(template, 1);
        world.Place(rt => CombatRig.Wall(rt, new Vector2(-3f, 0f), new Vector2(0.5f, 10f), Tags.Hinderniss));
        var first = Hand(world, template);
        world.Frames(firstUseFrames);
        world.Runtime.Objects.Destroy(first);
        world.Frames(1);

        var next = Hand(world, template);
        Assert.Equal(pooled, next == first);
        var moments = new List<List<string>> { ObjectState.Of(next) };
        for (int i = 0; i < 6; i++)
        {
            world.Frames(10);
            moments.Add(ObjectState.Of(next));
        }
        Assert.Equal(0, world.Runtime.ErrorCount);
        return moments;
    }

    private static GameObject Hand(TemplateWorld world, ObjectTemplate template)
    {
        var go = world.Runtime.Objects.Instantiate(template, Vector3.Zero, 0f);
        var body = go.GetComponent<RigidBody2D>();
        if (body != null) body.Velocity = Launch;
        return go;
    }
}
