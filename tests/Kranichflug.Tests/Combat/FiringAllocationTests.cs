/*
 * Checks that firing the gun, spawning sparks and showing experience texts allocate nothing once
 * their pools are filled. A warm-up round makes the calls and runs 70 frames, then the same calls
 * are repeated between two readings of the thread's allocation counter. No frame runs between the
 * readings, so only the calls themselves are measured. The two sequences must stay alike, or the
 * measured one could meet a path that was never warmed.
 */
using Kranichflug.Combat;
using Kranichflug.Run;
using Kranichflug.Tests.Experience;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Combat;

/// <summary>Once warmed up, firing, sparks and floating texts reuse their pools and create nothing.</summary>
[Collection("Game")]
public class FiringAllocationTests
{
    [Fact]
    public void FiringSparksAndFloatingTextsAllocateNothingOnceWarm()
    {
        using var rig = new CombatRig();
        Kranichflug.Progress.ExperienceManager manager = null!;
        Maschinengewehr gun = null!;
        var sparks = CombatRig.SparkTemplate();
        rig.Load((rt, roots) =>
        {
            manager = ExperienceSetup.Manager(rt, roots, ExperienceSetup.ShortTable);
            var plane = CombatRig.Plane(rt, Vector2.Zero, new Vector2(5f, 0f));
            roots.Add(plane);
            gun = CombatRig.Gun(rt, roots, plane, CombatRig.ShotTemplate(sparks));
            // A maximum of 1000 instead of the default 10 keeps the gauge far from its limit
            // during both rounds.
            CombatRig.Gauge(rt, roots, max: 1000f);
        });
        gun.selectedWeapon = 2;
        void Play(int round)
        {
            for (int i = 0; i < 25; i++) gun.MaschineGun();
            gun.shoot();
            for (int i = 0; i < 6; i++) manager.setXPText(new Vector3(i, round, 0f), 50 + i);
            for (int i = 0; i < 10; i++) FunkenPool.instance!.Spawn(sparks, new Vector3(i, 0f, 0f), 30f);
            rig.Frames(70);
        }
        rig.Frames(1);
        Play(0);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 25; i++) gun.MaschineGun();
        gun.shoot();
        for (int i = 0; i < 6; i++) manager.setXPText(new Vector3(i, 1f, 0f), 50 + i);
        for (int i = 0; i < 10; i++) FunkenPool.instance!.Spawn(sparks, new Vector3(i, 0f, 0f), 30f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(0, allocated);
        // After the measured round the pool must still hand out a proper shot.
        Assert.Equal(Tags.Schuss, gun.getShotFromPool().Tag);
    }
}
