using Kranichflug.Combat;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Kranichflug.Run;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Combat;

/// <summary>
/// A headless game for the combat behaviours: a level scene built in code from the pieces below,
/// stepped at 1/60 s. Objects are made before the scene goes live, so every creation step sees
/// its designer fields, as in a scene file.
/// </summary>
internal sealed class CombatRig : IDisposable
{
    public const float FrameTime = 1f / 60f;
    public const string LevelName = "1";

    private readonly CodeSceneSource scenes = new();

    public CombatRig(float physicsStep = 0.02f)
    {
        GameStatics.Reset();
        Runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false, ScreenWidth = 1280, ScreenHeight = 720 }, scenes);
        Runtime.Clock.PhysicsStepLength = physicsStep;
    }

    public GameRuntime Runtime { get; }

    /// <summary>Builds and loads the level scene; its objects go live together.</summary>
    public void Load(Action<GameRuntime, List<GameObject>> build) => Load(LevelName, build);

    public void Load(string sceneName, Action<GameRuntime, List<GameObject>> build)
    {
        scenes.Add(sceneName, build);
        Runtime.Scenes.LoadNow(sceneName);
    }

    public void Script(params string[] lines) => Runtime.Input.Source = ScriptedInput.Parse(lines);

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.RunFrame(FrameTime);
    }

    public void Seconds(float seconds) => Frames((int)MathF.Ceiling(seconds / FrameTime));

    public int FramesUntil(Func<bool> condition, int limit = 2_000)
    {
        for (int i = 1; i <= limit; i++)
        {
            Runtime.RunFrame(FrameTime);
            if (condition()) return i;
        }
        throw new Xunit.Sdk.XunitException($"condition not reached within {limit} frames");
    }

    public int LogCount(string text)
    {
        int n = 0;
        foreach (var line in Runtime.Log.Lines)
            if (line.Text == text) n++;
        return n;
    }

    public void Dispose() => Runtime.Dispose();

    // Pieces of a level, not yet live.

    public static GameObject Thing(GameRuntime rt, string name, Vector2 position, string tag = GameObject.Untagged)
    {
        var go = new GameObject(rt, name) { Tag = tag };
        go.Transform.Position = new Vector3(position, 0f);
        return go;
    }

    public static GameObject Plane(GameRuntime rt, Vector2 position, Vector2 velocity)
    {
        var plane = Thing(rt, SceneNames.Flugzeug, position, Tags.Flugzeug);
        var body = plane.AddComponent<RigidBody2D>();
        body.GravityScale = 0f;
        body.Velocity = velocity;
        plane.AddComponent<CircleCollider>().Radius = 0.3f;
        return plane;
    }

    public static CodeTemplate ShotTemplate(ObjectTemplate? sparks = null) => new("Schuss", rt =>
    {
        var shot = Thing(rt, "Schuss", Vector2.Zero, Tags.Schuss);
        var body = shot.AddComponent<RigidBody2D>();
        body.GravityScale = 0f;
        // Swept, so a test's shot never passes a crate between two steps.
        body.IsBullet = true;
        shot.AddComponent<CircleCollider>().Radius = 0.05f;
        shot.AddComponent<Schuss>().funkenTeile = sparks;
        return shot;
    });

    public static CodeTemplate SparkTemplate() => new("Funken", rt => Thing(rt, "Funken", Vector2.Zero));

    public static Maschinengewehr Gun(GameRuntime rt, List<GameObject> roots, GameObject plane, ObjectTemplate shot, int pool = 20)
    {
        var holder = Thing(rt, SceneNames.Maschinengewehr, plane.Transform.Position2);
        var gun = holder.AddComponent<Maschinengewehr>();
        gun.flugzeug = plane;
        gun.schussSchwarz = shot;
        gun.maxShotsInPool = pool;
        roots.Add(holder);
        return gun;
    }

    /// <summary>The coin display and the run's coin counter that reads and writes it.</summary>
    public static (Text Display, MuenzenCounter Counter) CoinCounter(GameRuntime rt, List<GameObject> roots)
    {
        var display = Thing(rt, SceneNames.Muenzenanzeige, Vector2.Zero);
        var text = display.AddComponent<Text>();
        roots.Add(display);
        var counter = Thing(rt, SceneNames.MuenzenCounter, Vector2.Zero);
        var coins = counter.AddComponent<MuenzenCounter>();
        roots.Add(counter);
        return (text, coins);
    }

    public static Overloadbar Gauge(GameRuntime rt, List<GameObject> roots, float max = 10f, float cooldown = 0.1f)
    {
        var holder = Thing(rt, "Overloadbar", Vector2.Zero);
        holder.AddComponent<Image>();
        var gauge = holder.AddComponent<Overloadbar>();
        gauge.maxSchuesse = max;
        gauge.cooldown = cooldown;
        roots.Add(holder);
        return gauge;
    }

    /// <summary>A static box of the given tag, optionally mirroring shots.</summary>
    public static GameObject Wall(GameRuntime rt, Vector2 position, Vector2 size, string tag)
    {
        var wall = Thing(rt, "Wand", position, tag);
        wall.AddComponent<BoxCollider>().Size = size;
        return wall;
    }

    /// <summary>Launches a free shot (not from a gun's pool) at a velocity.</summary>
    public GameObject Fire(Vector2 from, Vector2 velocity)
    {
        var shot = Runtime.Objects.Instantiate(ShotTemplate(), new Vector3(from, 0f), 0f);
        shot.GetComponent<RigidBody2D>()!.Velocity = velocity;
        return shot;
    }
}
