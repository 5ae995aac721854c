using Kranichflug.Platform.UI;
using Kranichflug.Tests.Engine;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.UI;

/// <summary>
/// In flight, with the steering keys held, focus shows but no button can take it (the pause
/// button has its own key, the settings panel's canvas is off): a frame then costs the same with
/// eight times as many pictures on the shown canvas, which focus has no reason to walk.
/// </summary>
[Collection("Timing")]
public class FocusGrowthTests
{
    private const int Small = 150, Large = 1_200;
    private const double FlatLimit = 3.0;
    private const int TimedFrames = 600, SettingsRows = 20;

    [Fact]
    public void AFrameWithNoButtonToFocusDoesNotGrowWithTheInterface()
    {
        double ratio = Growth.Ratio(Small, Large, count =>
        {
            using var ui = new UiFixture(1280, 720, "1 key Up down");
            var hud = ui.AddCanvas("Hud");
            ui.AddButton(hud, "Pause", new Vector2(1200f, 660f)).Button.Focusable = false;
            for (int i = 0; i < count; i++)
                ui.AddElement(hud.GameObject, $"Picture {i}", Vector2.Zero, new Vector2(8f, 8f), new Vector2(i % 160 * 8f, i / 160 * 8f))
                    .AddComponent(new Image());
            var settings = ui.AddCanvas("Settings", 40);
            settings.Enabled = false;
            for (int i = 0; i < SettingsRows; i++) ui.AddButton(settings, $"Row {i}", new Vector2(640f, 200f + i * 20f));
            ui.Game.Frames(2);
            Assert.True(ui.Game.Runtime.Ui.Focus.Shows);
            return Growth.Seconds(() => ui.Game.Frames(TimedFrames));
        });
        Assert.True(ratio < FlatLimit, $"frames took {ratio:F2} times as long with {Large / Small} times the pictures");
    }
}
