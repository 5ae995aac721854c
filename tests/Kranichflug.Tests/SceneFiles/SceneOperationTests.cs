/*
 * Builds a scene from a template and a scene file in a temporary folder, then presses the
 * template's button through the first onPress entry. The call is resolved against the running
 * scene, so both tests load "Main" with LoadNow before they invoke. One expects the call to land
 * on a scene object, the other expects a missing object to end in a log line and not an error.
 */
using Kranichflug.Platform.Diagnostics;

namespace Kranichflug.Tests.SceneFiles;

/// <summary>A template's button calling an object of the scene it is placed in, by name, active or hidden.</summary>
public sealed class SceneOperationTests : IDisposable
{
    private readonly SceneFileFolder folder = new();

    public void Dispose() => folder.Dispose();

    [Theory]
    [InlineData("true")]
    [InlineData("false")]
    public void ATemplatesCallReachesTheSceneObjectOfThatNameWhetherShownOrNot(string active)
    {
        folder.Template("Caller", """
            template: Caller
            object:
              components:
                - type: SceneFileShowcase
                  onPress: [{target: /Receiver, component: SceneFileReceiver, method: Say, argument: hello}]
            """);
        // The doubled dollar makes {{active}} the interpolation, so single braces stay literal
        // YAML in the component list.
        folder.Scene("Main", $$"""
            scene: Main
            objects:
              - template: Caller
              - name: Receiver
                active: {{active}}
                components: [{type: SceneFileReceiver}]
            """);
        using var game = folder.StartGame();
        game.Scenes.LoadNow("Main");
        var caller = game.Objects.FindFirst<SceneFileShowcase>()!;
        // The receiver is picked from the scene roots by name, which finds it in the inactive case
        // too.
        var receiver = game.Objects.SceneRoots.Single(r => r.Name == "Receiver").GetComponent<SceneFileReceiver>()!;

        caller.onPress![0].Invoke();
        caller.onPress![0].Invoke();

        Assert.Equal(["Say hello", "Say hello"], receiver.Calls);
    }

    [Fact]
    public void ACallWithNoSuchObjectInTheSceneWarnsAndDoesNothing()
    {
        folder.Template("Caller", """
            template: Caller
            object:
              components:
                - type: SceneFileShowcase
                  onPress: [{target: /Receiver, component: SceneFileReceiver, method: Ping}]
            """);
        folder.Scene("Main", "scene: Main\nobjects:\n  - template: Caller\n");
        using var game = folder.StartGame();
        game.Scenes.LoadNow("Main");

        game.Objects.FindFirst<SceneFileShowcase>()!.onPress![0].Invoke();

        // The warning names both the object and the component looked for, while ErrorCount stays
        // at zero: the unmatched call counts as no failure of the game.
        Assert.Contains(game.Log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("no object \"Receiver\" with a SceneFileReceiver"));
        Assert.Equal(0, game.ErrorCount);
    }
}
