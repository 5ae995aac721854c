using Kranichflug.Platform.Input;
using Kranichflug.Platform.UI;
using Kranichflug.Progress.Keys;
using Kranichflug.Tests.Levels;

namespace Kranichflug.Tests.Menus.MainMenu;

/// <summary>The small panels that open over the start screen hold every click and all focus while they show.</summary>
[Collection("Game")]
public class PopupPanelTests
{
    public static TheoryData<string> Popups => ["RatePanel", "NewsPanel", "AllChest", "ChestOpen", "GooglePlayConfirmLogout"];

    [Theory]
    [MemberData(nameof(Popups))]
    public void AClickOnTheStartScreenBehindAPopupOpensNothingAndFocusStaysOnThePopup(string popup)
    {
        using var game = new LevelGame("Menu", before: s => s.SetInt(SaveKeys.RatePanel, 1));
        // An ultrawide window: the start screen's corners lie well clear of the popups' panels.
        game.Runtime.Screen.Resize(2560, 1080);
        game.Frames(2);
        var focus = game.Runtime.Ui.Focus;
        focus.Focus(game.Object("Options Button").GetComponent<Button>()!);
        var options = focus.Current!.Value.Rect.Center;
        var panel = game.Object(popup);
        panel.SetActive(true);
        game.Frames(2);

        long at = game.Runtime.Clock.FrameCount + 1;
        var script = new List<string> { $"{at} pointer down {options.X} {options.Y}", $"{at + 3} pointer up {options.X} {options.Y}" };
        for (int i = 0; i < 4; i++) script.AddRange([$"{at + 10 + 4 * i} key Tab down", $"{at + 11 + 4 * i} key Tab up"]);
        game.Runtime.Input.Source = ScriptedInput.Parse(script.ToArray());
        var focused = new List<Button>();
        for (int i = 0; i < 30; i++)
        {
            game.Frames(1);
            if (focus.Focused is { } button && !focused.Contains(button)) focused.Add(button);
        }

        // The options would have replaced the start screen by now.
        Assert.True(game.Object("Startbildschirm").ActiveSelf, "the click behind the popup opened the options");
        Assert.True(panel.ActiveSelf);
        Assert.NotEmpty(focused);
        Assert.All(focused, b => Assert.True(b.GameObject.IsWithin(panel), $"focus went to {b.GameObject.Name} behind the popup"));
    }
}
