/*
 * Sets crates, coins and a parachute in front of shots or a plane and checks what a break or
 * pickup leaves behind: colliders, bodies, coins, experience and texts. A test hands Level a
 * callback that builds its objects; Level loads them through a CombatRig next to an experience
 * manager and a coin counter, then runs one frame. Variables filled in that callback can be used
 * once the Level constructor has returned. Crate tests mostly go on by calling Shoot, which
 * carries one shot from firing to removal. The last test instead compares a coin, frame by frame,
 * with a reference sequence started by the same contact.
 */
using System.Collections;
using Kranichflug.Combat;
using Kranichflug.Platform.Animation;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Timing;
using Kranichflug.Platform.UI;
using Kranichflug.Progress;
using Kranichflug.Run;
using Kranichflug.Tests.Experience;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Combat;

/// <summary>
/// xUnit does not run classes of one collection in parallel, so tests that carry this name never
/// overlap in one process.
/// </summary>
[Collection("Game")]
public class PickupTests
{
    private static readonly Vector2 CratePosition = new(3f, 0f);

    /// <summary>
    /// Owns the rig and disposes it with itself. The null! fields are filled by the load callback,
    /// which must have run before a test reads them.
    /// </summary>
    private sealed class Level : IDisposable
    {
        public readonly CombatRig Rig = new();
        public ExperienceManager Manager = null!;
        public MuenzenCounter Counter = null!;
        public Text Display = null!;

        public Level(Action<Platform.Core.GameRuntime, List<GameObject>> build)
        {
            Rig.Load((rt, roots) =>
            {
                Manager = ExperienceSetup.Manager(rt, roots, ExperienceSetup.ShortTable);
                (Display, Counter) = CombatRig.CoinCounter(rt, roots);
                build(rt, roots);
            });
            // Gives the loaded objects a first frame before the test shoots at them or reads them.
            Rig.Frames(1);
        }

        /// <summary>One shot from the left at the crate, taken away once it struck, so it strikes once.</summary>
        public void Shoot()
        {
            var shot = Rig.Fire(CratePosition - new Vector2(2f, 0f), new Vector2(20f, 0f));
            var body = shot.GetComponent<RigidBody2D>()!;
            // Ends when the shot has lost speed (below 19 of its 20, so it struck something) or is
            // more than 1 past the crate's centre (x > 4), as when the crate's collider is already
            // off. 60 frames is the limit.
            Rig.FramesUntil(() => body.Velocity.X < 19f || shot.Transform.Position.X > CratePosition.X + 1f, 60);
            Rig.Runtime.Objects.Destroy(shot);
            Rig.Frames(1);
        }

        public void Dispose() => Rig.Dispose();
    }

    /// <summary>
    /// Adds the finished crate to the roots itself, so callers need the returned object only to put
    /// more components on it. Without body the crate has a collider alone.
    /// </summary>
    private static GameObject Crate(Platform.Core.GameRuntime rt, List<GameObject> roots, int hitPoints, out Kiste crate, bool body = false)
    {
        var go = CombatRig.Thing(rt, "Kiste", CratePosition);
        if (body) HeavyBody(go);
        go.AddComponent<BoxCollider>();
        crate = go.AddComponent<Kiste>();
        crate.lebenspunkte = hitPoints;
        var explosion = CombatRig.Thing(rt, "Explosion", Vector2.Zero);
        // With keepWorldPose off, the explosion's zero position counts from the crate, so it sits
        // on the crate. It is not switched off here, yet the tests expect it inactive until the
        // break.
        explosion.Transform.SetParent(go.Transform, keepWorldPose: false);
        crate.kisteExplsion = explosion;
        roots.Add(go);
        return go;
    }

    /// <summary>Floating and heavy, so the shots barely push it out of their line.</summary>
    private static void HeavyBody(GameObject go)
    {
        var body = go.AddComponent<RigidBody2D>();
        body.GravityScale = 0f;
        body.Mass = 1000f;
    }

    /// <summary>
    /// With 3 hit points the loop fires shots 1 and 2 and the explosion must still be off; the
    /// third shot takes the points to 0 and breaks the crate.
    /// </summary>
    [Theory]
    [InlineData(1, 1)]
    [InlineData(3, 3)]
    public void ACrateBreaksOnTheHitThatTakesItToExactlyZero(int hitPoints, int breakingShot)
    {
        Kiste crate = null!;
        using var level = new Level((rt, roots) => Crate(rt, roots, hitPoints, out crate, body: true));
        for (int shot = 1; shot < breakingShot; shot++) level.Shoot();
        Assert.False(crate.kisteExplsion!.ActiveSelf);

        level.Shoot();
        Assert.True(crate.kisteExplsion.ActiveSelf);
        Assert.False(crate.GetComponent<BoxCollider>()!.Enabled);
        Assert.Null(crate.GetComponent<RigidBody2D>());
        // One break pays 50 to 99, so being paid twice would give at least 100 and leave the
        // range.
        Assert.InRange(level.Manager.localExperience, 50, 99);
        Assert.Single(ExperienceSetup.ShownTexts(level.Manager));

        // The broken crate stays in the scene for a while with collider and body gone; after 5.1 s
        // the object itself must be destroyed.
        level.Rig.Seconds(5.1f);
        Assert.True(crate.GameObject.IsDestroyed);
    }

    /// <summary>
    /// Starting at 0, three hits count to -1, -2 and -3. No hit lands on exactly 0, so the crate
    /// stays whole until objektZerstoeren is called directly, which does not depend on the points.
    /// </summary>
    [Fact]
    public void ACrateWithoutHitPointsBreaksOnlyWhenToldTo()
    {
        Kiste crate = null!;
        using var level = new Level((rt, roots) => Crate(rt, roots, 0, out crate));
        for (int i = 0; i < 3; i++) level.Shoot();
        Assert.Equal(-3, crate.lebenspunkte);
        Assert.False(crate.kisteExplsion!.ActiveSelf);
        crate.objektZerstoeren();
        Assert.True(crate.kisteExplsion.ActiveSelf);
    }

    /// <summary>
    /// Each row gives the crate's own shapes, those of its child, and the one that must go off.
    /// Together they fix the order: a child's edge goes before the crate's own circle, box and
    /// polygon go before circle, and a child's box is passed over even when the crate has only a
    /// circle.
    /// </summary>
    [Theory]
    [InlineData("circle", "box", "circle")]
    [InlineData("box circle", "", "box")]
    [InlineData("polygon circle", "box", "polygon")]
    [InlineData("circle", "edge", "child edge")]
    [InlineData("edge circle", "box", "edge")]
    public void BreakingDisablesOneShapeOnlyEdgesAreLookedForInTheChildren(string own, string child, string disabled)
    {
        // Child shapes are keyed with "child " in front, so a box on the crate and one on the
        // child stay apart. An empty list adds no entry.
        var shapes = new Dictionary<string, Collider>();
        Kiste crate = null!;
        using var level = new Level((rt, roots) =>
        {
            var go = CombatRig.Thing(rt, "Kiste", CratePosition);
            var part = CombatRig.Thing(rt, "Teil", Vector2.Zero);
            part.Transform.SetParent(go.Transform, keepWorldPose: false);
            foreach (var kind in own.Split(' ', StringSplitOptions.RemoveEmptyEntries)) shapes[kind] = AddShape(go, kind);
            foreach (var kind in child.Split(' ', StringSplitOptions.RemoveEmptyEntries)) shapes["child " + kind] = AddShape(part, kind);
            crate = go.AddComponent<Kiste>();
            roots.Add(go);
        });
        crate.objektZerstoeren();
        // Checks the shapes that must stay on as well as the one that must go off, so disabling
        // too many fails too.
        foreach (var (name, shape) in shapes) Assert.Equal(name != disabled, shape.Enabled);
    }

    /// <summary>
    /// "circle" is reached through the default arm, as any other word would be.
    /// </summary>
    private static Collider AddShape(GameObject go, string kind) => kind switch
    {
        "box" => go.AddComponent<BoxCollider>(),
        "polygon" => go.AddComponent<PolygonCollider>(),
        "edge" => go.AddComponent<EdgeCollider>(),
        _ => go.AddComponent<CircleCollider>(),
    };

    /// <summary>
    /// The four shots take 2 hit points to 1, 0, -1 and -2. The break comes at 0, and the two later
    /// hits must not pay again.
    /// </summary>
    [Fact]
    public void ACoinCratePaysFiveCoinsOnceWithOneTextBesideTheCratesOwn()
    {
        Kiste crate = null!;
        using var level = new Level((rt, roots) =>
        {
            var go = Crate(rt, roots, 2, out crate, body: true);
            // A second shape that stays after the break, so later shots still reach the crate.
            go.AddComponent<CircleCollider>().Radius = 0.4f;
            go.AddComponent<MuenzenKiste>();
        });
        // One coin is counted beforehand, so the total is 1 + 5 = 6. The display still reads "1"
        // afterwards: the crate's coins raise the count without changing the shown text.
        level.Counter.addMuenze();
        for (int i = 0; i < 4; i++) level.Shoot();

        Assert.Equal(-2, crate.lebenspunkte);
        Assert.Equal(6, level.Counter.gesammelteMuenzen);
        Assert.Equal("1", level.Display.Content);
        // Two payments of 50 to 99 each, the crate's and the coin part's, give 100 to 198, and
        // each moves the text pool on by one.
        Assert.InRange(level.Manager.localExperience, 100, 198);
        Assert.Equal(2, level.Manager.poolPointer);
    }

    [Fact]
    public void AnExperienceCratePaysItsBonusWithoutATextOfItsOwn()
    {
        using var level = new Level((rt, roots) =>
        {
            var go = Crate(rt, roots, 1, out _);
            go.AddComponent<XPKiste>();
        });
        level.Shoot();
        // The crate's 50 to 99 plus a bonus of 250 to 499. The pool pointer at 1 shows that only
        // the crate's own payment took a text.
        Assert.InRange(level.Manager.localExperience, 50 + 250, 99 + 499);
        Assert.Equal(1, level.Manager.poolPointer);
    }

    /// <summary>
    /// The parachute is a Kiste of its own, 2 above the crate and off the shot's line, so its
    /// collider can only go off because the crate's break is passed on to it. Each of the two pays
    /// and shows a text.
    /// </summary>
    [Fact]
    public void AParachuteBreaksWithItsCrateWithASecondText()
    {
        Kiste parachute = null!;
        using var level = new Level((rt, roots) =>
        {
            Crate(rt, roots, 1, out var crate);
            var chute = CombatRig.Thing(rt, "Fallschirm", CratePosition + new Vector2(0f, 2f));
            chute.AddComponent<BoxCollider>();
            parachute = chute.AddComponent<Kiste>();
            roots.Add(chute);
            crate.fallschirm = true;
            crate.fallschirmGameobject = chute;
        });
        level.Shoot();
        Assert.False(parachute.GetComponent<BoxCollider>()!.Enabled);
        Assert.Equal(2, ExperienceSetup.ShownTexts(level.Manager).Count);
    }

    /// <summary>
    /// An ordinary crate loses its body when it breaks. A chain link keeps it, frozen and without
    /// gravity, and its hinge is disabled rather than removed.
    /// </summary>
    [Fact]
    public void AChainLinkKeepsItsFrozenBodyAndLetsGoOfItsHinges()
    {
        Kiste link = null!;
        using var level = new Level((rt, roots) =>
        {
            var anchor = CombatRig.Thing(rt, "Anker", CratePosition + new Vector2(0f, 1f));
            anchor.AddComponent<RigidBody2D>().Kind = BodyKind.Static;
            roots.Add(anchor);
            var go = Crate(rt, roots, 1, out link, body: true);
            var hinge = go.AddComponent<HingeJoint>();
            hinge.ConnectedBody = anchor.GetComponent<RigidBody2D>();
            hinge.Anchor = new Vector2(0f, 0.5f);
            link.kettenGlied = true;
        });
        level.Shoot();
        var body = link.GetComponent<RigidBody2D>();
        Assert.NotNull(body);
        Assert.Equal(BodyConstraints.FreezeAll, body.Constraints);
        Assert.Equal(0f, body.GravityScale);
        Assert.False(link.GetComponent<HingeJoint>()!.Enabled);
    }

    /// <summary>
    /// The star is not hidden here, so its being inactive before the first shot is the crate's
    /// doing. It must stay hidden at 1 hit point and appear at 0.
    /// </summary>
    [Fact]
    public void AStarCrateShowsItsStarWhenItBreaks()
    {
        KisteStern star = null!;
        using var level = new Level((rt, roots) =>
        {
            var go = CombatRig.Thing(rt, "KisteStern", CratePosition);
            HeavyBody(go);
            go.AddComponent<BoxCollider>();
            star = go.AddComponent<KisteStern>();
            star.lebenspunkte = 2;
            star.sternUI = CombatRig.Thing(rt, "Stern1", Vector2.Zero);
            roots.Add(go);
            // The star is a root of its own, outside the hierarchy that is destroyed with the
            // crate.
            roots.Add(star.sternUI);
        });
        Assert.False(star.sternUI!.ActiveSelf);
        level.Shoot();
        Assert.False(star.sternUI.ActiveSelf);
        level.Shoot();
        Assert.True(star.sternUI.ActiveSelf);
        Assert.InRange(level.Manager.localExperience, 150, 399);
        level.Rig.Seconds(3.1f);
        Assert.True(star.GameObject.IsDestroyed);
    }

    [Fact]
    public void ACoinIsCountedOnceThoughThePlaneStaysInside()
    {
        Muenzen coin = null!;
        GameObject icon = null!;
        using var level = new Level((rt, roots) =>
        {
            icon = CombatRig.Thing(rt, SceneNames.MuenzenAnimation, Vector2.Zero);
            icon.AddComponent<Animator>();
            roots.Add(icon);
            var go = CombatRig.Thing(rt, "Muenze", new Vector2(1f, 0f));
            var area = go.AddComponent<BoxCollider>();
            area.IsTrigger = true;
            // Wide enough to cover the plane's start at x = 0, so the contact begins at once.
            area.Size = new Vector2(3f, 3f);
            coin = go.AddComponent<Muenzen>();
            coin.sprite = CombatRig.Thing(rt, "Sprite", Vector2.Zero);
            coin.sprite.Transform.SetParent(go.Transform, keepWorldPose: false);
            roots.Add(go);
            // Slow enough to stay inside the area for a while.
            roots.Add(CombatRig.Plane(rt, Vector2.Zero, new Vector2(0.5f, 0f)));
        });
        level.Rig.Seconds(1f);
        Assert.Equal(1, level.Counter.gesammelteMuenzen);
        Assert.Equal("1", level.Display.Content);
        // The pickup hides in two steps: after 1 s the sprite is off while the coin object is
        // still active, and by 2 s the object is off too.
        Assert.False(coin.sprite!.ActiveSelf);
        Assert.InRange(level.Manager.localExperience, 50, 99);
        Assert.Equal(1, level.Manager.poolPointer);
        Assert.True(coin.GameObject.ActiveSelf);
        level.Rig.Seconds(1f);
        Assert.False(coin.GameObject.ActiveSelf);
    }

    /// <summary>The coin's pickup as a timed sequence, started by the plane at the same moment.</summary>
    private sealed class PickupTimeline : Behaviour
    {
        public long IconResetFrame = -1;
        public long HiddenFrame = -1;
        private bool started;

        /// <summary>
        /// Sits on the plane, so the coin arrives as the other collider. Contacts without a Muenzen
        /// are ignored, and started keeps a later contact from starting a second sequence.
        /// </summary>
        protected internal override void OnTriggerEnter(Collider other)
        {
            if (started || other.GameObject.GetComponent<Muenzen>() == null) return;
            started = true;
            StartSequence(Run());
        }

        /// <summary>
        /// Each wait ends on a whole frame, so two in a row can take longer than their sum. Counted
        /// from a frame's start at 0.07 s a frame and time scale 1, they take 8 + 15 = 23 frames,
        /// where a single wait of 1.5 s would take 22.
        /// </summary>
        private IEnumerator Run()
        {
            yield return Wait.Seconds(0.5f);
            IconResetFrame = Time.FrameCount;
            yield return Wait.Seconds(1f);
            HiddenFrame = Time.FrameCount;
        }
    }

    /// <summary>
    /// At 1/60 s the waits come out at 30 and 60 whole frames. 0.045 and 0.07 divide neither
    /// evenly, which brings out differences in rounding.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(0.045f)]
    [InlineData(0.07f)]
    public void ATakenCoinsIconAndHidingKeepTheFramesOfItsTimedSequence(float frameTime)
    {
        Muenzen coin = null!;
        Animator icon = null!;
        PickupTimeline timeline = null!;
        using var level = new Level((rt, roots) =>
        {
            var iconObject = CombatRig.Thing(rt, SceneNames.MuenzenAnimation, Vector2.Zero);
            icon = iconObject.AddComponent<Animator>();
            var idle = new AnimatorState("Idle", null, 1f);
            icon.Controller = new AnimatorController("CoinIcon", [new AnimatorParameter("isGetCoins", AnimatorParameterKind.Bool, false)], [idle], idle, []);
            roots.Add(iconObject);
            var go = CombatRig.Thing(rt, "Muenze", new Vector2(1.5f, 0f));
            go.AddComponent<BoxCollider>().IsTrigger = true;
            coin = go.AddComponent<Muenzen>();
            roots.Add(go);
            var plane = CombatRig.Plane(rt, Vector2.Zero, new Vector2(5f, 0f));
            timeline = plane.AddComponent<PickupTimeline>();
            roots.Add(plane);
        });

        long iconOn = -1, iconOff = -1, hidden = -1;
        var clock = level.Rig.Runtime.Clock;
        // Runs until both the coin and the reference have hidden. At 1/60 s, 200 frames are about
        // 3.3 s, enough for the approach and the 1.5 s after it.
        for (int i = 0; i < 200 && (hidden < 0 || timeline.HiddenFrame < 0); i++)
        {
            level.Rig.Runtime.RunFrame(frameTime);
            bool shown = icon.GetBool("isGetCoins");
            if (shown && iconOn < 0) iconOn = clock.FrameCount;
            // Waits for iconOn first, because the flag is also false before the pickup.
            if (!shown && iconOn >= 0 && iconOff < 0) iconOff = clock.FrameCount;
            if (!coin.GameObject.ActiveSelf && hidden < 0) hidden = clock.FrameCount;
        }

        // Needed before the comparisons: with no pickup at all, both sides would still be -1 and
        // count as equal.
        Assert.True(iconOn > 0, "the coin was not taken");
        Assert.Equal(timeline.IconResetFrame, iconOff);
        Assert.Equal(timeline.HiddenFrame, hidden);
    }
}
