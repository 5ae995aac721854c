/*
 * Runs the fight as sequences that steer one another through shared fields. FirstFrame starts
 * Battle, which alternates the cannons by starting BigCannon and SmallCannon and switching their
 * flags. Those loops set animator booleans; instaniateBigCannon and instaniateSmallCannon launch
 * the balls and clear the booleans again. OnContact starts a Damage sequence for each accepted
 * hit, which changes battle to MineMode at 60 percent life and clears isOnPhase4 when the ship
 * sinks. The loops test these fields only between waits, so a change takes effect at the next
 * test, not at once.
 */
using System.Collections;
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes.Pooling;
using Kranichflug.Platform.Timing;
using Kranichflug.Platform.UI;
using Kranichflug.Run;

namespace Kranichflug.Combat;

/// <summary>
/// The pirate ship's battle: the big and the small cannon take turns, a mine phase behind a bubble
/// follows heavy damage, and three damage phases each drop a star crate before the ship sinks.
/// The battle only raises animator flags; the ship's animations fire the cannons through events.
/// </summary>
public sealed partial class PirateManager : Behaviour, ISpawner
{
    private const int CannonMode = 1;
    // Balls of both cannons and their flashes in the air at once.
    private const int ShotsAbout = 6;
    private const int MineMode = 2;
    private static readonly Wait BigWindow = Wait.Seconds(5f);
    private static readonly Wait SmallWindow = Wait.Seconds(3f);
    private readonly WaitVaryingSeconds pause = new();

    public const string ShotBig = "isOnShot_big";
    public const string ShotSmall = "isOnShot_small";
    public const string BubbleStart = "bubbleStart";
    public const string BubbleLoop = "bubbleLoop";
    public const string Dead = "isDead";

    public GameObject? ship_Sprite;
    public GameObject? canvas_lifebar;
    public GameObject? enrage;
    public GameObject? sternkiste1;
    public GameObject? sternkiste2;
    public GameObject? sternkiste3;
    public ObjectTemplate? cannonBig_template;
    public ObjectTemplate? explosion_template_big;
    public GameObject? shotPosition_big;
    private bool big_isShooting = true;
    public float Pow_Big_Min;
    public float Pow_Big_Max;
    private float power_cannon_big;
    private float shotfrq_big = 1f;
    public ObjectTemplate? cannonSmall_template;
    public ObjectTemplate? explosion_template;
    public GameObject? shotPosition_small;
    public float power_cannon_small;
    private float wait_small = 2f;
    private bool small_isShooting = true;
    public ObjectTemplate? mine_template;
    public GameObject? bubble_sprite;
    public GameObject? Explosion_Bubble;
    private int mine_count;
    public float spawnfrq_mine = 3f;
    public float max_mine = 1f;
    public GameObject? spawn_point_mine;
    public float startLife = 50f;
    /// <summary>
    /// Zero until FirstFrame fills it; OnContact ignores hits while it is not above zero, so the
    /// ship takes no damage before then.
    /// </summary>
    private float life;
    public Image? lifebar_fill;
    public int dmg;
    public GameObject[] phase1 = Array.Empty<GameObject>();
    public GameObject[] phase2 = Array.Empty<GameObject>();
    public GameObject[] phase3 = Array.Empty<GameObject>();
    public GameObject[] phase4 = Array.Empty<GameObject>();
    private bool isOnPhase1 = true;
    private bool isOnPhase2 = true;
    private bool isOnPhase3 = true;
    private bool isOnPhase4 = true;
    private int battle = CannonMode;
    private Animator? animator;

    public float Life => life;
    /// <summary>
    /// True from the start of the sinking, not from the moment life reaches zero; the waits of
    /// earlier phases can lie between the two.
    /// </summary>
    public bool IsDefeated => !isOnPhase4;
    public bool IsMinePhase => battle == MineMode;

    public void PreparePools(ObjectPools pools)
    {
        pools.Warm(cannonBig_template, ShotsAbout);
        pools.Warm(explosion_template_big, ShotsAbout);
        pools.Warm(cannonSmall_template, ShotsAbout);
        pools.Warm(explosion_template, ShotsAbout);
        pools.Warm(mine_template, (int)MathF.Ceiling(max_mine));
    }

    protected override void FirstFrame()
    {
        animator = GetComponent<Animator>();
        WarnAboutMissingLinks();
        StartSequence(Battle());
        SetAll(phase1, false);
        SetAll(phase2, false);
        SetAll(phase3, false);
        SetAll(phase4, false);
        life = startLife;
    }

    /// <summary>
    /// Each pass is either one mine or one cannon turn of 8 s, 5 s for the big window and 3 s for
    /// the small. A turn under way runs out its waits even when the ship sinks meanwhile.
    /// </summary>
    private IEnumerator Battle()
    {
        while (isOnPhase4)
        {
            if (battle == MineMode)
            {
                // A missing link skips the mine but not the wait or the count, so the mine phase
                // still ends.
                if (mine_template != null && spawn_point_mine != null)
                    Instantiate(mine_template, spawn_point_mine.Transform.Position, spawn_point_mine.Transform.Rotation);
                yield return pause.For(spawnfrq_mine);
                mine_count++;
                // Counting after the wait keeps the bubble up for a full interval after the last
                // mine: with the defaults one mine appears and the cannons return 3 s later. The
                // count is not set back, as phase 2 enters MineMode just once.
                if (mine_count == max_mine)
                {
                    bubble_sprite?.SetActive(false);
                    Explosion_Bubble?.SetActive(true);
                    battle = CannonMode;
                }
                continue;
            }
            StartSequence(BigCannon());
            shotfrq_big = 2f;
            yield return BigWindow;
            small_isShooting = true;
            // Stops the big loop at its next test. A wait already begun still finishes and raises
            // ShotBig once more, so a big shot can fall into the small window.
            big_isShooting = false;
            StartSequence(SmallCannon());
            wait_small = 1f;
            yield return SmallWindow;
            big_isShooting = true;
            StartSequence(BigCannon());
            small_isShooting = false;
        }
    }

    private IEnumerator BigCannon()
    {
        while (big_isShooting && isOnPhase4 && battle == CannonMode)
        {
            yield return pause.For(shotfrq_big);
            // Setting a boolean that is still set changes nothing, so shots do not queue up while
            // the animation has yet to clear it.
            animator?.SetBool(ShotBig, true);
        }
    }

    private IEnumerator SmallCannon()
    {
        // If MineMode began during the big window, this test fails at the start and the small
        // cannon raises no shot.
        while (small_isShooting && isOnPhase4 && battle == CannonMode)
        {
            yield return pause.For(wait_small);
            animator?.SetBool(ShotSmall, true);
        }
    }

    public void instaniateBigCannon()
    {
        // Drawn anew for each ball, so big shots vary in reach; the small cannon keeps a fixed
        // power.
        power_cannon_big = Random.Range(Pow_Big_Min, Pow_Big_Max);
        Fire(cannonBig_template, explosion_template_big, shotPosition_big, power_cannon_big);
        animator?.SetBool(ShotBig, false);
    }

    public void instaniateSmallCannon()
    {
        Fire(cannonSmall_template, explosion_template, shotPosition_small, power_cannon_small);
        animator?.SetBool(ShotSmall, false);
    }

    public void playAudioWood() => GetComponent<AudioSource>()?.Play();

    public void playAudioWood2() { }

    private void Fire(ObjectTemplate? ball, ObjectTemplate? flash, GameObject? muzzle, float power)
    {
        if (muzzle == null) return;
        var at = muzzle.Transform;
        if (ball != null)
        {
            var body = Instantiate(ball, at.Position, at.Rotation).GetComponent<RigidBody2D>();
            // The push goes against the muzzle's right axis: an unrotated muzzle fires to the
            // left, and turning it aims the ball.
            body?.AddImpulse(-at.Right * power);
        }
        if (flash != null) Instantiate(flash, at.Position, at.Rotation);
    }

    /// <summary>
    /// Besides a Schuss tag and life above zero, a hit needs a lifebar image whose X scale is above
    /// zero; with lifebar_fill missing or scaled to nothing the ship takes no damage. The amount is
    /// the ship's own dmg, whatever shot struck. Damage runs as a sequence because its phases wait.
    /// </summary>
    protected override void OnContact(Contact contact)
    {
        if (contact.OtherObject.Tag != Tags.Schuss || !(life > 0f)) return;
        if (lifebar_fill == null || !(lifebar_fill.Transform.LocalScale.X > 0f)) return;
        StartSequence(Damage(dmg));
    }

    private void WarnAboutMissingLinks()
    {
        if (sternkiste1 == null || sternkiste2 == null || sternkiste3 == null)
            Log.Warning($"{this}: a star crate is missing; its phase drops none.");
        if (spawn_point_mine == null || shotPosition_big == null || shotPosition_small == null)
            Log.Warning($"{this}: a spawn point is missing; the battle goes on without what it places.");
    }

    private static void SetAll(GameObject[] group, bool active)
    {
        foreach (var item in group) item?.SetActive(active);
    }
}
