using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.Input;
using Kranichflug.Tests.Levels;

namespace Kranichflug.Tests.Input;

/// <summary>The whole round from the menu into level 1 and back, played only with keys or only with a pad.</summary>
[Collection("Game")]
public class MenuTripTests
{
    /// <summary>Presses, each a frame long, with the frames to wait after it; "key X" or "pad 0 button X".</summary>
    private static string[] Script(params (string Press, int Wait)[] steps)
    {
        var lines = new List<string>();
        long frame = 30;
        foreach (var (press, wait) in steps)
        {
            lines.Add($"{frame} {press} down");
            lines.Add($"{frame + 1} {press} up");
            frame += 1 + wait;
        }
        return lines.ToArray();
    }

    public static TheoryData<string, string[]> Trips => new()
    {
        {
            "keyboard",
            Script(
                ("key Tab", 10),         // focus shows on the start screen's main button, Play
                ("key Enter", 40),       // the level choice
                ("key Enter", 240),      // level 1 starts loading; its start panel waits
                ("key Space", 120),      // any key lets the level go
                ("key Escape", 10),      // pause: focus on Resume
                ("key Tab", 5),          // Restart
                ("key Tab", 5),          // Menu
                ("key Enter", 240))
        },
        {
            "pad",
            Script(
                ("pad 0 button A", 10),
                ("pad 0 button A", 40),
                ("pad 0 button A", 240),
                ("pad 0 button A", 120),
                ("pad 0 button Start", 10),
                ("pad 0 button DPadDown", 5),
                ("pad 0 button DPadDown", 5),
                ("pad 0 button A", 240))
        },
    };

    [Theory]
    [MemberData(nameof(Trips))]
    public void MenuToLevelAndBackWithOneDevice(string device, string[] script)
    {
        // A player who has declined the rate panel for good: it does not come up in front of the start screen.
        using var game = new LevelGame("Menu", before: s => s.SetInt(Kranichflug.Progress.Keys.SaveKeys.RatePanel, 1));
        game.Runtime.Input.Source = ScriptedInput.Parse(script);
        var scenes = new List<string> { game.Runtime.Scenes.ActiveSceneName };
        bool flew = false;
        for (int i = 0; i < 1000; i++)
        {
            game.Frames(1);
            string scene = game.Runtime.Scenes.ActiveSceneName;
            if (scene != scenes[^1]) scenes.Add(scene);
            flew |= scene == "1" && game.Runtime.Clock.TimeScale > 1f;
        }

        Assert.True(scenes.SequenceEqual(["Menu", "1", "Menu"]), $"{device}: went through {string.Join(" → ", scenes)}");
        Assert.True(flew, $"{device}: the level never started");
        Assert.DoesNotContain(game.Runtime.Log.Lines, l => l.Level >= LogLevel.Warning);
    }
}
