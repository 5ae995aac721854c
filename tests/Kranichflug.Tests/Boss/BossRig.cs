/*
 * Builds the ship for the boss tests and gives them the means to fight it and to look at the
 * result. The constructor starts the game service sign-in, loads the ship into a CombatRig through
 * BuildShip and runs one frame. Tests then call Hit or Hits and let the rig's clock run, and read
 * the phase objects, the star crates and the list of spawned things. Everything lives in the
 * CombatRig, so disposing that ends the whole setup.
 */
using Kranichflug.Combat;
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Services.GameService;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Keys;
using Kranichflug.Run;
using Kranichflug.Tests.Combat;
using Kranichflug.Tests.Engine;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Boss;

/// <summary>
/// A pirate ship in a code-built level: the real ship animator and its events, cannon balls and
/// mines that count themselves, phase groups of the sizes the battle needs, and shots fired at the hull.
/// </summary>
internal sealed class BossRig : IDisposable
{
    public static readonly Vector2 ShipPosition = new(6f, 0f);
    /// <summary>
    /// A world position; BuildShip turns it into the offset (-2, -1) from the ship, because the
    /// spawn point is the ship's child.
    /// </summary>
    public static readonly Vector2 MinePoint = new(4f, -1f);

    public readonly CombatRig Rig = new();
    /// <summary>
    /// This field and the object fields below are filled by BuildShip while the level loads, so
    /// they are null only during construction.
    /// </summary>
    public PirateManager Ship = null!;
    public GameObject[][] Phases = null!;
    public GameObject[] StarCrates = null!;
    public GameObject Bubble = null!, BubbleBurst = null!, Lifebar = null!;
    /// <summary>
    /// Holds one entry for each counted thing handed out, with the game time at that moment, so
    /// tests can both count and time them.
    /// </summary>
    public readonly List<(string Kind, double GameTime)> Spawned = new();

    public BossRig(bool withLinks = true, float startLife = 50f, int dmg = 5)
    {
        var service = Rig.Runtime.Services.GameService;
        service.Initialize(new GameServiceConfiguration(EnableSavedGames: true, AchievementCatalogue.All));
        // The sign-in starts before the ship is loaded, because the achievement for sinking it is
        // later read back from this service.
        service.Authenticate(static _ => { });
        Rig.Load((rt, roots) => roots.Add(BuildShip(rt, withLinks, startLife, dmg)));
        Rig.Frames(1);
    }

    public double GameTime => Rig.Runtime.Clock.GameTime;
    public int Count(string kind) => Spawned.Count(s => s.Kind == kind);

    private GameObject BuildShip(Platform.Core.GameRuntime rt, bool withLinks, float startLife, int dmg)
    {
        var go = CombatRig.Thing(rt, "PirateShip", ShipPosition, Tags.Ship);
        go.AddComponent<BoxCollider>().Size = new Vector2(2f, 2f);
        var sprite = Child(rt, go, "ShipSprite", Vector2.Zero);
        go.AddComponent(new Animator { Controller = rt.Assets.Get<AnimatorController>("animations/PirateShip") });
        Ship = go.AddComponent<PirateManager>();
        Ship.startLife = startLife;
        Ship.dmg = dmg;
        Ship.ship_Sprite = sprite;
        Ship.enrage = Child(rt, go, "Enrage", Vector2.Zero);
        Ship.canvas_lifebar = Child(rt, go, "LifebarCanvas", Vector2.Zero);
        Lifebar = Child(rt, Ship.canvas_lifebar, "Fill", Vector2.Zero);
        Ship.lifebar_fill = Lifebar.AddComponent<Image>();
        // The bubble and its burst start hidden, so a test that finds one shown knows that the
        // ship switched it on.
        Bubble = Child(rt, go, "Bubble", Vector2.Zero, active: false);
        BubbleBurst = Child(rt, go, "BubbleBurst", Vector2.Zero, active: false);
        Ship.bubble_sprite = Bubble;
        Ship.Explosion_Bubble = BubbleBurst;
        Ship.cannonBig_template = Counted(rt, "BigBall", withBody: true);
        Ship.cannonSmall_template = Counted(rt, "SmallBall", withBody: true);
        Ship.explosion_template_big = Counted(rt, "BigFlash");
        Ship.explosion_template = Counted(rt, "SmallFlash");
        Ship.mine_template = Counted(rt, "Mine");
        // With equal bounds the big cannon's power has no range to vary in, which keeps its shots
        // alike from run to run.
        Ship.Pow_Big_Min = Ship.Pow_Big_Max = 1f;
        Ship.power_cannon_small = 1f;
        int[] sizes = [2, 5, 8, 7];
        // The phase objects are created active; hiding them at the start is left to the ship, and
        // the tests check that it does.
        Phases = sizes.Select((n, p) => Enumerable.Range(0, n).Select(i => Child(rt, go, $"Phase{p + 1}-{i}", Vector2.Zero)).ToArray()).ToArray();
        (Ship.phase1, Ship.phase2, Ship.phase3, Ship.phase4) = (Phases[0], Phases[1], Phases[2], Phases[3]);
        // The crates wait far from the ship, so a crate found at the mine point must have been
        // moved there.
        StarCrates = Enumerable.Range(1, 3).Select(i => Child(rt, go, $"Sternkiste{i}", new Vector2(-20f, 5f), active: false)).ToArray();
        // Without links the crates still exist for tests to look at, but the ship does not know
        // them, and the mine and muzzle points are never made.
        if (!withLinks) return go;
        (Ship.sternkiste1, Ship.sternkiste2, Ship.sternkiste3) = (StarCrates[0], StarCrates[1], StarCrates[2]);
        Ship.spawn_point_mine = Child(rt, go, "MineSpawn", MinePoint - ShipPosition);
        Ship.shotPosition_big = Child(rt, go, "MuzzleBig", new Vector2(-1.5f, 0.5f));
        Ship.shotPosition_small = Child(rt, go, "MuzzleSmall", new Vector2(-1.5f, -0.5f));
        return go;
    }

    private static GameObject Child(Platform.Core.GameRuntime rt, GameObject parent, string name, Vector2 local, bool active = true)
    {
        var child = new GameObject(rt, name);
        // The child does not keep its world pose, so the position set next is an offset from the
        // parent.
        child.Transform.SetParent(parent.Transform, keepWorldPose: false);
        child.Transform.LocalPosition = new Vector3(local, 0f);
        child.SetActive(active);
        return child;
    }

    /// <summary>
    /// The first delegate builds the object and the second records it in Spawned. Bodies get no
    /// gravity, so cannon balls are not pulled down.
    /// </summary>
    private CodeTemplate Counted(Platform.Core.GameRuntime rt, string kind, bool withBody = false) => HandedOut.Template(kind, r =>
    {
        var go = new GameObject(r, kind);
        if (withBody) go.AddComponent<RigidBody2D>().GravityScale = 0f;
        return go;
    }, go => Spawned.Add((kind, go.Runtime.Clock.GameTime)));

    /// <summary>One shot from the left at the hull, removed once it struck or passed.</summary>
    public void Hit()
    {
        var shot = Rig.Fire(ShipPosition - new Vector2(3f, 0f), new Vector2(30f, 0f));
        var body = shot.GetComponent<RigidBody2D>()!;
        // A strike shows as a loss of speed from 30 to below 29; a miss ends the wait once the
        // shot is 2 past the ship's centre, so shots at a sunken ship finish too.
        Rig.FramesUntil(() => body.Velocity.X < 29f || shot.Transform.Position.X > ShipPosition.X + 2f, 60);
        // Removed so that a shot bouncing off cannot strike a second time.
        Rig.Runtime.Objects.Destroy(shot);
        Rig.Frames(1);
    }

    public void Hits(int count)
    {
        for (int i = 0; i < count; i++) Hit();
    }

    /// <summary>
    /// Takes the phase number from 1 to 4 and returns a copy of the states at this moment, which
    /// does not follow later changes.
    /// </summary>
    public bool[] Shown(int phase) => Phases[phase - 1].Select(p => p.ActiveSelf).ToArray();

    public IReadOnlyList<AchievementState> Achievements()
    {
        IReadOnlyList<AchievementState>? states = null;
        Rig.Runtime.Services.GameService.LoadAchievements(list => states = list);
        // The answer may arrive with the next frame instead of during the call, so one frame runs
        // before the result is checked.
        Rig.Frames(1);
        return states ?? throw new Xunit.Sdk.XunitException("the game service did not answer");
    }

    public void Dispose() => Rig.Dispose();
}
