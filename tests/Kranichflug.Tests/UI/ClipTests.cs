using Kranichflug.Platform.UI;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.UI;

/// <summary>A rectangle that clips its children: what lies outside it is neither drawn nor hit.</summary>
[Collection("Allocation")]
public class ClipTests
{
    // The mask covers reference pixels 200..600 × 100..300; the inner button sits across its right edge
    // (500..700), the outer one wholly beyond it (800..1000).
    [Theory]
    [InlineData(1, 0, "2 pointer down 550 200", "3 pointer up 550 200")]
    [InlineData(0, 0, "2 pointer down 650 200", "3 pointer up 650 200")]
    [InlineData(0, 0, "2 pointer down 900 200", "3 pointer up 900 200")]
    [InlineData(0, 1, "2 pointer down 900 200", "3 pointer up 900 200", "unclipped")]
    public void AButtonIsHitOnlyInsideTheMaskAboveIt(int innerClicks, int outerClicks, string down, string up, string how = "")
    {
        using var ui = new UiFixture(1280, 720, down, up);
        var canvas = ui.AddCanvas("Canvas");
        var mask = ui.AddElement(canvas.GameObject, "Mask", Vector2.Zero, new Vector2(400f, 200f), new Vector2(400f, 200f));
        mask.GetComponent<UiRect>()!.ClipChildren = how != "unclipped";
        // Centres relative to the mask's bottom-left corner (200, 100).
        var (_, innerCounter) = ui.AddButton(canvas, "Inner", new Vector2(400f, 100f), mask);
        var (_, outerCounter) = ui.AddButton(canvas, "Outer", new Vector2(700f, 100f), mask);

        ui.Game.Frames(4);

        Assert.Equal((innerClicks, outerClicks), (innerCounter.Clicks, outerCounter.Clicks));
    }

    [Fact]
    public void TheDrawListCutsEveryGraphicBelowAMaskToItAndNestedMasksNarrowIt()
    {
        using var ui = new UiFixture(1280, 720);
        var canvas = ui.AddCanvas("Canvas");
        var panel = ui.AddElement(canvas.GameObject, "Panel", Vector2.Zero, new Vector2(400f, 200f), new Vector2(400f, 200f));
        panel.AddComponent(new Image());
        panel.GetComponent<UiRect>()!.ClipChildren = true;
        var inner = ui.AddElement(panel, "Inner", Vector2.Zero, new Vector2(200f, 400f), new Vector2(300f, 100f));
        inner.AddComponent(new Image());
        inner.GetComponent<UiRect>()!.ClipChildren = true;
        var deepest = ui.AddElement(inner, "Deepest", Vector2.Zero, new Vector2(50f, 50f), new Vector2(0f, 100f));
        deepest.AddComponent(new Image());
        ui.Game.Frames(1);

        var nodes = new List<UiNode>();
        UiTree.Collect(canvas, nodes);

        // The mask's own picture is not cut by itself; its children are, and a mask inside narrows the cut.
        Assert.Equal([null, new ScreenRect(200f, 100f, 400f, 200f), new ScreenRect(400f, 100f, 200f, 200f)], nodes.Select(n => n.Clip));
        Assert.Equal(new ScreenRect(375f, 75f, 50f, 50f), nodes[2].Rect);
        Assert.True(nodes[2].Reaches(new Vector2(410f, 110f)));
        Assert.True(nodes[2].Rect.Contains(new Vector2(390f, 110f)));
        Assert.False(nodes[2].Reaches(new Vector2(390f, 110f)), "a point on the graphic but beside the inner mask reaches it");
    }
}
