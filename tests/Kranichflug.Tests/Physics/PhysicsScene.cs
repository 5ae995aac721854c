/*
 * Wraps a GameRuntime for the physics tests: the builders create objects through the runtime, and
 * the run methods advance it in frames of a sixtieth of a second. Physics steps happen inside
 * those frames, so a number of frames is not a number of steps; tests that depend on steps use
 * RunSteps. The scene owns the runtime and disposes it.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Physics;

/// <summary>A headless game with helpers to build physics objects and to run it in frames or steps.</summary>
internal sealed class PhysicsScene : IDisposable
{
    public const float Frame = 1f / 60f;

    public PhysicsScene() => Runtime = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false });

    public GameRuntime Runtime { get; }
    public PhysicsWorld Physics => Runtime.Physics;

    public GameObject Create(string name, Vector2 position, float rotation = 0f, Transform? parent = null)
    {
        var go = Runtime.Objects.Create(name, parent);
        // The world position is set after parenting, so a parent's pose does not shift it.
        go.Transform.Position = new Vector3(position, 0f);
        go.Transform.Rotation = rotation;
        return go;
    }

    /// <summary>A static floor whose top is at y = <paramref name="top"/>, made of an edge.</summary>
    public GameObject EdgeFloor(float top = 0f, float halfWidth = 20f)
    {
        var go = Create("floor", new Vector2(0f, top));
        go.AddComponent<EdgeCollider>().Points = new[] { new Vector2(-halfWidth, 0f), new Vector2(halfWidth, 0f) };
        return go;
    }

    public GameObject BoxFloor(float top = 0f, float width = 40f)
    {
        // The box is one unit high, so its centre goes half a unit below the wanted top.
        var go = Create("floor", new Vector2(0f, top - 0.5f));
        go.AddComponent<BoxCollider>().Size = new Vector2(width, 1f);
        return go;
    }

    public (GameObject Go, RigidBody2D Body) DynamicBox(string name, Vector2 position, Vector2? size = null)
    {
        var go = Create(name, position);
        var body = go.AddComponent<RigidBody2D>();
        go.AddComponent<BoxCollider>().Size = size ?? Vector2.One;
        return (go, body);
    }

    public (GameObject Go, RigidBody2D Body) DynamicCircle(string name, Vector2 position, float radius)
    {
        var go = Create(name, position);
        var body = go.AddComponent<RigidBody2D>();
        go.AddComponent<CircleCollider>().Radius = radius;
        return (go, body);
    }

    public void RunFrames(int frames)
    {
        for (int i = 0; i < frames; i++) Runtime.RunFrame(Frame);
    }

    /// <summary>
    /// Rounds up, so a started frame counts in full: 0.01 seconds is 0.6 frames and runs one.
    /// </summary>
    public void RunSeconds(float seconds) => RunFrames((int)MathF.Ceiling(seconds / Frame));

    /// <summary>Runs frames until at least <paramref name="steps"/> more physics steps ran.</summary>
    public void RunSteps(int steps)
    {
        long until = Physics.StepCount + steps;
        // The guard stops after four frames per wanted step, 12 for 3 steps, so the loop ends even
        // if physics does not advance.
        for (int guard = 0; Physics.StepCount < until && guard < steps * 4; guard++) Runtime.RunFrame(Frame);
    }

    public void Dispose() => Runtime.Dispose();
}
