/*
 * Tests the plane's gun: its ring of pooled shots, the reload cadence, input by key and touch, the
 * heat gauge, and the bomb and shotgun as secondary weapons. Level builds a scene with a plane, a
 * gun and, on request, a gauge, and runs one frame so the pool exists. A test then either calls
 * the gun's methods directly or scripts input and steps frames. Results are read from poolPointer,
 * which moves with each shot taken, from the reload counters and from the heat in the static
 * Overloadbar.instanceOverloadbar.
 */
using Kranichflug.Combat;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Combat;

/// <summary>
/// The gauge is reached through a static field, so two of these games running at once would share
/// their heat; the common collection prevents that.
/// </summary>
[Collection("Game")]
public class MaschinengewehrTests
{
    /// <summary>
    /// The rig comes back running and undisposed, so the caller has to dispose it. Passing
    /// CombatRig.FrameTime as physicsStep gives one physics step per frame, which tests that count
    /// steps depend on. Without a gauge, heat plays no part.
    /// </summary>
    private static (CombatRig Rig, Maschinengewehr Gun, GameObject Plane) Level(Vector2 planeVelocity, int pool = 20,
        float physicsStep = 0.02f, bool gauge = false)
    {
        var rig = new CombatRig(physicsStep);
        Maschinengewehr gun = null!;
        GameObject plane = null!;
        rig.Load((rt, roots) =>
        {
            plane = CombatRig.Plane(rt, Vector2.Zero, planeVelocity);
            roots.Add(plane);
            gun = CombatRig.Gun(rt, roots, plane, CombatRig.ShotTemplate(), pool);
            if (gauge) CombatRig.Gauge(rt, roots);
        });
        rig.Frames(1);
        return (rig, gun, plane);
    }

    /// <summary>
    /// Finds the pool by its Schuss component among the scene's root objects, inactive ones
    /// included. The tests use the list index as the pool slot, so this depends on the roots
    /// keeping the order in which the pool was built.
    /// </summary>
    private static List<GameObject> PoolShots(CombatRig rig)
    {
        var shots = new List<GameObject>();
        foreach (var root in rig.Runtime.Objects.SceneRoots)
            if (root.GetComponent<Schuss>() != null) shots.Add(root);
        return shots;
    }

    [Fact]
    public void ThePoolHandsOutOneToNineteenThenZeroAndTakesOverAShotStillFlying()
    {
        var (rig, gun, _) = Level(new Vector2(5f, 0f));
        using var _ = rig;
        var shots = PoolShots(rig);
        Assert.Equal(20, shots.Count);
        Assert.All(shots, s => Assert.False(s.ActiveSelf));

        var order = new List<int>();
        for (int i = 0; i < 21; i++)
        {
            var shot = gun.getShotFromPool();
            order.Add(shots.IndexOf(shot));
        }
        // The pointer moves before a shot is picked: from 0 the first call yields slot 1, the
        // nineteenth slot 19, the twentieth wraps to 0 and the twenty-first is back at 1.
        Assert.Equal(Enumerable.Range(1, 19).Append(0).Append(1), order);

        // Twenty shots in flight; the twenty-first takes slot 1 back to the muzzle.
        gun.poolPointer = 0;
        for (int i = 0; i < 20; i++) gun.MaschineGun();
        rig.Frames(30);
        var first = shots[1];
        Assert.True(first.Transform.Position.X > 5f, "the first shot flew off");
        gun.MaschineGun();
        Assert.Equal(1, gun.poolPointer);
        Assert.True(first.ActiveSelf);
        // No frame runs between firing and this check, so the shot must still be exactly at the
        // gun.
        Assert.Equal(gun.Transform.Position.X, first.Transform.Position.X, 3);
    }

    /// <summary>
    /// The rows fit a counter that loses about 0.04 per step: 0.07 / 0.04 = 1.75 rounds up to 2
    /// steps, while 0.09 (2.25) and 0.11 (2.75) both give 3. One second gives 25; two seconds take
    /// 51, one more than the plain quotient.
    /// </summary>
    [Theory]
    [InlineData(0.09f, 3)]
    [InlineData(0.11f, 3)]
    [InlineData(0.07f, 2)]
    [InlineData(1f, 25)]
    [InlineData(2f, 51)]
    public void HeldSpaceFiresAtTheReloadsCadenceInPhysicsSteps(float reload, int everyNthStep)
    {
        // One physics step a frame, so frames count steps.
        var (rig, gun, _) = Level(new Vector2(5f, 0f), pool: 200, physicsStep: CombatRig.FrameTime);
        // At the fastest row 160 frames give about 80 shots, so a pool of 200 does not have to
        // take back one in flight.
        using var _ = rig;
        gun.feuerrateMaschinegun = reload;
        // Level has already run one frame, so an event scripted for frame 2 takes effect on the
        // next one.
        rig.Script("2 key Space down");

        var shotFrames = new List<int>();
        int pointer = gun.poolPointer;
        for (int frame = 0; frame < 160; frame++)
        {
            rig.Frames(1);
            if (gun.poolPointer != pointer) shotFrames.Add(frame);
            pointer = gun.poolPointer;
        }

        // Guards the loop below, which would pass without comparing anything if the gun stayed
        // silent. The slowest row just manages it: four shots 51 steps apart span 153 of the 160
        // frames.
        Assert.True(shotFrames.Count >= 4, $"only {shotFrames.Count} shots");
        for (int i = 1; i < shotFrames.Count; i++) Assert.Equal(everyNthStep, shotFrames[i] - shotFrames[i - 1]);
    }

    [Fact]
    public void AHeldKeyAndATouchInTheSameStepFireOnce()
    {
        var (rig, gun, _) = Level(new Vector2(5f, 0f), physicsStep: CombatRig.FrameTime);
        using var _ = rig;
        rig.Script("2 key Space down", "2 touch 1 down 100 100");
        rig.Frames(1);
        Assert.Equal(1, gun.poolPointer);
    }

    /// <summary>
    /// With factor 1 the left side of the screen fires, with -1 the right side. On that side a
    /// touch at Y 100 fires the gun and one at Y 600 the secondary weapon; the opposite side does
    /// nothing.
    /// </summary>
    [Theory]
    [InlineData(1, 100f, 100f, true, false)]
    [InlineData(1, 100f, 600f, false, true)]
    [InlineData(1, 1000f, 100f, false, false)]
    [InlineData(-1, 1000f, 100f, true, false)]
    [InlineData(-1, 1000f, 600f, false, true)]
    [InlineData(-1, 100f, 100f, false, false)]
    public void TouchesFireOnlyFromTheWeaponHalf(int widthFactor, float x, float y, bool gunFires, bool secondaryFires)
    {
        var (rig, gun, _) = Level(new Vector2(5f, 0f), physicsStep: CombatRig.FrameTime);
        using var _ = rig;
        gun.screenWidthFactor = widthFactor;
        // A secondary weapon has to be chosen, or its reload counter would stay at 0 even for a
        // touch in the right place.
        gun.selectedWeapon = 2;
        rig.Script(FormattableString.Invariant($"2 touch 1 down {x} {y}"));
        rig.Frames(1);
        // A counter above zero means that weapon has just fired and is reloading.
        Assert.Equal(gunFires, gun.counterMaschinegun > 0f);
        Assert.Equal(secondaryFires, gun.counterWeapon > 0f);
    }

    [Fact]
    public void FiringStopsAtTheHeatMaximumAndResumesOnceItCools()
    {
        var (rig, gun, _) = Level(new Vector2(5f, 0f), physicsStep: CombatRig.FrameTime, gauge: true);
        using var _ = rig;
        var gauge = Overloadbar.instanceOverloadbar!;
        // Without cooling the heat is the plain sum of the shots, and with a reload of 0 the held
        // key would allow far more than 17 shots in 40 frames. Sixteen shots make 9.6, which still
        // lets the next one through.
        gauge.cooldown = 0f;
        gun.feuerrateMaschinegun = 0f;
        rig.Script("2 key Space down");
        rig.Frames(40);

        // 0.6 a shot: the seventeenth reaches 10.2, and there it stops.
        Assert.Equal(17, gun.poolPointer);
        Assert.Equal(10.2f, gauge.schussOverload, 3);
        // The first cooling tick takes 10.2 down to 9.9, and shot eighteen has to follow within 20
        // frames.
        gauge.cooldown = 0.3f;
        rig.FramesUntil(() => gun.poolPointer == 18, 20);
    }

    [Fact]
    public void AGaugeLeftBehindByTheSceneBeforeNoLongerHoldsTheGunBack()
    {
        var (rig, _, _) = Level(new Vector2(5f, 0f), gauge: true);
        using var _ = rig;
        // Far above the heat at which the gun stops. The next scene has no gauge of its own, so a
        // gun still obeying this one would not fire.
        Overloadbar.instanceOverloadbar!.schussOverload = 50f;
        Maschinengewehr gun = null!;
        rig.Load("2", (rt, roots) =>
        {
            var plane = CombatRig.Plane(rt, Vector2.Zero, new Vector2(5f, 0f));
            roots.Add(plane);
            gun = CombatRig.Gun(rt, roots, plane, CombatRig.ShotTemplate());
        });
        rig.Frames(1);
        rig.Script("2 key Space down");
        rig.Frames(3);
        Assert.True(gun.poolPointer > 0, "the gun stayed silent");
    }

    [Fact]
    public void TheHeatCoolsInTicksAndIsNotClampedAtZero()
    {
        var (rig, _, _) = Level(new Vector2(5f, 0f), gauge: true);
        using var _ = rig;
        var gauge = Overloadbar.instanceOverloadbar!;
        gauge.cooldown = 0.3f;
        gauge.schussOverload = 1f;
        rig.Seconds(1f);
        // Four ticks of 0.3 fall into the second: 1 - 1.2 = -0.2.
        Assert.Equal(-0.2f, gauge.schussOverload, 4);

        // The tick timer ran on below zero, so new heat cools in the very next frame.
        gauge.schussOverload = 0.5f;
        rig.Frames(1);
        Assert.Equal(0.2f, gauge.schussOverload, 4);
    }

    [Theory]
    [InlineData(4f, false)]
    [InlineData(3.9f, true)]
    public void TheBombDropsOnlyBelowHeatFourButItsReloadStartsEitherWay(float heat, bool drops)
    {
        var (rig, gun, plane) = Level(new Vector2(4f, -3f), gauge: true);
        using var _ = rig;
        var bomb = new CodeTemplate("Bomb", rt =>
        {
            var go = CombatRig.Thing(rt, "Bomb", Vector2.Zero);
            go.AddComponent<RigidBody2D>();
            go.AddComponent<Bomb>();
            return go;
        });
        gun.bomb = bomb;
        gun.selectedWeapon = 1;
        Overloadbar.instanceOverloadbar!.schussOverload = heat;
        gun.shoot();

        // The reload is set even when the heat forbids the drop, so a refused attempt costs the
        // same waiting time.
        Assert.Equal(gun.feuerrateBomb, gun.counterWeapon);
        var dropped = rig.Runtime.Objects.SceneRoots.FirstOrDefault(r => r.Name == "Bomb");
        Assert.Equal(drops, dropped != null);
        // A dropped bomb adds 3, from 3.9 to 6.9; a refused one leaves the heat at 4.
        Assert.Equal(drops ? heat + 3f : heat, Overloadbar.instanceOverloadbar.schussOverload, 4);
        if (dropped == null) return;
        Assert.Equal(plane.Transform.Position.Y - 0.5f, dropped.Transform.Position.Y, 4);
        // The bomb takes over the plane's (4, -3) with 1 added to X. No frame has run since the
        // drop, so gravity has not changed it yet.
        Assert.Equal(new Vector2(5f, -3f), dropped.GetComponent<RigidBody2D>()!.Velocity);
        // Its down direction points along the plane's path.
        Vector2 down = dropped.Transform.TransformDirection(new Vector2(0f, -1f));
        // The plane's speed is 5, so its direction is (4, -3) / 5 = (0.8, -0.6). The bomb's own
        // velocity would give a different angle.
        Assert.Equal(0.8f, down.X, 4);
        Assert.Equal(-0.6f, down.Y, 4);
    }

    [Fact]
    public void TheShotgunFiresElevenPooledPelletsAndHeatsByFive()
    {
        var (rig, gun, _) = Level(new Vector2(5f, 0f), gauge: true);
        using var _ = rig;
        gun.selectedWeapon = 2;
        gun.shoot();
        var flying = PoolShots(rig).Where(s => s.ActiveSelf).ToList();
        Assert.Equal(11, flying.Count);
        Assert.Equal(11, gun.poolPointer);
        Assert.Equal(5f, Overloadbar.instanceOverloadbar!.schussOverload, 4);
        Assert.Equal(gun.feuerrateShotgun, gun.counterWeapon);
        foreach (var pellet in flying)
        {
            Vector2 v = pellet.GetComponent<RigidBody2D>()!.Velocity;
            // Forward speed lies between 24 and 40 and sideways speed is at most 20; the pellets
            // scatter, so the test checks ranges, with 0.01 for rounding.
            Assert.InRange(v.X, 40f * 0.6f - 0.01f, 40f + 0.01f);
            Assert.InRange(Math.Abs(v.Y), 0f, 0.5f * 40f + 0.01f);
        }
    }

    /// <summary>
    /// Values next to the valid range on both sides. Such a weapon starts no reload, takes no shot,
    /// adds no heat and writes no log line.
    /// </summary>
    [Theory]
    [InlineData(3)]
    [InlineData(-1)]
    public void ASecondaryWeaponOutsideZeroToTwoFiresNothing(int weapon)
    {
        var (rig, gun, _) = Level(new Vector2(5f, 0f), gauge: true);
        using var _ = rig;
        gun.selectedWeapon = weapon;
        int lines = rig.Runtime.Log.Lines.Count;
        gun.shoot();
        Assert.Equal(0f, gun.counterWeapon);
        Assert.Equal(0, gun.poolPointer);
        Assert.Equal(0f, Overloadbar.instanceOverloadbar!.schussOverload);
        Assert.Equal(lines, rig.Runtime.Log.Lines.Count);
    }

    [Fact]
    public void WithoutASecondaryWeaponEveryStepOfTheHeldTriggerSaysSo()
    {
        var (rig, gun, _) = Level(new Vector2(5f, 0f), physicsStep: CombatRig.FrameTime);
        using var _ = rig;
        rig.Script("2 key RightControl down");
        rig.Frames(5);
        // The message starts no reload, so nothing holds back the next step: five frames with one
        // step each give five lines.
        Assert.Equal(5, rig.LogCount("keine sekundaerwaffe gewählt"));
        Assert.Equal(0f, gun.counterWeapon);
    }

    [Fact]
    public void APlaneAtRestLaunchesShotsAtRest()
    {
        var (rig, gun, _) = Level(Vector2.Zero);
        using var _ = rig;
        gun.MaschineGun();
        var shot = PoolShots(rig)[1];
        Assert.True(shot.ActiveSelf);
        // Guards the case of a zero velocity, which has no direction; a NaN from normalizing it
        // would fail this comparison too.
        Assert.Equal(Vector2.Zero, shot.GetComponent<RigidBody2D>()!.Velocity);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ARelaunchedShotStartsWithoutTheSpinOfItsLastLife(bool shotgun)
    {
        var (rig, gun, _) = Level(new Vector2(5f, 0f));
        using var _ = rig;
        var shots = PoolShots(rig);
        foreach (var shot in shots)
        {
            // The spin is given while the shot is active and the shot is then put back, as if it
            // had ended its last flight still turning.
            shot.SetActive(true);
            shot.GetComponent<RigidBody2D>()!.AngularVelocity = 3000f;
            shot.SetActive(false);
        }
        gun.selectedWeapon = 2;
        if (shotgun) gun.shoot();
        else gun.MaschineGun();
        // One frame lets leftover spin show up as a rotation that no longer matches the gun's.
        rig.Frames(1);

        var flying = shots.Where(s => s.ActiveSelf).ToList();
        Assert.Equal(shotgun ? 11 : 1, flying.Count);
        foreach (var shot in flying)
        {
            Assert.Equal(0f, shot.GetComponent<RigidBody2D>()!.AngularVelocity);
            Assert.Equal(gun.Transform.Rotation, shot.Transform.Rotation, 3);
        }
    }
}
