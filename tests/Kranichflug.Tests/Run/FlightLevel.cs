/*
 * Builds a level scene in code and steps it frame by frame for the run tests. The constructor
 * registers Build with a scene source, creates the runtime, loads the scene and runs one frame;
 * Build and its helpers fill the properties through which tests reach the objects. The build order
 * carries dependencies: the heads-up stars come before the screens that mirror them, the screens
 * before the plane that refers to them, and the plane before the endless camera that follows it.
 * After that a test moves time only through Frames and FramesUntil, and disposes the level to end
 * its runtime.
 */
using Kranichflug.Combat;
using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Rendering;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Services.GameService;
using Kranichflug.Platform.Storage;
using Kranichflug.Progress;
using Kranichflug.Progress.Keys;
using Kranichflug.Progress.Save;
using Kranichflug.Run;
using Kranichflug.Tests.Engine;
using Microsoft.Xna.Framework;

using Kranichflug.Tests.GameService;

namespace Kranichflug.Tests.Run;

/// <summary>What a <see cref="FlightLevel"/> holds besides the plane, the camera and the end screens.</summary>
internal sealed class LevelSetup
{
    public string SceneName { get; init; } = "1";
    public float PlaneRotation { get; init; }
    /// <summary>
    /// Tests that need the plane to keep its height set this to 0; the value goes straight into the
    /// body's GravityScale.
    /// </summary>
    public float PlaneGravity { get; init; } = 1f;
    public float PlaneDrag { get; init; } = 0.5f;
    public int Coins { get; init; } = 7;
    public int Experience { get; init; } = 5;
    /// <summary>Left edge of a wall in the plane's way, or none.</summary>
    public float? ObstacleX { get; init; }
    public string ObstacleTag { get; init; } = Tags.Hinderniss;
    /// <summary>Left edge of the goal area, or no goal.</summary>
    public float? GoalX { get; init; }
    public bool[] StarIcons { get; init; } = [false, false, false];
    public bool SignedIn { get; init; }
    /// <summary>The camera of open-ended scenes, with one background layer that stops with it.</summary>
    public bool EndlessCamera { get; init; }
    /// <summary>
    /// Called once the runtime exists but before sign-in and scene load, so the components find the
    /// changed settings when they start.
    /// </summary>
    public Action<SettingsStore>? Before { get; init; }
    /// <summary>Adds further roots to the scene.</summary>
    public Action<GameRuntime, List<GameObject>>? More { get; init; }
}

/// <summary>
/// A level scene built in code from the real components: the plane "Flugzeug" with body, hull,
/// sprite, engine sound and weapon, the following camera, the coin counter, the save store and
/// experience manager, the heads-up stars, the game-over screen and optionally a wall and the goal.
/// The plane starts at the origin flying along its nose; time runs at scale 1 (no start panel).
/// The first frame has run when the level is handed over.
/// </summary>
internal sealed class FlightLevel : IDisposable
{
    /// <summary>
    /// Half the hull's length: an unrotated plane touches a wall at x = 3 when its own position is
    /// about 2.5.
    /// </summary>
    private const float HalfHull = 0.5f;
    private static readonly AudioClip EngineClip = new("sounds/engine", "engine.wav", 1f);

    /// <summary>
    /// Order matters here. The statics are reset before anything new registers in them, Setup is
    /// assigned before Build reads it, and settings and sign-in are in place before the scene
    /// loads.
    /// </summary>
    public FlightLevel(LevelSetup? setup = null)
    {
        GameStatics.Reset();
        Setup = setup ?? new LevelSetup();
        var scenes = new CodeSceneSource().Add(Setup.SceneName, Build);
        Runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false }, scenes);
        Runtime.Input.Source = Input;
        Setup.Before?.Invoke(Runtime.Settings);
        // Signing in runs a frame of its own while no scene is loaded, so the level's components
        // meet a player who is already authenticated.
        if (Setup.SignedIn) SignIn();
        Runtime.Scenes.LoadNow(Setup.SceneName);
        // The manager starts each scene with an empty account; the run earns into it from the first frame on.
        Frames(1);
        ExperienceManager.instance!.setXP(Setup.Experience);
    }

    public LevelSetup Setup { get; }
    public GameRuntime Runtime { get; }
    public HeldInput Input { get; } = new();

    /// <summary>
    /// Null until Build has run, which happens inside LoadNow in the constructor; a finished level
    /// has them set. Should Build run again, they would point to the new scene's objects, so a test
    /// that reloads must not mix them with references it kept.
    /// </summary>
    public GameObject Plane { get; private set; } = null!;
    public Flight Flight { get; private set; } = null!;
    public RigidBody2D Body { get; private set; } = null!;
    public PolygonCollider Hull { get; private set; } = null!;
    public GameObject Sprite { get; private set; } = null!;
    public GameObject Weapon { get; private set; } = null!;
    public GameObject Explosion { get; private set; } = null!;
    public GameObject Propeller { get; private set; } = null!;
    public GameObject StartPanel { get; private set; } = null!;
    public GameObject Camera { get; private set; } = null!;
    /// <summary>The level camera's follower; not there with <see cref="LevelSetup.EndlessCamera"/>.</summary>
    public MoveCameraAndPlayer Follower { get; private set; } = null!;
    /// <summary>
    /// Set only with EndlessCamera, just as Follower is set only without it: one of the two moves
    /// the camera.
    /// </summary>
    public MoveCameraEndlos? Endless { get; private set; }
    public MoveWorld? EndlessLayer { get; private set; }
    public MuenzenCounter Counter { get; private set; } = null!;
    public GameObject[] HudStars { get; } = new GameObject[3];
    public GameObject GameOverScreen { get; private set; } = null!;
    public GameObject[] GameOverStars { get; } = new GameObject[3];
    public GameObject? Obstacle { get; private set; }
    public ZielTrigger? Goal { get; private set; }
    public GameObject? FinishPanel { get; private set; }
    public GameObject? SavingPanel { get; private set; }
    public GameObject[] FinishStars { get; } = new GameObject[3];

    public LocalSave Save => LocalSave.instance!;
    public float TimeScale => Runtime.Clock.TimeScale;
    public double GameTime => Runtime.Clock.GameTime;

    /// <summary>
    /// Every frame gets the same fixed step, so a count of frames stands for a known time: 30
    /// frames are half a second at time scale 1.
    /// </summary>
    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(TestGame.FrameTime);
    }

    /// <summary>Runs frames until the condition holds; fails after the limit.</summary>
    public void FramesUntil(Func<bool> condition, int limit = 600)
    {
        for (int i = 0; i < limit; i++)
        {
            // The frame runs before the condition is tested, so a condition that already holds
            // still costs one frame.
            Runtime.RunFrame(TestGame.FrameTime);
            if (condition()) return;
        }
        // Throwing, rather than returning quietly, lets the caller rely on the condition in the
        // lines that follow.
        throw new Xunit.Sdk.XunitException($"condition not reached within {limit} frames");
    }

    /// <summary>The achievements of the local player, as the game service reports them now.</summary>
    public IReadOnlyList<AchievementState> Achievements() => Runtime.Achievements();

    public void Dispose() => Runtime.Dispose();

    private void SignIn()
    {
        var service = Runtime.Services.GameService;
        service.Initialize(new GameServiceConfiguration(EnableSavedGames: true, AchievementCatalogue.All));
        service.Authenticate(static _ => { });
        // The callback given to Authenticate ignores its result; the outcome is read from
        // IsAuthenticated after this frame has given the service a chance to finish.
        Runtime.RunFrame(TestGame.FrameTime);
        Assert.True(service.IsAuthenticated);
    }

    /// <summary>
    /// Creates the scene's objects in dependency order. Only top-level objects go into roots;
    /// children hang on their parents.
    /// </summary>
    private void Build(GameRuntime rt, List<GameObject> roots)
    {
        // Both managers are reached through static instance fields, by Save and by the
        // constructor's setXP call, so the scene cannot do without them.
        roots.Add(Manager<LocalSave>(rt, "LocalSave"));
        var experience = Manager<ExperienceManager>(rt, "ExperienceManager");
        experience.GetComponent<ExperienceManager>()!.experienceCost = [0, 1000, 2000];
        roots.Add(experience);

        var counter = new GameObject(rt, SceneNames.MuenzenCounter);
        Counter = counter.AddComponent<MuenzenCounter>();
        Counter.gesammelteMuenzen = Setup.Coins;
        roots.Add(counter);

        Camera = new GameObject(rt, SceneNames.MainCamera);
        Camera.Transform.Position = new Vector3(0f, 0f, -10f);
        Camera.AddComponent<Camera>();
        // Two followers on one camera would both write its position, so this one is left out when
        // the endless camera is asked for.
        if (!Setup.EndlessCamera) Follower = Camera.AddComponent<MoveCameraAndPlayer>();
        roots.Add(Camera);

        var hud = new GameObject(rt, "HUD");
        for (int i = 0; i < 3; i++)
        {
            HudStars[i] = Child(rt, hud, "SternHud" + (i + 1));
            // The active state is what says whether a star is collected, here and in the screens
            // that mirror these objects.
            HudStars[i].SetActive(Setup.StarIcons[i]);
        }
        roots.Add(hud);

        // Left active here, unlike the start panel. The plane's Flight gets a reference to it, and
        // the crash tests find it hidden by the time of the crash.
        GameOverScreen = new GameObject(rt, "GameOverScreen");
        GameOverScreen.AddComponent<GameOver>();
        StarDisplay(rt, GameOverScreen, GameOverStars);
        roots.Add(GameOverScreen);

        StartPanel = new GameObject(rt, "StartPanel");
        StartPanel.SetActive(false);
        roots.Add(StartPanel);

        // BuildPlane copies GameOverScreen and StartPanel into Flight, so both must exist by now;
        // moved further up, it would hand over null.
        roots.Add(BuildPlane(rt));
        if (Setup.EndlessCamera) BuildEndlessCamera(rt);
        // A null ObstacleX or GoalX fails the pattern and adds nothing, while 0 is a valid
        // position and does build the object.
        if (Setup.ObstacleX is { } wallX) roots.Add(Obstacle = Wall(rt, wallX, Setup.ObstacleTag));
        if (Setup.GoalX is { } goalX) roots.AddRange(BuildGoal(rt, goalX));
        // Runs last, so the callback can already use the plane, the camera and the other objects.
        Setup.More?.Invoke(rt, roots);
    }

    private GameObject BuildPlane(GameRuntime rt)
    {
        Plane = new GameObject(rt, SceneNames.Flugzeug) { Tag = Tags.Flugzeug };
        Plane.Transform.Rotation = Setup.PlaneRotation;
        Body = Plane.AddComponent<RigidBody2D>();
        Body.GravityScale = Setup.PlaneGravity;
        Body.LinearDrag = Setup.PlaneDrag;
        Body.AngularDrag = 2f;
        Hull = Plane.AddComponent<PolygonCollider>();
        // A rectangle 1 wide and 0.5 high around the plane's position, its corners listed
        // counterclockwise.
        Hull.Points = [new(-HalfHull, -0.25f), new(HalfHull, -0.25f), new(HalfHull, 0.25f), new(-HalfHull, 0.25f)];
        Plane.AddComponent<SpriteRenderer>();
        var engine = Plane.AddComponent<AudioSource>();
        engine.Clip = EngineClip;
        engine.Loop = true;

        Sprite = Child(rt, Plane, "Sprite");
        Weapon = Child(rt, Plane, SceneNames.Maschinengewehr);
        Explosion = Child(rt, Plane, "Explosion");
        // Hidden at the start, so that finding it active later proves a crash.
        Explosion.SetActive(false);
        Propeller = Child(rt, Plane, SceneNames.Propeller);
        var propellerSound = Propeller.AddComponent<AudioSource>();
        propellerSound.Clip = EngineClip;
        propellerSound.Loop = true;

        // Flight comes after the body, hull, sound and named children, so whatever it looks up on
        // the plane is there already.
        Flight = Plane.AddComponent<Flight>();
        Flight.gameOverScreen = GameOverScreen;
        Flight.startPanel = StartPanel;
        Flight.sprite = Sprite;
        Flight.maschinengewehr = Weapon;
        Flight.explosionFlugzeug = Explosion;
        return Plane;
    }

    /// <summary>
    /// Needs Camera and Plane from the earlier steps. The layer is a child of the camera, so its
    /// local position shows its own scrolling apart from the camera's movement.
    /// </summary>
    private void BuildEndlessCamera(GameRuntime rt)
    {
        var layer = Child(rt, Camera, "Wolkenband");
        EndlessLayer = layer.AddComponent<MoveWorld>();
        // Any speed other than 0 would do to make the layer scroll; a crash is expected to bring
        // it to 0.
        EndlessLayer.speed = -1f;
        Endless = Camera.AddComponent<MoveCameraEndlos>();
        Endless.playersTransform = Plane.Transform;
        Endless.hintergrunde = [EndlessLayer];
    }

    /// <summary>
    /// Returns the goal's top-level objects for Build to add to the roots. The finish panel stays
    /// active here, while the saving panel starts hidden.
    /// </summary>
    private IEnumerable<GameObject> BuildGoal(GameRuntime rt, float x)
    {
        FinishPanel = new GameObject(rt, "FinishPanel");
        StarDisplay(rt, FinishPanel, FinishStars);
        SavingPanel = new GameObject(rt, "SavingPanel");
        SavingPanel.SetActive(false);

        var area = new GameObject(rt, "Ziel");
        // The box is 1 wide and centred, so half a unit is added to put its left edge at x: GoalX
        // = 10 gives a centre of 10.5 and an area from 10 to 11, reaching from -10 to 10 in
        // height.
        area.Transform.Position = new Vector3(x + 0.5f, 0f, 0f);
        var box = area.AddComponent<BoxCollider>();
        box.Size = new Vector2(1f, 20f);
        // As a trigger the area reports the plane without stopping it, unlike the wall.
        box.IsTrigger = true;
        Goal = area.AddComponent<ZielTrigger>();
        Goal.stern1 = HudStars[0];
        Goal.stern2 = HudStars[1];
        Goal.stern3 = HudStars[2];
        Goal.finishPanel = FinishPanel;
        Goal.savingPanel = SavingPanel;
        return [FinishPanel, SavingPanel, area];
    }

    /// <summary>A "Sterne" child with three hidden star images mirroring the heads-up stars.</summary>
    private void StarDisplay(GameRuntime rt, GameObject screen, GameObject[] images)
    {
        // The images pair with the heads-up stars by index. HudStars must be filled before this
        // runs, since its current entries are copied into the display and a later change to the
        // array would not reach it.
        var holder = Child(rt, screen, SceneNames.Sterne);
        var display = holder.AddComponent<SternAnzeigen>();
        for (int i = 0; i < 3; i++)
        {
            images[i] = Child(rt, holder, "Stern" + (i + 1));
            images[i].SetActive(false);
        }
        (display.stern1, display.stern2, display.stern3) = (images[0], images[1], images[2]);
        (display.sternOriginal1, display.sternOriginal2, display.sternOriginal3) = (HudStars[0], HudStars[1], HudStars[2]);
    }

    /// <summary>A player's shot that flies ahead of the plane, from x = 1.5 at 20 units per second.</summary>
    public static GameObject Shot(GameRuntime rt)
    {
        var shot = new GameObject(rt, "Schuss") { Tag = Tags.Schuss };
        shot.Transform.Position = new Vector3(1.5f, 0f, 0f);
        // No gravity, so the shot keeps its height and meets whatever stands level with the plane.
        shot.AddComponent<RigidBody2D>().GravityScale = 0f;
        shot.AddComponent<BoxCollider>().Size = new Vector2(0.2f, 0.2f);
        var speed = shot.AddComponent<StartSpeed>();
        (speed.speedX, speed.speedY) = (20f, 0f);
        return shot;
    }

    /// <summary>
    /// With x = 3 the centre lies at 3.5 and the wall spans 3 to 4, from -10 to 10 in height, so a
    /// plane that climbs or sinks a little still hits it. The tag decides whether the contact is
    /// deadly.
    /// </summary>
    private static GameObject Wall(GameRuntime rt, float x, string tag)
    {
        var wall = new GameObject(rt, "Wand") { Tag = tag };
        wall.Transform.Position = new Vector3(x + 0.5f, 0f, 0f);
        wall.AddComponent<BoxCollider>().Size = new Vector2(1f, 20f);
        return wall;
    }

    private static GameObject Child(GameRuntime rt, GameObject parent, string name)
    {
        var child = new GameObject(rt, name);
        child.Transform.SetParent(parent.Transform, false);
        return child;
    }

    /// <summary>
    /// Returns the object and not the component, because the caller has to add it to the roots.
    /// </summary>
    private static GameObject Manager<T>(GameRuntime rt, string name) where T : Behaviour, new()
    {
        var go = new GameObject(rt, name);
        go.AddComponent<T>();
        return go;
    }
}
