using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Tests.Engine;

public class FrameOrderTests
{
    private sealed class Recorder : Behaviour
    {
        public List<string> Events = null!;
        protected internal override void Create() => Events.Add(Name + ".create");
        protected internal override void FirstFrame() => Events.Add(Name + ".first");
        protected internal override void Frame() => Events.Add(Name + ".frame");
        protected internal override void PhysicsStep() => Events.Add(Name + ".physics");
    }

    [Fact]
    public void EveryCreationStepOfASceneRunsBeforeAnyFirstFrameStep()
    {
        var events = new List<string>();
        var scenes = new CodeSceneSource().Add("Test", (rt, roots) =>
        {
            foreach (var name in new[] { "a", "b" })
            {
                var go = new GameObject(rt, name);
                go.AddComponent(new Recorder { Events = events });
                roots.Add(go);
            }
        });
        using var game = new GameRuntime(new RuntimeOptions { EchoLogToStandardError = false }, scenes);
        game.Scenes.LoadNow("Test");
        game.RunFrame(1f / 60f);
        game.RunFrame(1f / 60f);

        Assert.Equal(new[] { "a.create", "b.create", "a.first", "b.first" }, events.Take(4));
        Assert.Contains("a.physics", events);
        Assert.True(events.IndexOf("a.first") < events.IndexOf("a.physics"));
    }
}
