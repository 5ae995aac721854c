/*
 * Runs the program without a window and checks its frames through what it leaves behind: the exit
 * code, the trace with one JSON object per frame, the log file and the error lines. Each test
 * registers scenes on a HostRun, passes a command line to Run and reads the files afterwards.
 * Behaviours that throw, quit or watch keys are put into the scene to bring about the case under
 * test.
 */
using System.Text.Json;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Physics;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Host;

public class HeadlessRunTests
{
    /// <summary>
    /// Parses each line on its own, since the trace is a row of separate JSON objects and not one
    /// document.
    /// </summary>
    private static JsonElement[] ReadTrace(string path) =>
        File.ReadAllLines(path).Select(line => JsonDocument.Parse(line).RootElement).ToArray();

    [Fact]
    public void RunsTheFramesAndTracesTheNamedObjectsInEveryFrame()
    {
        using var run = new HostRun();
        run.Scenes.Add("Demo", (runtime, roots) =>
        {
            var walker = new Platform.Scenes.GameObject(runtime, "Walker");
            walker.AddComponent(new StepRight());
            var flyer = new Platform.Scenes.GameObject(runtime, "Flyer");
            // A kinematic body keeps its velocities, as no gravity or contact changes them, so the
            // same numbers are expected in every frame.
            flyer.AddComponent(new RigidBody2D { Kind = BodyKind.Kinematic, Velocity = new Vector2(3f, 4f), AngularVelocity = 90f });
            roots.Add(walker);
            roots.Add(flyer);
        });
        string trace = run.PathOf("trace.jsonl");

        // The space after the first comma is deliberate: names in the list must be trimmed. Ghost
        // is in no scene.
        Assert.Equal(0, run.Run("--headless", "--frames", "30", "--trace", trace, "--trace-objects", "Walker, Flyer,Ghost"));

        var lines = ReadTrace(trace);
        Assert.Equal(30, lines.Length);
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            Assert.Equal(i + 1, line.GetProperty("frame").GetInt64());
            // Frames count from 1 and each lasts 1/60 s, with the time taken after the step: the
            // first line shows about 0.01667 and the thirtieth 0.5.
            Assert.Equal((i + 1) / 60.0, line.GetProperty("gameTime").GetDouble(), 5);
            Assert.Equal((i + 1) / 60.0, line.GetProperty("realTime").GetDouble(), 5);
            Assert.Equal(1.0, line.GetProperty("timeScale").GetDouble());
            Assert.True(line.GetProperty("updateMs").GetDouble() > 0);
            Assert.Equal(0.0, line.GetProperty("drawMs").GetDouble());
            // Headless traces stay as they were: the bytes of a frame are written for shown frames only.
            Assert.False(line.TryGetProperty("drawBytes", out _));
            Assert.Equal("Demo", line.GetProperty("scene").GetString());

            var walker = line.GetProperty("objects").GetProperty("Walker");
            Assert.True(walker.GetProperty("active").GetBoolean());
            // The walker moves one unit per frame, so its x equals the frame number, which shows
            // that the position is traced after the update.
            Assert.Equal(i + 1, walker.GetProperty("position")[0].GetSingle(), 4);
            Assert.Equal(0f, walker.GetProperty("rotation").GetSingle());
            Assert.False(walker.TryGetProperty("velocity", out _), "an object without a body has no velocity");

            var flyer = line.GetProperty("objects").GetProperty("Flyer");
            Assert.Equal(3f, flyer.GetProperty("velocity")[0].GetSingle(), 4);
            Assert.Equal(4f, flyer.GetProperty("velocity")[1].GetSingle(), 4);
            Assert.Equal(90f, flyer.GetProperty("angularVelocity").GetSingle(), 4);

            // A name without an object still gets an entry, so every line has the same names; it
            // holds nothing but the inactive flag.
            Assert.Equal("{\"active\":false}", line.GetProperty("objects").GetProperty("Ghost").GetRawText());
        }
    }

    /// <summary>
    /// Demo is registered first in each case, so the start scene follows from the preference for
    /// Intro, then Menu, then Demo, and not from the order of registration.
    /// </summary>
    [Theory]
    [InlineData("Demo", new[] { "Demo" })]
    [InlineData("Menu", new[] { "Demo", "Menu" })]
    [InlineData("Intro", new[] { "Demo", "Menu", "Intro" })]
    public void WithoutAskingStartsTheFirstOfIntroMenuDemoAndRuns600Frames(string expected, string[] scenes)
    {
        using var run = new HostRun();
        foreach (string scene in scenes) run.AddScene(scene, "Plane");
        string trace = run.PathOf("trace.jsonl");

        Assert.Equal(0, run.Run("--headless", "--trace", trace));

        var lines = ReadTrace(trace);
        // No --frames was given, so this is the default length of a headless run.
        Assert.Equal(600, lines.Length);
        Assert.All(lines, line => Assert.Equal(expected, line.GetProperty("scene").GetString()));
    }

    [Fact]
    public void ASceneThatDoesNotExistFailsNamingIt()
    {
        using var run = new HostRun();
        run.AddScene("Demo", "Plane");

        // The command line itself is well formed, so this is exit code 1 for a failed run and not
        // 2 for wrong usage.
        Assert.Equal(1, run.Run("--headless", "--scene", "Nowhere"));

        Assert.Contains(run.ErrorLines, line => line.StartsWith("kranichflug: ") && line.Contains("\"Nowhere\""));
    }

    [Fact]
    public void AnErrorInABehaviourFailsTheRunAfterItsFramesAndIsLogged()
    {
        using var run = new HostRun();
        run.AddScene("Demo", "Plane", () => new ThrowAt(5));
        string trace = run.PathOf("trace.jsonl");

        Assert.Equal(1, run.Run("--headless", "--frames", "20", "--trace", trace));

        // All 20 frames are traced although the behaviour failed: an error decides the exit code
        // but does not cut the run short.
        Assert.Equal(20, File.ReadAllLines(trace).Length);
        Assert.Contains("broken on purpose", File.ReadAllText(Path.Combine(run.DataFolder, "kranichflug.log")));
    }

    [Fact]
    public void TheLogGoesWhereLogSays()
    {
        using var run = new HostRun();
        run.AddScene("Demo", "Plane", () => new ThrowAt(1));
        string log = run.PathOf("logs/run.log");

        // The exit code is not looked at; the error serves only to put a known text into the log.
        run.Run("--headless", "--frames", "2", "--log", log);

        Assert.Contains("broken on purpose", File.ReadAllText(log));
        // --log moves the log instead of adding a second one, so the default file must not appear.
        Assert.False(File.Exists(Path.Combine(run.DataFolder, "kranichflug.log")));
    }

    [Fact]
    public void AGameThatQuitsEndsTheRunEarlyAndCleanly()
    {
        using var run = new HostRun();
        run.AddScene("Demo", "Plane", () => new QuitAt(10));
        string trace = run.PathOf("trace.jsonl");

        Assert.Equal(0, run.Run("--headless", "--frames", "100", "--trace", trace));

        // The frame in which the game quits is still traced, so there are 10 lines and not 9; the
        // other 90 frames never run.
        Assert.Equal(10, File.ReadAllLines(trace).Length);
    }

    [Fact]
    public void ScriptedInputReachesTheGameAndTheRunEndsWithTheApplicationQuit()
    {
        using var run = new HostRun();
        // The watcher fills these two lists, which outlive the run, so the test can read them
        // after the program has ended.
        var held = new List<long>();
        var events = new List<string>();
        run.AddScene("Demo", "Plane", () => new KeyWatcher(Key.Up, held, events));
        string script = run.WriteFile("input.txt", "# hold Up for two frames", "3 key Up down", "5 key Up up");

        Assert.Equal(0, run.Run("--headless", "--frames", "8", "--input", script));

        // The key goes down before frame 3 is updated and up before frame 5, so it is held in
        // frames 3 and 4 only.
        Assert.Equal(new long[] { 3, 4 }, held);
        // The run ended because its 8 frames were used up, and the game is still told to quit,
        // exactly once.
        Assert.Equal(new[] { "quit" }, events);
    }
}
