/*
 * Tests the enemy planes, the spawner that launches them in pairs, the enemy gun and the simpler
 * straight-flying enemy. MakeEnemy assembles an enemy in code, and EnemyTemplate wraps it for the
 * spawner while recording what is created. Each test builds a level inside Load, changes designer
 * fields there before the objects go live, then steps frames and checks state. Some limits are
 * drawn at random, so those tests check ranges instead of fixed values.
 */
using Kranichflug.Combat;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Run;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Combat;

[Collection("Game")]
public class EnemyTests
{
    /// <summary>An enemy plane as its template builds it: a body, its box, the look, the bar and the explosion.</summary>
    private static GegnerFlugzeug MakeEnemy(Platform.Core.GameRuntime rt, Vector2 at, float speed = 2f)
    {
        var go = CombatRig.Thing(rt, "Gegner", at, Tags.Gegner);
        go.Layer = PhysicsLayers.Enemy;
        // Physics may not turn the body. Its tilt along the flight path comes from the behaviour.
        go.AddComponent<RigidBody2D>().Constraints = BodyConstraints.FreezeRotation;
        go.AddComponent<BoxCollider>().Size = new Vector2(1.5f, 0.55f);
        var enemy = go.AddComponent<GegnerFlugzeug>();
        enemy.localVelX = speed;
        enemy.power = 15f;
        enemy.minMaxFaktor = 0.5f;
        // The turning band is only 0.2 high around the start height. Tests about climbing
        // overwrite both limits.
        enemy.yMin = at.Y - 0.1f;
        enemy.yMax = at.Y + 0.1f;
        GameObject Child(string name)
        {
            var child = CombatRig.Thing(rt, name, Vector2.Zero);
            // Without keeping the world pose, the child sits at the enemy's own position, wherever
            // that is.
            child.Transform.SetParent(go.Transform, keepWorldPose: false);
            return child;
        }
        enemy.sprite = Child("Sprite");
        enemy.planes = [Child("Look A"), Child("Look B")];
        enemy.explosion = Child("Explosion");
        // The explosion starts inactive, and the tests read its ActiveSelf as the sign that the
        // enemy has blown up.
        enemy.explosion.SetActive(false);
        enemy.lebensanzeige = Child("Lebensanzeige").AddComponent<HealthBar>();
        return enemy;
    }

    /// <summary>
    /// The list keeps creation order, which the spawner test relies on to split it into pairs.
    /// </summary>
    private static CodeTemplate EnemyTemplate(List<GegnerFlugzeug> made) => HandedOut.Template("GegnerFlugzeug",
        rt => MakeEnemy(rt, Vector2.Zero).GameObject, go => made.Add(go.GetComponent<GegnerFlugzeug>()!));

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void TurningHeightsAreDrawnApartByTheFactor(float factor)
    {
        using var rig = new CombatRig();
        var enemies = new List<GegnerFlugzeug>();
        rig.Load((rt, roots) =>
        {
            for (int i = 0; i < 40; i++)
            {
                // Spacing of 3 keeps the 1.5 wide boxes apart, so no enemy touches its neighbour.
                // Forty of them give the random draw many chances to leave its range.
                var enemy = MakeEnemy(rt, new Vector2(i * 3f, 0f), speed: 0f);
                enemy.yMin = 0f;
                enemy.yMax = 4f;
                enemy.minMaxFaktor = factor;
                enemy.GetComponent<RigidBody2D>()!.GravityScale = 0f;
                enemies.Add(enemy);
                roots.Add(enemy.GameObject);
            }
        });
        rig.Frames(1);
        foreach (var enemy in enemies)
        {
            // The band runs from 0 to 4, so half of it is 2. A factor of 0.5 allows ceilings from
            // 1 to 4 and floors from 0 to 1; a factor of 1 allows ceilings from 2 to 4 and pins
            // the floor to 0.
            Assert.InRange(enemy.varYmax, 2f * factor, 4f);
            Assert.InRange(enemy.varYmin, 0f, 2f * (1f - factor));
        }
        if (factor == 1f) Assert.All(enemies, e => Assert.Equal(0f, e.varYmin));
    }

    [Fact]
    public void AnEnemyClimbsToItsCeilingThenFallsAndCrossesLeftAtItsSpeed()
    {
        using var rig = new CombatRig();
        GegnerFlugzeug enemy = null!;
        rig.Load((rt, roots) =>
        {
            enemy = MakeEnemy(rt, new Vector2(0f, 0f), speed: 2.5f);
            enemy.yMin = 0f;
            enemy.yMax = 1f;
            roots.Add(enemy.GameObject);
        });
        rig.Frames(1);
        // The ceiling is saved now because a new one is drawn at the turn, after which the old
        // value can no longer be read from the enemy.
        float ceiling = enemy.varYmax;
        var body = enemy.GetComponent<RigidBody2D>()!;
        rig.FramesUntil(() => !enemy.steigen, limit: 300);
        // The turn comes only after the ceiling has been passed, so the height at this moment lies
        // slightly above it.
        Assert.True(enemy.Transform.Position.Y > ceiling, "it stopped climbing below its ceiling");
        Assert.True(enemy.varYmax != ceiling, "no new ceiling was drawn at the top");
        rig.Frames(20);
        Assert.True(body.Velocity.Y < 0f, "it does not fall after its climb");
        // Its forward speed is kept along its own axis, which tips with its path.
        Assert.InRange(body.Velocity.X, -2.55f, -2.1f);
        // Its nose (to the left) follows its path: falling leftwards tips it nose-down.
        Assert.True(enemy.Transform.Rotation > 0f);
    }

    [Fact]
    public void TheFifthHitExplodesTheEnemyAndLaterHitsChangeNothing()
    {
        using var rig = new CombatRig();
        GegnerFlugzeug enemy = null!;
        rig.Load((rt, roots) =>
        {
            enemy = MakeEnemy(rt, new Vector2(4f, 0f), speed: 0f);
            enemy.GetComponent<RigidBody2D>()!.GravityScale = 0f;
            // With no gravity, lift or forward speed the enemy hovers at x = 4, so each shot meets
            // it at the same place.
            enemy.power = 0f;
            roots.Add(enemy.GameObject);
        });
        rig.Frames(1);
        var bar = enemy.lebensanzeige!;
        for (int hit = 1; hit <= 5; hit++)
        {
            // The box's left face is at 3.25, so the shot arrives after about 0.16 s, or 10
            // frames. Twenty frames let one hit finish before the next shot is launched.
            rig.Fire(new Vector2(0f, 0f), new Vector2(20f, 0f));
            rig.Frames(20);
            // Despite its name this field counts upwards with the hits. The bar shows what is
            // left: after two hits it stands at 1 - 2/5 = 0.6.
            Assert.Equal(hit, enemy.aktuelleLebenspunkte);
            Assert.Equal(1f - hit / 5f, bar.FillAmount, 4);
            Assert.Equal(hit == 5, enemy.explosion!.ActiveSelf);
        }
        Assert.False(enemy.sprite!.ActiveSelf);
        // With the collider off, the sixth shot finds nothing to hit, so the count stays at 5.
        Assert.False(enemy.GetComponent<BoxCollider>()!.Enabled);
        rig.Fire(new Vector2(0f, 0f), new Vector2(20f, 0f));
        rig.Frames(20);
        Assert.Equal(5, enemy.aktuelleLebenspunkte);
        // Together with the frames already run, this reaches about 3 s after the fifth hit, when
        // the enemy must still exist. It has to be gone 0.3 s later.
        rig.Seconds(2.5f);
        Assert.False(enemy.GameObject.IsDestroyed);
        rig.Seconds(0.3f);
        Assert.True(enemy.GameObject.IsDestroyed);
    }

    [Theory]
    [InlineData(Tags.Flugzeug)]
    [InlineData(Tags.Hinderniss)]
    public void TouchingThePlaneOrAnObstacleExplodesTheEnemyAtOnce(string tag)
    {
        using var rig = new CombatRig();
        GegnerFlugzeug enemy = null!;
        rig.Load((rt, roots) =>
        {
            enemy = MakeEnemy(rt, new Vector2(2f, 0f), speed: 3f);
            enemy.GetComponent<RigidBody2D>()!.GravityScale = 0f;
            roots.Add(enemy.GameObject);
            // A static box carrying the tag stands in the enemy's way, so the tag alone decides
            // the outcome. The gap is 2 units, crossed at speed 3 in about 40 frames.
            roots.Add(CombatRig.Wall(rt, new Vector2(-1f, 0f), new Vector2(0.5f, 4f), tag));
        });
        rig.FramesUntil(() => enemy.explosion!.ActiveSelf, limit: 120);
        // A collision explodes the enemy without going through the hit count, so the count stays
        // at 0 and the bar stays full.
        Assert.Equal(0, enemy.aktuelleLebenspunkte);
        Assert.Equal(1f, enemy.lebensanzeige!.FillAmount);
    }

    /// <summary>
    /// The second enemy is placed on the other side of the middle: a plane at 1.5 gives centres
    /// from -3.5 to -0.5, while one at 0 or below gives 0.5 to 3.5. Height 0 thus counts as the
    /// lower side.
    /// </summary>
    [Theory]
    [InlineData(1.5f, -3.5f, -0.5f)]
    [InlineData(0f, 0.5f, 3.5f)]
    [InlineData(-2f, 0.5f, 3.5f)]
    public void TheSpawnerLaunchesAPairEverySecondOneAtThePlanesHeightOneAcrossTheMiddle(float planeHeight, float low, float high)
    {
        using var rig = new CombatRig();
        var made = new List<GegnerFlugzeug>();
        GegnerSpawner spawner = null!;
        rig.Load((rt, roots) =>
        {
            var plane = CombatRig.Plane(rt, new Vector2(0f, planeHeight), Vector2.Zero);
            plane.GetComponent<RigidBody2D>()!.Kind = BodyKind.Kinematic;
            // The plane carries its Flight component, but disabled, and its body is kinematic and
            // at rest, so its height stays at the given value throughout.
            plane.AddComponent<Flight>().Enabled = false;
            roots.Add(plane);
            var holder = CombatRig.Thing(rt, "Spawner", new Vector2(10f, 0f));
            spawner = holder.AddComponent<GegnerSpawner>();
            spawner.gegnerFlugzeug = EnemyTemplate(made);
            spawner.colorPlane = [Color.Red, Color.Blue];
            roots.Add(holder);
        });
        rig.Seconds(2.5f);
        // Three launches one second apart span two seconds, so six enemies after 2.5 s also means
        // that the first pair came within the first half second.
        Assert.Equal(6, made.Count);
        for (int pair = 0; pair < 3; pair++)
        {
            var a = made[2 * pair];
            var b = made[2 * pair + 1];
            // The first of each pair is centred on the plane: a height of 1.5 gives a band from
            // 1.4 to 1.6.
            Assert.Equal(planeHeight - 0.1f, a.yMin, 4);
            Assert.Equal(planeHeight + 0.1f, a.yMax, 4);
            // Adding 0.1 to the lower limit gives the centre of the second enemy's band, which is
            // the height that was drawn.
            Assert.InRange(b.yMin + 0.1f, low, high);
            Assert.InRange(a.localVelX, 2f, 2.7f);
            Assert.InRange(b.localVelX, 2f, 2.7f);
            // The template holds two looks, and exactly one of them must be left visible.
            int shown = a.planes.Count(p => p.ActiveSelf);
            Assert.Equal(1, shown);
        }
        Assert.Equal(3, rig.Runtime.Log.Lines.Count(l => l.Text.StartsWith("Random Pos Y = ", StringComparison.Ordinal)));
    }

    [Fact]
    public void ASpawnerWithoutItsEnemyWarnsOnceAndStaysIdle()
    {
        using var rig = new CombatRig();
        rig.Load((rt, roots) =>
        {
            var holder = CombatRig.Thing(rt, "Spawner", Vector2.Zero);
            holder.AddComponent<GegnerSpawner>();
            roots.Add(holder);
        });
        // Three seconds would cover several launches, so a warning repeated per launch would show
        // in the count.
        rig.Seconds(3f);
        Assert.Equal(1, rig.Runtime.Log.Lines.Count(l => l.Level == Platform.Diagnostics.LogLevel.Warning));
        Assert.Equal(0, rig.Runtime.ErrorCount);
    }

    [Fact]
    public void TheEnemyGunFiresBurstsOfFiveOrSixShotsAheadOfItsPlane()
    {
        using var rig = new CombatRig();
        var shots = new List<(double Time, GameObject Shot)>();
        rig.Load((rt, roots) =>
        {
            var carrier = CombatRig.Thing(rt, "Traeger", Vector2.Zero);
            var body = carrier.AddComponent<RigidBody2D>();
            body.Kind = BodyKind.Kinematic;
            // A kinematic body keeps this velocity, so the carrier climbs to the left for the
            // whole test and the aim can be worked out from it.
            body.Velocity = new Vector2(-2f, 1.5f);
            var gun = CombatRig.Thing(rt, "Maschinengewehr", Vector2.Zero);
            gun.Transform.SetParent(carrier.Transform, keepWorldPose: false);
            var mg = gun.AddComponent<MaschinengewehrGegner>();
            mg.schussGeschwindigkeit = 4f;
            // Each shot is stored with the game time of its creation, and the bursts are later
            // rebuilt from the gaps between those times.
            mg.schuss = HandedOut.Template("GegnerSchuss", r =>
            {
                var shot = CombatRig.Thing(r, "GegnerSchuss", Vector2.Zero);
                shot.AddComponent<RigidBody2D>().GravityScale = 0f;
                return shot;
            }, shot => shots.Add((shot.Runtime.Clock.GameTime, shot)));
            roots.Add(carrier);
        });
        rig.Seconds(20f);

        // The list starts with a burst of one, which accounts for the first shot. The loop then
        // looks only at gaps between neighbours.
        var bursts = new List<int> { 1 };
        for (int i = 1; i < shots.Count; i++)
        {
            double gap = shots[i].Time - shots[i - 1].Time;
            // A pause above 0.35 s opens a new burst. Shorter gaps must lie near 0.1 s, so a pause
            // between 0.12 and 0.35 s fails the test instead of being assigned to either kind.
            if (gap > 0.35) bursts.Add(1);
            else
            {
                Assert.InRange(gap, 0.09, 0.12);
                bursts[^1]++;
            }
        }
        // The run may end in the middle of a burst, so the last one is dropped before sizes are
        // checked.
        bursts.RemoveAt(bursts.Count - 1);
        Assert.True(bursts.Count >= 5, $"only {bursts.Count} bursts in 20 s");
        Assert.All(bursts, n => Assert.InRange(n, 5, 6));
        Assert.Contains(5, bursts);
        Assert.Contains(6, bursts);
        var velocity = shots[0].Shot.GetComponent<RigidBody2D>()!.Velocity;
        Assert.Equal(4f, velocity.Length(), 3);
        Assert.True(velocity.X < 0f && velocity.Y < 0f, "the shots do not lead against the carrier's climb");
        // The direction is that of (-3.3, -1.5), a ratio of 2.2. Scaled to length 4 it is about
        // (-3.64, -1.66), downwards although the carrier climbs.
        Assert.Equal(3.3f / 1.5f, velocity.X / velocity.Y, 2);
    }

    [Fact]
    public void TheSimpleEnemyFliesStraightTumblesThroughThePlaneWhenShotAndGoesOnAnObstacle()
    {
        using var rig = new CombatRig();
        GameObject simple = null!, second = null!;
        rig.Load((rt, roots) =>
        {
            GameObject Make(string name, Vector2 at)
            {
                var go = CombatRig.Thing(rt, name, at, Tags.Gegner);
                go.AddComponent<RigidBody2D>().GravityScale = 0f;
                go.AddComponent<BoxCollider>().Size = new Vector2(1f, 0.5f);
                go.AddComponent<GegnerController>();
                roots.Add(go);
                return go;
            }
            simple = Make("Einfach", new Vector2(4f, 0f));
            // The second enemy flies at height 6, where the obstacle spans 4.5 to 7.5. The first,
            // at height 0, passes beneath it and meets only the shot.
            second = Make("Zweiter", new Vector2(4f, 6f));
            roots.Add(CombatRig.Wall(rt, new Vector2(1f, 6f), new Vector2(0.5f, 3f), Tags.Hinderniss));
        });
        rig.Frames(2);
        Assert.Equal(new Vector2(-3f, 0f), simple.GetComponent<RigidBody2D>()!.Velocity);
        rig.Fire(new Vector2(0f, 0f), new Vector2(25f, 0f));
        // The change of layer is the signal that the hit was registered. The enemy is not
        // destroyed then, which is why its spin can still be read ten frames later.
        rig.FramesUntil(() => simple.Layer == PhysicsLayers.ShotDown, limit: 60);
        rig.Frames(10);
        Assert.True(simple.GetComponent<RigidBody2D>()!.AngularVelocity < 0f);
        rig.FramesUntil(() => second.IsDestroyed, limit: 120);
    }
}
