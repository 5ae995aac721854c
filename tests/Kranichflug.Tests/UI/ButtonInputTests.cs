/*
 * Plays scripted pointer and touch events into a small interface and checks clicks, pressed state,
 * blocking and allocation. Each script line starts with the frame at which its event arrives,
 * counted from 1, so a test can call Frames to stop between two events, look at or change the
 * interface, and run on. UiFixture returns each button with a counter, whose Clicks tell which
 * button was hit.
 */
using Kranichflug.Platform.UI;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.UI;

[Collection("Allocation")]
public class ButtonInputTests
{
    // The button covers reference pixels 300..500 × 150..250, the same on screen at 1280×720.
    private static readonly Vector2 ButtonCentre = new(400f, 200f);

    /// <summary>
    /// The touch row moves from (310, 160) to (480, 240), both inside the button, and its release
    /// carries no position, so the last one counts. The two rows without a click have only one end
    /// of the press on the button: one leaves before release, the other arrives already held.
    /// </summary>
    [Theory]
    [InlineData(1, "2 pointer down 400 200", "5 pointer up 400 200")]
    [InlineData(1, "2 touch 3 down 310 160", "3 touch 3 move 480 240", "4 touch 3 up")]
    [InlineData(0, "2 pointer down 400 200", "3 pointer move 900 600", "5 pointer up 900 600")]
    [InlineData(0, "2 pointer down 900 600", "3 pointer move 400 200", "5 pointer up 400 200")]
    public void AClickNeedsDownAndUpOnTheSameButton(int clicks, params string[] input)
    {
        using var ui = new UiFixture(1280, 720, input);
        var (_, counter) = ui.AddButton(ui.AddCanvas("Canvas"), "Start", ButtonCentre);
        ui.Game.Frames(8);
        Assert.Equal(clicks, counter.Clicks);
    }

    [Fact]
    public void TheButtonIsPressedWhileHeldAndTheClickLandsOnRelease()
    {
        using var ui = new UiFixture(1280, 720, "2 pointer down 400 200", "5 pointer up 400 200");
        var (button, counter) = ui.AddButton(ui.AddCanvas("Canvas"), "Start", ButtonCentre);
        // Frames 1 to 3 take in the press at 2 but not the release at 5, which falls in the next
        // three.
        ui.Game.Frames(3);
        Assert.True(button.IsPressed);
        Assert.True(ui.Game.Runtime.Ui.IsPointerOverUi);
        Assert.Equal(button.PressedColor, button.CurrentTint);
        Assert.Equal(0, counter.Clicks);
        ui.Game.Frames(3);
        Assert.False(button.IsPressed);
        Assert.Equal(1, counter.Clicks);
    }

    [Theory]
    [InlineData("not interactable")]
    [InlineData("disabled canvas")]
    [InlineData("inactive canvas")]
    [InlineData("made not interactable while held")]
    public void AButtonThatCannotBeUsedDoesNothing(string how)
    {
        using var ui = new UiFixture(1280, 720, "2 pointer down 400 200", "4 pointer up 400 200");
        var canvas = ui.AddCanvas("Canvas");
        var (button, counter) = ui.AddButton(canvas, "Start", ButtonCentre);
        switch (how)
        {
            case "not interactable": button.Interactable = false; break;
            case "disabled canvas": canvas.Enabled = false; break;
            case "inactive canvas": canvas.GameObject.SetActive(false); break;
        }
        ui.Game.Frames(3);
        // This case matches nothing in the switch, since the change has to come after the press at
        // frame 2 and before the release at 4.
        if (how == "made not interactable while held") button.Interactable = false;
        ui.Game.Frames(3);
        Assert.Equal(0, counter.Clicks);
    }

    [Fact]
    public void TheTopmostCanvasTakesTheClickAndABlockingImageShieldsWhatLiesBelow()
    {
        using var ui = new UiFixture(1280, 720, "2 pointer down 400 200", "3 pointer up 400 200", "5 pointer down 400 200", "6 pointer up 400 200");
        var (_, below) = ui.AddButton(ui.AddCanvas("Back", sortingOrder: 0), "Below", ButtonCentre);
        var top = ui.AddCanvas("Front", sortingOrder: 5);
        var (upper, above) = ui.AddButton(top, "Above", ButtonCentre);
        // The first click is over at frame 3; the second, at frames 5 and 6, meets the changed
        // front canvas.
        ui.Game.Frames(3);
        Assert.Equal((0, 1), (below.Clicks, above.Clicks));

        // The upper button hides; a full-screen blocker that is no button now swallows the click.
        upper.GameObject.SetActive(false);
        var blocker = ui.Game.Runtime.Objects.Create("Blocker", top.Transform);
        // A fully transparent image still takes the hit, so the lower button's count stays at 0.
        blocker.AddComponent(new Image { Color = Color.Transparent });
        ui.Game.Frames(3);
        Assert.Equal((0, 1), (below.Clicks, above.Clicks));
    }

    [Fact]
    public void ATextOnAButtonDoesNotStopItsClick()
    {
        using var ui = new UiFixture(1280, 720, "2 pointer down 400 200", "3 pointer up 400 200");
        var (button, counter) = ui.AddButton(ui.AddCanvas("Canvas"), "Start", ButtonCentre);
        var label = ui.Game.Runtime.Objects.Create("Label", button.Transform);
        // With RaycastTarget on, the label can take the hit itself, and the click must still reach
        // its parent button.
        label.AddComponent(new Text { Content = "START", RaycastTarget = true });
        ui.Game.Frames(4);
        Assert.Equal(1, counter.Clicks);
    }

    [Fact]
    public void AHeldTouchOverCanvasesAllocatesNothing()
    {
        using var ui = new UiFixture(1280, 720, "2 touch 1 down 400 200");
        var canvas = ui.AddCanvas("Canvas");
        var (button, _) = ui.AddButton(canvas, "Start", ButtonCentre);
        ui.AddButton(ui.AddCanvas("Other", 2), "Elsewhere", new Vector2(900f, 500f));
        var label = ui.Game.Runtime.Objects.Create("Label", button.Transform);
        label.AddComponent(new Text { Content = "GO" });
        // The touch has no release, so it stays held, and these frames let first-use allocations
        // happen before the count starts.
        ui.Game.Frames(3);
        Assert.True(button.IsPressed);

        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < 300; i++) ui.Game.Runtime.Ui.Process();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.True(ui.Game.Runtime.Ui.IsPointerOverUi);
    }
}
