/*
 * Tests the coin-carrying enemy flyer and the thief shots aimed at the plane's coins. The nested
 * Sky builds a level with plane, coin counter and flyer, and its recording templates put the
 * objects the game creates into lists that the tests count. A test creates a Sky, launches shots
 * through it or its rig, steps frames, then reads positions, counts or velocities. Sky owns the
 * rig, so disposing it ends the game runtime.
 */
using Kranichflug.Combat;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Kranichflug.Run;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Combat;

[Collection("Game")]
public class CoinFlyerTests
{
    /// <summary>
    /// One level for one test. The fields marked with null! are filled inside the Load callback, so
    /// they are usable only once the constructor has returned.
    /// </summary>
    private sealed class Sky : IDisposable
    {
        public readonly CombatRig Rig = new();
        public GameObject Plane = null!;
        public MuenzenCounter Counter = null!;
        public Text Display = null!;
        public MuenzenFlieger Flyer = null!;
        public readonly List<GameObject> Coins = new(), Bursts = new(), ThiefShots = new();

        public Sky(bool firing = false)
        {
            Rig.Load((rt, roots) =>
            {
                Plane = CombatRig.Plane(rt, new Vector2(0f, 0f), new Vector2(5f, 0f));
                roots.Add(Plane);
                (Display, Counter) = CombatRig.CoinCounter(rt, roots);
                var go = CombatRig.Thing(rt, "MuenzenFlieger", new Vector2(12f, 2f), Tags.Gegner);
                go.AddComponent<RigidBody2D>().GravityScale = 0f;
                go.AddComponent<CircleCollider>().Radius = 0.5f;
                Flyer = go.AddComponent<MuenzenFlieger>();
                // Coins made from this template land in the Coins list, so its length is the
                // number of drops so far and its last entry the newest coin.
                Flyer.muenzen = Recorded("Muenze", Coins);
                Flyer.schuss = HandedOut.Template("Diebesschuss", r =>
                {
                    var shot = CombatRig.Thing(r, "Diebesschuss", Vector2.Zero);
                    shot.AddComponent<RigidBody2D>().GravityScale = 0f;
                    return shot;
                }, ThiefShots.Add);
                Flyer.schussGeschwindigkeit = 6f;
                // This has to be set before the scene goes live, because it decides whether the
                // flyer shoots from its start. Tests that launch their own thief shots leave it
                // off, so ThiefShots stays out of play.
                Flyer.schiessenBeimStart = firing;
                roots.Add(go);
            });
            Rig.Frames(1);
        }

        public CodeTemplate Recorded(string name, List<GameObject> into) =>
            HandedOut.Template(name, r => CombatRig.Thing(r, name, Vector2.Zero), into.Add);

        /// <summary>A coin-thief shot fired at <paramref name="target"/> from 3 units to its right.</summary>
        public GameObject ThiefShotAt(Vector2 target)
        {
            var shot = Rig.Runtime.Objects.Instantiate(new CodeTemplate("Diebesschuss", r =>
            {
                var go = CombatRig.Thing(r, "Diebesschuss", Vector2.Zero);
                go.AddComponent<RigidBody2D>().GravityScale = 0f;
                go.AddComponent<CircleCollider>().Radius = 0.08f;
                go.AddComponent<SchussGegnerMuenz>().trefferExplosion = Recorded("Treffer", Bursts);
                return go;
            }), new Vector3(target.X + 3f, target.Y, 0f), 0f);
            // The velocity is assigned before the next frame runs, so the shot's first step
            // already sees it. At 6 units per second it needs about half a second for the 3 units
            // to the target.
            shot.GetComponent<RigidBody2D>()!.Velocity = new Vector2(-6f, 0f);
            return shot;
        }

        public void Dispose() => Rig.Dispose();
    }

    [Fact]
    public void TheFlyerKeepsTwelveAheadAndEveryHitDropsOneMoreCoin()
    {
        using var sky = new Sky();
        sky.Rig.Frames(30);
        // The plane flies at 5 units per second, so after half a second it is near x = 2.5 and the
        // flyer must be near 14.5. The comparison uses the plane's actual position, so the exact
        // step count does not matter.
        Assert.Equal(sky.Plane.Transform.Position.X + 12f, sky.Flyer.Transform.Position.X, 3);
        Assert.Equal(2f, sky.Flyer.Transform.Position.Y, 3);

        for (int hit = 1; hit <= 3; hit++)
        {
            var at = sky.Flyer.Transform.Position2;
            // The shot starts level with the flyer and 1.5 to its left. Less the two radii (0.5
            // and 0.05) the gap is 0.95, closed at about 35 units per second in some 0.03 s, well
            // within the 6 frames.
            sky.Rig.Fire(new Vector2(at.X - 1.5f, at.Y), new Vector2(40f, 0f));
            sky.Rig.Frames(6);
            Assert.Equal(hit, sky.Coins.Count);
        }
        // Zero decimals compares whole-number roundings, which leaves room for the flyer having
        // moved on since the drop.
        Assert.Equal(sky.Flyer.Transform.Position.X, sky.Coins[^1].Transform.Position.X, 0);
        Assert.False(sky.Flyer.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(3, 2)]
    public void AThiefShotTakesOneCoinWhenThereIsOneAndAlwaysBursts(int coins, int left)
    {
        using var sky = new Sky();
        for (int i = 0; i < coins; i++) sky.Counter.addMuenze();
        string shown = sky.Display.Content;
        // The shot starts 4 units ahead of the plane and closes at 6 + 5 = 11 units per second, so
        // it hits after roughly 20 of the 60 frames allowed.
        var shot = sky.ThiefShotAt(sky.Plane.Transform.Position2 + new Vector2(1f, 0f));
        sky.Rig.FramesUntil(() => shot.IsDestroyed, limit: 60);

        // With three coins one hit leaves two. With none the counter must stay at 0 rather than go
        // negative, and the burst is still expected.
        Assert.Equal(left, sky.Counter.gesammelteMuenzen);
        Assert.Single(sky.Bursts);
        // The display shows the loss only at the next pickup.
        Assert.Equal(shown, sky.Display.Content);
    }

    [Theory]
    [InlineData(Tags.Banden, 0)]
    [InlineData(Tags.Hinderniss, 1)]
    [InlineData(Tags.Gegner, 1)]
    public void AThiefShotEndsOnWallsWithoutABurstAndOnObstaclesAndEnemiesWithOne(string tag, int bursts)
    {
        using var sky = new Sky();
        // The wall stands far from the plane and flyer, so only the tag under test can end the
        // shot. The shot covers the 2.67 units to its face in about 27 frames.
        sky.Rig.Runtime.Objects.Instantiate(new CodeTemplate("Wand", rt => CombatRig.Wall(rt, Vector2.Zero, new Vector2(0.5f, 3f), tag)), new Vector3(30f, -10f, 0f), 0f);
        sky.Rig.Frames(1);
        var shot = sky.ThiefShotAt(new Vector2(30f, -10f));
        sky.Rig.FramesUntil(() => shot.IsDestroyed, limit: 60);
        Assert.Equal(bursts, sky.Bursts.Count);
    }

    [Fact]
    public void AThiefShotKeepsItsLaunchVelocityAndFacesIt()
    {
        using var sky = new Sky();
        var shot = sky.ThiefShotAt(new Vector2(40f, 20f));
        var body = shot.GetComponent<RigidBody2D>()!;
        // This replaces the launch velocity before any frame has run, so the shot starts out on a
        // diagonal. The later force would bend the path of an ordinary body, yet (-3, -3) must
        // survive it.
        body.Velocity = new Vector2(-3f, -3f);
        sky.Rig.Frames(1);
        body.AddForce(new Vector2(0f, 500f));
        sky.Rig.Frames(10);
        Assert.Equal(new Vector2(-3f, -3f), body.Velocity);
        var nose = shot.Transform.Right;
        // The unit vector along (-3, -3) is (-0.707, -0.707), and -0.707 is minus the square root
        // of one half.
        Assert.Equal(-MathF.Sqrt(0.5f), nose.X, 3);
        Assert.Equal(-MathF.Sqrt(0.5f), nose.Y, 3);
    }

    [Fact]
    public void AFiringFlyerSendsBurstsOfSixToTenShotsBack()
    {
        using var sky = new Sky(firing: true);
        sky.Rig.Seconds(0.05f);
        int first = sky.ThiefShots.Count;
        Assert.InRange(first, 1, 10);
        sky.Rig.Seconds(6f);
        // Twelve more shots equal two bursts of the smallest size, six, so the flyer must keep
        // firing after its first burst.
        Assert.True(sky.ThiefShots.Count >= first + 12);
        var v = sky.ThiefShots[0].GetComponent<RigidBody2D>()!.Velocity;
        Assert.Equal(new Vector2(-6f, 0f), v);
    }
}
