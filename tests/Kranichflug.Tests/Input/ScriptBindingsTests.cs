using Kranichflug.Platform.Input;
using Kranichflug.Platform.Input.Bindings;
using Kranichflug.Tests.Host;

namespace Kranichflug.Tests.Input;

public class ScriptBindingsTests
{
    [Fact]
    public void AScriptPlaysOnTheDefaultBindingsAndLeavesThePlayersOnesStored()
    {
        using var run = new HostRun();
        Assert.Equal(0, run.Run("settings", "set", BindingSettings.KeysKey(GameAction.SteerUp), "string", "I"));
        var held = new List<long>();
        run.AddScene("Demo", "Plane", () => new KeyWatcher(Key.Up, held, new List<string>()));
        string script = run.WriteFile("input.txt", "3 key Up down", "5 key Up up", "6 key I down", "8 key I up", "9 key W down");

        Assert.Equal(0, run.Run("--headless", "--frames", "10", "--input", script));

        // Up counts on frames 3 and 4 and W from 9 on; I, held on 6 and 7, adds nothing.
        Assert.Equal(new long[] { 3, 4, 9, 10 }, held);
        Assert.Equal(0, run.Run("settings", "get", BindingSettings.KeysKey(GameAction.SteerUp)));
        Assert.Equal("I", run.Output.Trim());
    }
}
