/*
 * Measures whether the combat behaviours allocate memory while a level runs steadily. SteadyBytes
 * builds the same scene with or without them, warms it up and returns the bytes allocated over the
 * next five seconds. The test runs it both ways and compares the totals, so what the engine itself
 * allocates cancels out. Anything added to the scene that is not a behaviour under test must
 * therefore go in before the early exits, or the two runs stop being comparable.
 */
using Kranichflug.Combat;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Kranichflug.Run;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Combat;

/// <summary>
/// Once warm, bobbing enemies and flyers, the coin flyer, pushed bodies, drifting clouds and fading
/// bars add no garbage to a frame: the same bodies moving without them cost exactly as much.
/// </summary>
[Collection("Game")]
public class CombatAllocationTests
{
    private static long SteadyBytes(bool withBehaviours)
    {
        using var rig = new CombatRig();
        rig.Load((rt, roots) =>
        {
            var plane = CombatRig.Plane(rt, new Vector2(0f, -4f), new Vector2(1f, 0f));
            plane.GetComponent<RigidBody2D>()!.Kind = BodyKind.Kinematic;
            roots.Add(plane);
            // Also registers the object as a scene root, so callers must not add it again. The
            // cloud and the HUD get no body and are added directly.
            RigidBody2D Body(GameObject go)
            {
                var body = go.AddComponent<RigidBody2D>();
                // Every body keeps moving with or without the behaviours, so none falls asleep.
                body.GravityScale = 0.25f;
                body.Constraints = BodyConstraints.FreezeRotation;
                roots.Add(go);
                return body;
            }
            for (int i = 0; i < 6; i++)
            {
                var enemy = CombatRig.Thing(rt, "Gegner " + i, new Vector2(20f + 3f * i, -2f + i), Tags.Gegner);
                Body(enemy);
                enemy.AddComponent<BoxCollider>().Size = new Vector2(1.5f, 0.55f);
                // The skip comes after the body and collider are attached, so both runs simulate
                // the same six enemies.
                if (!withBehaviours) continue;
                var flyer = enemy.AddComponent<GegnerFlugzeug>();
                flyer.power = 3f;
                flyer.yMin = enemy.Transform.Position.Y - 0.1f;
                flyer.yMax = enemy.Transform.Position.Y + 0.1f;
                flyer.localVelX = 0.5f;
            }
            var coinFlyer = CombatRig.Thing(rt, "MuenzenFlieger", new Vector2(12f, -10f), Tags.Gegner);
            Body(coinFlyer);
            coinFlyer.AddComponent<CircleCollider>().Radius = 0.5f;
            var pendulum = CombatRig.Thing(rt, "Pendel", new Vector2(-10f, 0f));
            var pendulumBody = Body(pendulum);
            pendulum.AddComponent<CircleCollider>().Radius = 0.3f;
            var cloud = CombatRig.Thing(rt, "Wolke", new Vector2(0f, 4f));
            roots.Add(cloud);
            // Canvas and text exist in both runs. Only the controller that fades the text is left
            // to the second one.
            var hud = CombatRig.Thing(rt, "Hud", Vector2.Zero);
            hud.AddComponent<Canvas>();
            var label = hud.AddComponent<Text>();
            roots.Add(hud);
            // From here on only behaviours are attached, to objects that both runs already have.
            if (!withBehaviours) return;
            var bob = coinFlyer.AddComponent<AutonomFlight>();
            bob.power = 4f;
            bob.yMin = -11f;
            bob.yMax = -9f;
            bob.minMaxFaktor = 0.5f;
            coinFlyer.AddComponent<MuenzenFlieger>();
            var push = pendulum.AddComponent<ChangeRandomForce>();
            push.rb = pendulumBody;
            push.timeBetween = 0.3f;
            push.forceXmin = -30f;
            push.forceXmax = 30f;
            cloud.AddComponent<Drift>().velocity = new Vector3(-0.3f, 0f, 0f);
            var bar = hud.AddComponent<BarController>();
            bar.posYmin = -5f;
            bar.posYmax = 5f;
            bar.alphaStart = 1f;
            bar.alpha0 = 0f;
            bar.texte = [label];
        });
        // Three seconds let first-use costs such as compilation, list growth and pool filling
        // happen before the counter is read.
        rig.Seconds(3f);
        // The counter covers this thread alone, so allocations made on other threads would not
        // show up in the result.
        long before = GC.GetAllocatedBytesForCurrentThread();
        rig.Seconds(5f);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }

    [Fact]
    public void SteadyCombatAddsNoGarbageToAFrame()
    {
        long bodiesAlone = SteadyBytes(withBehaviours: false);
        long withCombat = SteadyBytes(withBehaviours: true);
        // Exact equality is meant: one small object per frame would add 300 allocations over the
        // five seconds.
        Assert.Equal(bodiesAlone, withCombat);
    }
}
