/*
 * Puts single decor components on objects built in code and checks their visible effect after a
 * known number of frames. The tests share the fields rig and Rt, but xUnit creates a new instance
 * of the class for each test, so each one gets a fresh game that Dispose ends. Scenes are
 * described in the Load callback, and captured locals carry the built objects out to the
 * assertions. Sixty frames make one second, which is the basis of the timings.
 */
using Kranichflug.Decor;
using Kranichflug.Platform.Assets;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;
using Kranichflug.Platform.Scenes;
using Kranichflug.Run;
using Kranichflug.Tests.Combat;
using Kranichflug.Tests.Engine;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Decor;

/// <summary>The small behaviours that dress a scene, each on objects built in code.</summary>
[Collection("Game")]
public sealed class SmallBehaviourTests : IDisposable
{
    private readonly CombatRig rig = new();

    public void Dispose() => rig.Dispose();

    private GameRuntime Rt => rig.Runtime;

    /// <summary>
    /// The choice runs from 0 to 5. A 6 shows nothing although a seventh vane exists at that index,
    /// and a negative choice shows nothing either, without an error.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(5, 5)]
    [InlineData(6, -1)]
    [InlineData(-1, -1)]
    public void VanesShowOnlyTheChosenOneOfSix(int choice, int shown)
    {
        Vanes vanes = null!;
        rig.Load((rt, roots) =>
        {
            var turbine = CombatRig.Thing(rt, "Windrad", Vector2.Zero);
            vanes = turbine.AddComponent<Vanes>();
            vanes.ChooseVane = choice;
            vanes.vanes = Enumerable.Range(0, 7).Select(i =>
            {
                var vane = CombatRig.Thing(rt, "Vane" + i, Vector2.Zero);
                // The renderers start disabled, so the chosen one appears only if the script
                // switches it on.
                vane.AddComponent<SpriteRenderer>().Enabled = false;
                vane.Transform.SetParent(turbine.Transform);
                return vane;
            }).ToArray();
            roots.Add(turbine);
        });
        rig.Frames(1);
        var enabled = vanes.vanes.Select(v => v.GetComponent<SpriteRenderer>()!.Enabled).ToArray();
        Assert.Equal(Enumerable.Range(0, 7).Select(i => i == shown).ToArray(), enabled);
    }

    [Fact]
    public void RandomSpriteGivesEachOfTwoLooksAboutHalfOfTheTime()
    {
        // Two looks are the smallest set, where leaving out the last entry of the array would show
        // at once as a count of zero.
        var looks = new[] { Rt.Assets.Get<Sprite>("art/world/cloud_1"), Rt.Assets.Get<Sprite>("art/world/cloud_2") };
        rig.Load((_, _) => { });
        var counts = new int[2];
        const int copies = 2000;
        for (int i = 0; i < copies; i++)
        {
            var go = Rt.Objects.Create("Cloud");
            var renderer = go.AddComponent<SpriteRenderer>();
            go.AddComponent<RandomSprite>().sprites = looks;
            // One frame lets the new cloud choose its sprite before it is read.
            rig.Frames(1);
            // A sprite outside the two looks gives index -1, which throws here and fails the test.
            counts[Array.IndexOf(looks, renderer.Sprite)]++;
            Rt.Objects.Destroy(go);
        }
        // For 2000 fair draws the range is 900 to 1100. The standard deviation is about 22, so the
        // limits lie more than four deviations out and a chance failure is very rare.
        Assert.InRange(counts[1], copies * 0.45, copies * 0.55);
        Assert.Equal(copies, counts.Sum());
    }

    [Fact]
    public void WhileThePauseHoldsOnlyTheRealTimeRotationTurns()
    {
        GameObject centre = null!, spinning = null!, turning = null!, orbiting = null!;
        rig.Load((rt, roots) =>
        {
            centre = CombatRig.Thing(rt, "Centre", Vector2.Zero);
            spinning = CombatRig.Thing(rt, "Star", Vector2.Zero);
            spinning.AddComponent<RotationImage>();
            turning = CombatRig.Thing(rt, "Coin", Vector2.Zero);
            turning.AddComponent<Rotate>();
            // The moon starts 2 to the right of the centre. At 90 degrees a second it stands at
            // (0, 2) after one second, which the checks below expect.
            orbiting = CombatRig.Thing(rt, "Moon", new Vector2(2f, 0f));
            var orbit = orbiting.AddComponent<OrbitAround>();
            (orbit.orbit, orbit.speed) = (centre, 90f);
            roots.AddRange([centre, spinning, turning, orbiting]);
        });
        rig.Frames(60);
        // A second of play: the orbit went a quarter round, the picture turned 45 degrees.
        Assert.Equal(45f, spinning.Transform.LocalRotation, 1);
        Assert.Equal(new Vector2(0f, 2f).X, orbiting.Transform.Position.X, 2);
        Assert.Equal(2f, orbiting.Transform.Position.Y, 2);
        var coinScale = turning.Transform.LocalScale.X;
        // The coin turns by changing its width. After a second it stands at 100 degrees, and cos
        // 100° is about -0.17, so it has just passed its edge and is mirrored.
        Assert.Equal(MathF.Cos(MathHelper.ToRadians(100f)), coinScale, 2);

        // A time scale of 0 stops game time while frames go on. The picture turns another 45
        // degrees to 90, so it must use real time, while the orbit and the coin have to stay
        // exactly where they were.
        Rt.Clock.TimeScale = 0f;
        var orbitBefore = orbiting.Transform.Position;
        rig.Frames(60);
        Assert.Equal(90f, spinning.Transform.LocalRotation, 1);
        Assert.Equal(orbitBefore, orbiting.Transform.Position);
        Assert.Equal(coinScale, turning.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheHalloweenDecorationShowsExactlyInItsSeason(bool season)
    {
        GameObject pumpkin = null!;
        rig.Load((rt, roots) =>
        {
            // The pumpkin has no reference to the Events object; the tag is the only link between
            // them.
            pumpkin = CombatRig.Thing(rt, "Kuerbis", Vector2.Zero, Tags.Halloween);
            var events = CombatRig.Thing(rt, "Events", Vector2.Zero);
            events.AddComponent<Events>().isHalloween = season;
            roots.AddRange([pumpkin, events]);
        });
        rig.Frames(1);
        Assert.Equal(season, pumpkin.ActiveSelf);
    }

    [Fact]
    public void ASceneWithoutAHalloweenDecorationWarnsAndGoesOn()
    {
        rig.Load((rt, roots) =>
        {
            var events = CombatRig.Thing(rt, "Events", Vector2.Zero);
            events.AddComponent<Events>().isHalloween = true;
            roots.Add(events);
        });
        rig.Frames(2);
        // Exactly one warning after two frames also shows that the message is not repeated each
        // frame.
        Assert.Single(Rt.Log.Lines, l => l.Text.Contains("no object tagged \"Halloween\""));
        Assert.Equal(0, Rt.ErrorCount);
    }

    [Fact]
    public void FireworkStartsForThePlaneAndASelfRemovingEffectGoesAfterAThirdOfASecond()
    {
        GameObject rocket = null!, puff = null!;
        rig.Load((rt, roots) =>
        {
            // The plane flies at 5 from x = -2, so its centre reaches the trigger's edge at x =
            // -0.25 after 0.35 s. The frames played below add up to about 0.83 s.
            var plane = CombatRig.Plane(rt, new Vector2(-2f, 0f), new Vector2(5f, 0f));
            rocket = CombatRig.Thing(rt, "Rakete", Vector2.Zero);
            rocket.SetActive(false);
            var area = CombatRig.Thing(rt, "Feuerwerk", Vector2.Zero);
            var box = area.AddComponent<BoxCollider>();
            (box.IsTrigger, box.Size) = (true, new Vector2(0.5f, 3f));
            area.AddComponent<Feuerwerk>().feuerwerk = rocket;
            puff = CombatRig.Thing(rt, "Puff", Vector2.Zero);
            puff.AddComponent<DestroySelf>();
            roots.AddRange([plane, rocket, area, puff]);
        });
        // Seventeen frames are 0.28 s and twenty are 0.33 s, so the removal has to fall between
        // these two checks.
        rig.Frames(17);
        Assert.False(puff.IsDestroyed);
        rig.Frames(3);
        Assert.True(puff.IsDestroyed);
        rig.Seconds(0.5f);
        Assert.True(rocket.ActiveSelf);
    }

    /// <summary>
    /// Carries the parts of the balloon chain that the tests switch off or inspect, so that they
    /// need not search the scene.
    /// </summary>
    private sealed class Rig3(GameObject balloon, GameObject coin, GameObject loon, HingeJoint balloonJoint, HingeJoint[] coinJoints)
    {
        public GameObject Balloon { get; } = balloon;
        public GameObject Coin { get; } = coin;
        public GameObject Loon { get; } = loon;
        public HingeJoint BalloonJoint { get; } = balloonJoint;
        public HingeJoint[] CoinJoints { get; } = coinJoints;
    }

    private Rig3 BalloonRig()
    {
        Rig3 built = null!;
        rig.Load((rt, roots) =>
        {
            // Each link is a small dynamic body on the line x = 0. From top to bottom the chain is
            // anchor, balloon, three rope pieces and coin.
            GameObject Link(string name, float y)
            {
                var go = CombatRig.Thing(rt, name, new Vector2(0f, y));
                go.AddComponent<RigidBody2D>();
                go.AddComponent<CircleCollider>().Radius = 0.1f;
                roots.Add(go);
                return go;
            }
            var anchor = CombatRig.Thing(rt, "Anker", new Vector2(0f, 3f));
            // The static anchor holds the chain up; without it the whole rig would fall.
            anchor.AddComponent<RigidBody2D>().Kind = Platform.Physics.BodyKind.Static;
            roots.Add(anchor);
            var balloon = Link("Ballon", 2f);
            var links = new[] { Link("Seil 1", 1.5f), Link("Seil 2", 1f), Link("Seil 3", 0.5f) };
            var coin = Link("Muenze", 0f);
            HingeJoint Join(GameObject on, GameObject to)
            {
                var joint = on.AddComponent<HingeJoint>();
                joint.ConnectedBody = to.GetComponent<RigidBody2D>();
                return joint;
            }
            // Each joint sits on the lower body and connects it to the one above, so the first
            // holds the balloon to the anchor and the last joins rope pieces 3 and 2.
            var joints = new[] { Join(balloon, anchor), Join(links[0], balloon), Join(links[1], links[0]), Join(links[2], links[1]) };
            // Rope piece 3 carries both of these joints, one up to piece 2 and one down to the
            // coin. The second is not in the array given to Loon, yet the test expects it to be
            // released too, so that array cannot be the only way to reach it.
            var coinJoints = new[] { joints[3], Join(links[2], coin) };
            var loonGo = CombatRig.Thing(rt, "Loon", Vector2.Zero);
            var loon = loonGo.AddComponent<Loon>();
            (loon.loonCheck, loon.muenzCheck, loon.deactivateHingeJoint) = (balloon, coin, joints);
            roots.Add(loonGo);
            built = new Rig3(balloon, coin, loonGo, joints[0], coinJoints);
        });
        rig.Frames(1);
        return built;
    }

    [Fact]
    public void ATakenCoinLetsGoOfItsJointsAndTheRigGoesThreeSecondsLater()
    {
        var rigged = BalloonRig();
        // Switching the coin off stands for taking it.
        rigged.Coin.SetActive(false);
        rig.Frames(1);
        Assert.All(rigged.CoinJoints, j => Assert.False(j.Enabled));
        Assert.True(rigged.BalloonJoint.Enabled);
        Assert.False(rigged.Loon.IsDestroyed);
        // Together with the frame before, this ends at about 2.92 s and the next wait at 3.12 s,
        // which brackets the three seconds.
        rig.Seconds(2.9f);
        Assert.False(rigged.Loon.IsDestroyed);
        rig.Seconds(0.2f);
        Assert.True(rigged.Loon.IsDestroyed);
    }

    [Fact]
    public void ABalloonShotWithinThoseThreeSecondsStillLetsGoAndRemovesTheRigAtOnce()
    {
        var rigged = BalloonRig();
        rigged.Coin.SetActive(false);
        // One second into the wait, two more would remain. The rig must nevertheless be gone two
        // frames after the balloon disappears: the first frame releases the joint, the second
        // shows the removal.
        rig.Seconds(1f);
        rigged.Balloon.SetActive(false);
        rig.Frames(1);
        Assert.False(rigged.BalloonJoint.Enabled);
        rig.Frames(1);
        Assert.True(rigged.Loon.IsDestroyed);
    }
}
