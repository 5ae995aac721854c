/*
 * Flies the "Schuss" template taken from the asset folder, instead of one built in code, against
 * crates, walls and a whole level. TemplateWorld supplies the runtime and the templates, and
 * targets are built by hand or taken from templates too. The tests choose speeds, distances and
 * frame counts together, so that each shot has passed its target before the result is read.
 * Changing one of these numbers usually means working out the others again.
 */
using Kranichflug.Combat;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Run;
using Kranichflug.Tests.Levels;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Combat;

/// <summary>The shipped shot template in flight: it strikes thin moving parts and leaves its own plane alone.</summary>
[Collection("Game")]
public class ShotTemplateTests
{
    /// <summary>A floating crate 0.1 thick across the shot's path, broken by one hit.</summary>
    private static Kiste ThinCrate(TemplateWorld world, Vector2 position, float facing)
    {
        var crate = world.Place(rt =>
        {
            var go = CombatRig.Thing(rt, "Kiste", position);
            // Turning the crate by the flight angle keeps its 0.1 side along the path, so the shot
            // meets the thin side at every angle.
            go.Transform.Rotation = facing;
            // Without gravity the crate stays in its lane until the shot arrives.
            go.AddComponent<RigidBody2D>().GravityScale = 0f;
            go.AddComponent<BoxCollider>().Size = new Vector2(0.1f, 2f);
            go.AddComponent<Kiste>().lebenspunkte = 1;
            return go;
        });
        return crate.GetComponent<Kiste>()!;
    }

    [Theory]
    [InlineData(0f, 40f)]
    // The widest and fastest pellet: (1, 0.5) × 40, its sprite still along the plane.
    [InlineData(26.57f, 44.72f)]
    // A shot knocked off its line, flying sideways to its sprite.
    [InlineData(90f, 40f)]
    public void AShotStrikesAThinFloatingCrateWhereverItsStepsFall(float flightAngle, float speed)
    {
        using var world = new TemplateWorld();
        var shotTemplate = world.Template("Schuss");
        Vector2 along = new(MathF.Cos(MathHelper.ToRadians(flightAngle)), MathF.Sin(MathHelper.ToRadians(flightAngle)));
        Vector2 across = new(-along.Y, along.X);
        var crates = new List<(float Lead, Kiste Crate)>();
        // One lane per start distance, far apart, so every phase of a step meets the crate once.
        for (int lane = 0; lane < 9; lane++)
        {
            // At speed 40 a shot covers 0.67 in a frame of 1/60 s, over six times the crate's
            // thickness, so checking positions alone could step over it. Leads from 0 to 0.8 in
            // steps of 0.1 span more than one such stride, also at 44.72, where it is 0.75.
            float lead = lane * 0.1f;
            // Crates are 2 long and the lanes 6 apart, so a shot can only meet the crate of its
            // own lane.
            Vector2 target = across * (lane * 6f);
            crates.Add((lead, ThinCrate(world, target, flightAngle)));
            // The rotation stays 0 whatever the flight angle, so the sprite does not point along
            // the path in the second and third cases.
            var shot = world.Runtime.Objects.Instantiate(shotTemplate, new Vector3(target - along * (3f + lead), 0f), 0f);
            shot.GetComponent<RigidBody2D>()!.Velocity = along * speed;
        }
        // Twenty frames carry a shot of speed 40 about 13 units, far beyond the longest start
        // distance of 3.8.
        world.Frames(20);

        foreach (var (lead, crate) in crates) Assert.True(crate.lebenspunkte == 0, $"the shot started {3f + lead} before the crate passed it");
    }

    [Fact]
    public void TheGunsShotsLeaveThePlanesFlightAlone()
    {
        (Vector3 Position, float Rotation) FirstSecondAndAHalf(bool firing)
        {
            using var game = new LevelGame("1");
            // This short key press is in both runs, so the only difference between them is the key
            // held from frame 20 on.
            var lines = new List<string> { "10 key Space down", "11 key Space up" };
            if (firing) lines.Add("20 key Space down");
            game.Runtime.Input.Source = Platform.Input.ScriptedInput.Parse(lines.ToArray());
            game.Frames(90);
            // Guards against an empty success: if the gun stayed silent, the two flights would
            // match without proving anything.
            Assert.True(!firing || Maschinengewehr.instanceMaschinengewehr!.poolPointer > 0, "the gun did not fire");
            var plane = Flight.instanceFlight!.Transform;
            return (plane.Position, plane.Rotation);
        }

        // The comparison is exact, without tolerance, so it also needs two equal runs of the level
        // to give bit for bit the same flight.
        Assert.Equal(FirstSecondAndAHalf(firing: false), FirstSecondAndAHalf(firing: true));
    }

    [Fact]
    public void RelaunchingShotsThatStruckAWallAllocatesNothing()
    {
        using var world = new TemplateWorld();
        Maschinengewehr gun = null!;
        var shotTemplate = world.Template("Schuss");
        world.Place(rt =>
        {
            var plane = CombatRig.Plane(rt, Vector2.Zero, new Vector2(5f, 0f));
            plane.GetComponent<RigidBody2D>()!.Kind = BodyKind.Kinematic;
            var holder = CombatRig.Thing(rt, SceneNames.Maschinengewehr, new Vector2(0.5f, 0f));
            holder.Transform.SetParent(plane.Transform);
            gun = holder.AddComponent<Maschinengewehr>();
            gun.flugzeug = plane;
            gun.schussSchwarz = shotTemplate;
            return plane;
        });
        world.Place(rt => CombatRig.Wall(rt, new Vector2(12f, 0f), new Vector2(1f, 20f), Tags.Hinderniss));
        world.Frames(1);
        void Volley()
        {
            // All twenty calls come without a frame between them, so no shot can return before the
            // last one is launched and twenty different shots are needed.
            for (int i = 0; i < 20; i++) gun.MaschineGun();
            world.Frames(30);
        }
        // Two volleys come before the measurement, so the pool is filled and whatever is allocated
        // on first use or first return is already there.
        Volley();
        Volley();
        var pool = world.Runtime.Objects.SceneRoots.Where(r => r.GetComponent<Schuss>() != null).ToList();
        // The pool holds exactly as many shots as a volley, so the measured volley has to relaunch
        // each of them.
        Assert.Equal(20, pool.Count);
        Assert.All(pool, s => Assert.False(s.ActiveSelf));

        // Only the launches may stand between the two readings. LINQ and the assertions allocate
        // too, which is why the list is built before and checked after. The counter covers this
        // thread alone, so work on other threads does not disturb it.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 20; i++) gun.MaschineGun();
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.All(pool, s => Assert.True(s.ActiveSelf));
        Assert.Equal(0, allocated);
        // Their shapes came back with them: they strike the wall once more.
        world.Frames(30);
        Assert.All(pool, s => Assert.False(s.ActiveSelf));
    }

    [Theory]
    [InlineData("Kiste", 3)]
    [InlineData("KisteStern", 3)]
    [InlineData("MuenzenKiste", 3)]
    public void ShotsStrikeACrateWithoutShovingItAndItBreaksOnItsLastHit(string crateTemplate, int hits)
    {
        using var world = new TemplateWorld();
        var shotTemplate = world.Template("Schuss");
        var crate = world.Runtime.Objects.Instantiate(world.Template(crateTemplate), new Vector3(6f, 0f, 0f), 0f);
        var body = crate.GetComponent<RigidBody2D>()!;
        body.GravityScale = 0f;
        world.Frames(1);
        var shots = new List<GameObject>();
        for (int i = 0; i < hits; i++)
        {
            var shot = world.Runtime.Objects.Instantiate(shotTemplate, new Vector3(0f, 0f, 0f), 0f);
            shot.GetComponent<RigidBody2D>()!.Velocity = new Vector2(40f, 0f);
            shots.Add(shot);
            // After one frame the new shot has covered 0.67 of the 6 units to the crate. From the
            // second pass on, the two checks below therefore show what the previous shot did to
            // the crate.
            world.Frames(1);
            Assert.Equal(Vector2.Zero, body.Velocity);
            Assert.Equal(6f, crate.Transform.Position.X, 4);
            // With these frames a shot has flown a quarter of a second, 10 units at speed 40, so
            // it has struck and passed the crate before the next one starts.
            world.Frames(14);
        }

        // The crate templates carry either Kiste or KisteStern, each with its own hit counter, so
        // the second is read where the first is absent.
        int left = crate.GetComponent<Kiste>()?.lebenspunkte ?? crate.GetComponent<KisteStern>()!.lebenspunkte;
        Assert.Equal(0, left);
        // Each shot flew on past the crate at its own speed.
        Assert.All(shots, s => Assert.True(s.Transform.Position.X > 7f && s.GetComponent<RigidBody2D>()!.Velocity.X > 39f));
    }
}
