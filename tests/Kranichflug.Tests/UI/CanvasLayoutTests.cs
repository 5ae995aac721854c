/*
 * Checks where canvases and their elements land on screen at several window sizes, comparing
 * Canvas.Scale and UiRect.ScreenRect with hand-worked numbers. The reference area is 1280×720 and
 * screen y grows upwards. The rectangles are read straight after set-up, with no frame run in
 * between.
 */
using Kranichflug.Platform.UI;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.UI;

public class CanvasLayoutTests
{
    /// <summary>
    /// The scale is the smaller of width / 1280 and height / 720: 800×600 gives min(0.625, 0.833) =
    /// 0.625, and 2560×720 stays at 1 because of its height.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 1f)]
    [InlineData(1920, 1080, 1.5f)]
    [InlineData(800, 600, 0.625f)]
    [InlineData(2560, 720, 1f)]
    public void TheReferenceAreaFitsTheWindow(int width, int height, float scale)
    {
        using var ui = new UiFixture(width, height);
        var canvas = ui.AddCanvas("Canvas");
        Assert.Equal(scale, canvas.Scale, 4);
    }

    [Theory]
    [InlineData(1920, 1080)]
    [InlineData(800, 600)]
    public void AnchoredElementsKeepTheirCornerAndScaleWithTheCanvas(int width, int height)
    {
        using var ui = new UiFixture(width, height);
        var canvas = ui.AddCanvas("Canvas");
        float s = canvas.Scale;
        // A 100×50 box 20 reference pixels in from the top-right corner.
        var corner = ui.AddElement(canvas.GameObject, "Coins", new Vector2(1f, 1f), new Vector2(100f, 50f), new Vector2(-70f, -45f));
        var rect = corner.GetComponent<UiRect>()!.ScreenRect;
        // The offset places the box's centre, so the gap is 70 − 50 = 20 across and 45 − 25 = 20
        // down; at 1920 wide the right edge is 1920 − 30 = 1890.
        Assert.Equal(width - 20f * s, rect.Right, 3);
        Assert.Equal(height - 20f * s, rect.Top, 3);
        Assert.Equal(100f * s, rect.Width, 3);
        Assert.Equal(50f * s, rect.Height, 3);

        // Stretched across the bottom with 10 reference pixels of margin, 40 high.
        var bar = ui.Game.Runtime.Objects.Create("Bar", canvas.Transform);
        // Between stretched anchors Size is added to their span, so −20 leaves 10 on each side.
        bar.AddComponent(new UiRect { AnchorMin = new Vector2(0f, 0f), AnchorMax = new Vector2(1f, 0f), Pivot = new Vector2(0.5f, 0f), Size = new Vector2(-20f, 40f) });
        bar.GetComponent<UiRect>()!.AnchoredPosition = new Vector2(0f, 10f);
        var barRect = bar.GetComponent<UiRect>()!.ScreenRect;
        Assert.Equal(new ScreenRect(10f * s, 10f * s, width - 20f * s, 40f * s), barRect);
    }

    [Fact]
    public void AScaledPanelScalesItsChildrenAroundItsPivot()
    {
        using var ui = new UiFixture(1280, 720);
        var canvas = ui.AddCanvas("Canvas");
        var panel = ui.AddElement(canvas.GameObject, "Panel", new Vector2(0.5f, 0.5f), new Vector2(400f, 200f), Vector2.Zero);
        var child = ui.AddElement(panel, "Icon", new Vector2(1f, 1f), new Vector2(40f, 40f), new Vector2(-20f, -20f));
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        Assert.Equal(new ScreenRect(540f, 310f, 200f, 100f), panel.GetComponent<UiRect>()!.ScreenRect);
        // Unscaled, the icon's centre is 20 in from the panel's top-right corner; halved, that is
        // 10 in from (740, 410), so the 20-wide box is centred on (730, 400) and starts at (720,
        // 390).
        Assert.Equal(new ScreenRect(720f, 390f, 20f, 20f), child.GetComponent<UiRect>()!.ScreenRect);
    }
}
