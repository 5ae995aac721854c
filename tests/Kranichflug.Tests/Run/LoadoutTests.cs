/*
 * Checks that the player's stored choices reach the flown level: skill steps become torque, fire
 * interval and cooling, and the model and colour settings decide what the plane shows and collides
 * with. The tests write settings through the before callback of LevelGame, run frames, then read
 * static instances such as Flight.instanceFlight. Those statics are shared across the process, so
 * the class belongs to the Game collection, whose tests xUnit does not run in parallel. Fly
 * measures a whole flight at one skill step, so that two steps can be compared by their effect and
 * not only by their fields.
 */
using Kranichflug.Combat;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;
using Kranichflug.Platform.Storage;
using Kranichflug.Progress.Keys;
using Kranichflug.Run;
using Kranichflug.Run.Loadout;
using Kranichflug.Tests.Levels;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Run;

/// <summary>Level 1 dressed and tuned from the player's choices, as a flight starts.</summary>
[Collection("Game")]
public class LoadoutTests
{
    /// <summary>Lets the start panel go, climbs from frame 10 on and fires from frame 10 to 34.</summary>
    private static readonly string[] ClimbAndFire = ["5 key Space down", "6 key Space up", "10 key Up down", "10 key Space down", "34 key Space up"];

    /// <summary>
    /// Returns a callback instead of writing at once, because the store to write to is only handed
    /// over when LevelGame calls it.
    /// </summary>
    private static Action<SettingsStore> Steps(int engine, int gun, int heat) => s =>
    {
        s.SetInt(SaveKeys.ActualSkillNrEngine, engine);
        s.SetInt(SaveKeys.ActualSkillNrGun, gun);
        s.SetInt(SaveKeys.ActualSkillNrHeat, heat);
    };

    /// <summary>
    /// The values run in a straight line from step 0 to step 9. Step 3 is a third of the way:
    /// torque 580 + 70 / 3 = 603.33, interval 0.11 - 0.04 / 3 = 0.0967, cooling 0.15 - 0.03 / 3 =
    /// 0.14.
    /// </summary>
    [Theory]
    [InlineData(0, 580f, 0.11f, 0.15f)]
    [InlineData(3, 603.3333f, 0.09666667f, 0.14f)]
    [InlineData(9, 650f, 0.07f, 0.12f)]
    public void SelectedStepsBecomeTorqueFireIntervalAndCooling(int step, float torque, float interval, float cooling)
    {
        using var game = new LevelGame("1", before: Steps(step, step, step));
        game.Frames(1);

        Assert.Equal(torque, Flight.instanceFlight!.power, 3);
        Assert.Equal(interval, Maschinengewehr.instanceMaschinengewehr!.feuerrateMaschinegun, 5);
        Assert.Equal(cooling, Overloadbar.instanceOverloadbar!.cooldown, 5);
    }

    /// <summary>What a flight at the given steps does in the air: turning speed, shots and cooled heat.</summary>
    private static (float Turn, int Shots, float Cooled) Fly(int step)
    {
        using var game = new LevelGame("1", before: Steps(step, step, step));
        game.Runtime.Input.Source = ScriptedInput.Parse(ClimbAndFire);
        // Nine frames pass first, so the loop below begins with frame 10, where the script presses
        // Up and Space, and ends with frame 33, just before Space is released.
        game.Frames(9);
        var plane = Flight.instanceFlight!.GetComponent<RigidBody2D>()!;
        var gun = Maschinengewehr.instanceMaschinengewehr!;
        float turn = 0f;
        // Short enough that the heat never reaches the gauge's top and holds the gun.
        int shots = 0, pointer = gun.poolPointer;
        for (int frame = 1; frame <= 24; frame++)
        {
            game.Frames(1);
            // The pointer starts again at 0 after the pool's end, so the plain difference can be
            // negative. Adding the pool size before the modulo corrects it: in a pool of 10, going
            // from 9 to 1 gives (1 - 9 + 10) % 10 = 2 shots.
            shots += (gun.poolPointer - pointer + gun.maxShotsInPool) % gun.maxShotsInPool;
            pointer = gun.poolPointer;
            // Sampled at a fixed frame, so both flights have been under torque for the same time
            // and their turning speeds compare directly.
            if (frame == 6) turn = plane.AngularVelocity;
        }
        // Had the heat blocked the gun, the shot count would measure the overload and not the fire
        // interval.
        Assert.True(Overloadbar.instanceOverloadbar!.AllowsFiring);
        var bar = Overloadbar.instanceOverloadbar!;
        // These two frames carry the script past the release at frame 34, so no new shot adds heat
        // while the cooling is measured.
        game.Frames(2);
        float heat = bar.schussOverload;
        game.Frames(30);
        return (turn, shots, heat - bar.schussOverload);
    }

    [Fact]
    public void ABoughtStepIsFeltInTheAir()
    {
        var plain = Fly(0);
        var full = Fly(9);

        Assert.True(plain.Turn > 0f, "the plane does not climb while Up is held");
        // After equal time the turning speed grows in proportion to the torque: 650 / 580 is about
        // 1.12.
        Assert.Equal(650f / 580f, full.Turn / plain.Turn, 2);
        // The gun reloads by a fixed amount per physics step: 0.11 takes three steps, 0.07 two
        // (the window's edges cut a shot off either count).
        Assert.InRange(full.Shots / (float)plain.Shots, 1.3f, 1.7f);
        // Half a second of cooling: ten ticks of the cooling step.
        Assert.Equal(10 * 0.15f, plain.Cooled, 1);
        Assert.Equal(10 * 0.12f, full.Cooled, 1);
    }

    /// <summary>
    /// Columns are the stored number, the one model that must show, and the expected count of
    /// warnings. Numbers outside 0 to 5 fall back to the first model and log one warning.
    /// </summary>
    public static TheoryData<int, string, int> Models => new()
    {
        { 0, "Start plane", 0 },
        { 1, "Biplane", 0 },
        { 2, "Helicopter", 0 },
        { 3, "Bomber", 0 },
        { 4, "UFO", 0 },
        { 5, "Jet", 0 },
        { 6, "Start plane", 1 },
        { -1, "Start plane", 1 },
    };

    [Theory]
    [MemberData(nameof(Models))]
    public void TheChosenModelShowsAndFliesWithItsOwnOutline(int chosen, string shown, int warnings)
    {
        using var game = new LevelGame("1", before: s => s.SetInt(SaveKeys.Flugzeug, chosen));
        game.Frames(1);
        var plane = Flight.instanceFlight!.GameObject;
        var models = plane.FindDescendant("Sprite")!.Transform.Children.Select(t => t.GameObject).ToList();

        Assert.Equal(6, models.Count);
        // Comparing the whole list of active models also fails when a second one is left showing.
        Assert.Equal([shown], models.Where(m => m.ActiveSelf).Select(m => m.Name));
        var model = models.Single(m => m.Name == shown);
        // Same compares references: the collider must hold the very array of the shown model's
        // hull, not an equal copy.
        Assert.Same(model.GetComponent<PlaneHull>()!.Points, plane.GetComponent<PolygonCollider>()!.Points);
        Assert.Equal(warnings, game.Runtime.Log.Lines.Count(l => l.Text.StartsWith("FlugzeugManager:", StringComparison.Ordinal)));
    }

    [Fact]
    public void EveryModelHasAnOutlineOfItsOwn()
    {
        using var game = new LevelGame("1");
        var models = Flight.instanceFlight!.GameObject.FindDescendant("Sprite")!.Transform.Children;
        // Joined into text, the outlines are compared by their coordinates; comparing the arrays
        // themselves would only compare references.
        var outlines = models.Select(m => string.Join(";", m.GameObject.GetComponent<PlaneHull>()!.Points)).ToList();
        Assert.Equal(outlines.Count, outlines.Distinct().Count());
        Assert.All(models, m => Assert.True(m.GameObject.GetComponent<PlaneHull>()!.Points.Length >= 3));
    }

    /// <summary>
    /// A code needs four parts from 0 to 255, and parts after the fourth are ignored. Too few
    /// parts, 300 or a word leave the picture white.
    /// </summary>
    [Theory]
    [InlineData("30,144,255,255", 30, 144, 255, 255)]
    [InlineData("10,20,30,40,extra", 10, 20, 30, 40)]
    [InlineData("10,20,30", 255, 255, 255, 255)]
    [InlineData("10,20,300,255", 255, 255, 255, 255)]
    [InlineData("rot", 255, 255, 255, 255)]
    // Nothing stored yet: the start colour the intro writes.
    [InlineData("", 119, 47, 0, 255)]
    public void ThePlaneWearsTheStoredColourAndAnUnreadableCodeChangesNothing(string code, int r, int g, int b, int a)
    {
        using var game = new LevelGame("1", before: s => s.SetString(SaveKeys.Colorcode, code));
        game.Frames(1);
        var picture = Flight.instanceFlight!.GameObject.FindDescendant("Start plane")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(new Color(r, g, b, a), picture.Color);
    }

    [Fact]
    public void AColourChosenWhileFlyingShowsWithinAFrameAndTheExplosionTakesIt()
    {
        using var game = new LevelGame("1", before: s => s.SetString(SaveKeys.Colorcode, ColorCode.Default));
        game.Frames(1);
        var plane = Flight.instanceFlight!.GameObject;
        var picture = plane.FindDescendant("Start plane")!.GetComponent<SpriteRenderer>()!;
        Assert.Equal(new Color(119, 47, 0, 255), picture.Color);

        game.Runtime.Settings.SetString(SaveKeys.Colorcode, "0,128,255,255");
        game.Frames(1);
        Assert.Equal(new Color(0, 128, 255, 255), picture.Color);

        // Flying straight on ends at the first rock.
        game.Runtime.Input.Source = ScriptedInput.Parse(new[] { "2 key Space down", "3 key Space up" });
        var explosion = plane.FindDescendant("Explosion")!;
        // The bound of 1200 frames keeps the test from hanging if the plane never crashes.
        for (int i = 0; i < 60 * 20 && !explosion.ActiveSelf; i++) game.Frames(1);
        game.Frames(1);
        Assert.Equal(new Color(0, 128, 255, 255), explosion.GetComponent<ParticleSystem>()!.StartColor);
    }
}
