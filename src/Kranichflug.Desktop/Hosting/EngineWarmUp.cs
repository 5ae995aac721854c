using Kranichflug.Platform.Core;
using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;

namespace Kranichflug.Desktop.Hosting;

/// <summary>
/// Plays a second and a half of a tiny scene made of the engine's own parts (boxes falling through a trigger
/// onto a floor, a behaviour told of every contact, a ray, a log line) in a game of its own, so
/// the real game's first contacts and deliveries run code the runtime has compiled already. The
/// little game has no data folder, no window and no sound, and shares no object with the real one.
/// </summary>
internal static class EngineWarmUp
{
    private const int Frames = 90;

    /// <summary>Plays the scene; returns its log, whose lines tell which contacts were delivered.</summary>
    public static IReadOnlyList<LogLine> Run()
    {
        using var game = new GameRuntime(new RuntimeOptions { Headless = true, EchoLogToStandardError = false });
        Place(game, "Floor", new Vector2(0f, -1f)).AddComponent<BoxCollider>().Size = new Vector2(20f, 1f);
        var gate = Place(game, "Gate", new Vector2(0f, 1f)).AddComponent<BoxCollider>();
        gate.Size = new Vector2(20f, 0.5f);
        gate.IsTrigger = true;
        RigidBody2D? first = null;
        for (int i = 0; i < 3; i++)
        {
            var box = Place(game, "Box", new Vector2(i * 1.5f, 2f + i));
            var body = box.AddComponent<RigidBody2D>();
            first ??= body;
            box.AddComponent<BoxCollider>();
            box.AddComponent<Listener>();
        }
        for (int frame = 0; frame < Frames; frame++)
        {
            // Thrown up again once it has landed, so a contact ends too.
            if (frame == Frames / 2) first!.Velocity = new Vector2(0f, 8f);
            game.RunFrame(1f / 60f);
            game.Physics.RayCast(new Vector2(-5f, 0.5f), new Vector2(5f, 0.5f), out _);
        }
        return game.Log.Lines;
    }

    private static GameObject Place(GameRuntime game, string name, Vector2 position)
    {
        var go = game.Objects.Create(name);
        go.Transform.Position = new Vector3(position, 0f);
        return go;
    }

    private sealed class Listener : Behaviour
    {
        protected internal override void OnContact(Contact contact) => Log.Debug("contact");
        protected internal override void OnContactExit(Collider other) => Log.Debug("contact exit");
        protected internal override void OnTriggerEnter(Collider other) => Log.Debug("trigger");
        protected internal override void OnTriggerExit(Collider other) => Log.Debug("trigger exit");
    }
}
