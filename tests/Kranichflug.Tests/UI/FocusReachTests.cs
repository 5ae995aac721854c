using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.UI;

/// <summary>
/// Focus finds a button the moment a shown canvas draws it, however it got there, after frames in
/// which no button could take focus: a panel switched off by its own canvas, as the settings
/// panel is in flight, holds its buttons back until then.
/// </summary>
public class FocusReachTests
{
    public static TheoryData<string> Changes =>
    [
        "the panel's canvas is switched on",
        "the panel's canvas is removed, so the shown canvas draws it",
        "the button moves onto the shown canvas",
        "the button moves onto a canvas made after it",
        "the panel is made before its canvas, switched off",
    ];

    [Theory]
    [MemberData(nameof(Changes))]
    public void AButtonANewlyShownCanvasDrawsTakesFocus(string change)
    {
        using var ui = new UiFixture(1280, 720, "1 key Tab down", "2 key Tab up", "6 key Tab down", "7 key Tab up");
        var hud = ui.AddCanvas("Hud");
        // The pause button of a flight: a key stands for it, so focus never goes there.
        ui.AddButton(hud, "Pause", new Vector2(1200f, 660f)).Button.Focusable = false;
        var panel = ui.Game.Runtime.Objects.Create("Panel", hud.Transform);
        Canvas? panelCanvas = null;
        if (change != "the panel is made before its canvas, switched off")
            panelCanvas = (Canvas)panel.AddComponent(new Canvas { Enabled = false, SortingOrder = 10 });
        var ok = ui.AddButton(hud, "Ok", new Vector2(640f, 360f), panel).Button;
        if (panelCanvas == null) panelCanvas = (Canvas)panel.AddComponent(new Canvas { Enabled = false, SortingOrder = 10 });

        ui.Game.Frames(3);
        Assert.True(ui.Game.Runtime.Ui.Focus.Shows);
        Assert.Null(ui.Game.Runtime.Ui.Focus.Focused);

        switch (change)
        {
            case "the panel's canvas is switched on":
            case "the panel is made before its canvas, switched off":
                panelCanvas.Enabled = true;
                break;
            case "the panel's canvas is removed, so the shown canvas draws it":
                ui.Game.Runtime.Objects.Destroy(panelCanvas);
                break;
            case "the button moves onto the shown canvas":
                ok.Transform.SetParent(hud.Transform, keepWorldPose: false);
                break;
            case "the button moves onto a canvas made after it":
                ok.Transform.SetParent(ui.AddCanvas("Dialog", 20).Transform, keepWorldPose: false);
                break;
        }
        ui.Game.Frames(5);
        Assert.Same(ok, ui.Game.Runtime.Ui.Focus.Focused);
    }

    [Fact]
    public void AButtonLeavingTheShownCanvasForAHiddenOneLosesFocus()
    {
        using var ui = new UiFixture(1280, 720, "1 key Tab down", "2 key Tab up");
        var hud = ui.AddCanvas("Hud");
        var ok = ui.AddButton(hud, "Ok", new Vector2(640f, 360f)).Button;
        var hidden = ui.AddCanvas("Hidden");
        hidden.Enabled = false;
        ui.Game.Frames(3);
        Assert.Same(ok, ui.Game.Runtime.Ui.Focus.Focused);

        ok.Transform.SetParent(hidden.Transform, keepWorldPose: false);
        ui.Game.Frames(1);
        Assert.Null(ui.Game.Runtime.Ui.Focus.Focused);
    }
}
