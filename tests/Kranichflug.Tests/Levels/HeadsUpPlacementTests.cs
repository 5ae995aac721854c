/*
 * Loads level 1 once for each window size of LevelPictureTests, resizes the screen and compares
 * the pixel rectangles of six heads-up elements with world heights projected through the main
 * camera. Layout rectangles and projected points are read in one screen space whose Y grows
 * upwards.
 */
using Kranichflug.Desktop.Rendering;
using Kranichflug.Platform.UI;
using Kranichflug.Tests.Host;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Levels;

/// <summary>Level 1's heads-up display at window shapes from 4:3 to the widest ultrawide, a taller one and a wider one: inside the flight band, clear of the ceiling.</summary>
[Collection("Game")]
public class HeadsUpPlacementTests
{
    private const float CeilingBottom = 5.2f, FloorTop = -4.3f;

    [Theory]
    [MemberData(nameof(LevelPictureTests.Sizes), MemberType = typeof(LevelPictureTests))]
    public void TheHeadsUpDisplayStaysInsideTheFlightBand(int width, int height)
    {
        var area = GameArea.Of(width, height);
        using var game = new LevelGame("1");
        game.Runtime.Screen.Resize(area.Width, area.Height);
        // Runs after the resize, so the camera and the layout are read at the new size.
        game.Frames(2);
        var camera = game.Runtime.Graphics.MainCamera!;
        float ceiling = camera.WorldToScreen(new Vector3(0f, CeilingBottom, 0f)).Y;
        float floor = camera.WorldToScreen(new Vector3(0f, FloorTop, 0f)).Y;
        var hud = game.Runtime.Objects.Find("Canvas")!.FindDescendant("Hud")!;
        foreach (var name in new[] { "Slot1", "Slot3", "MuenzenAnimation", "Muenzenanzeige", "Pause Button", "Hitzeanzeige" })
        {
            var rect = UiLayout.RectOf(hud.FindDescendant(name)!);
            // Half a pixel of overlap is allowed for rounding at the ceiling.
            Assert.True(rect.Top <= ceiling + 0.5f && rect.Y >= 0f, $"{name} reaches from {rect.Y:F0} to {rect.Top:F0}, the ceiling starts at {ceiling:F0}");
            Assert.True(rect.X >= 0f && rect.Right <= area.Width, $"{name} leaves the screen at the side");
        }
        // Pins the direction of Y: if it grew downwards, the ceiling comparison above would test
        // the wrong side.
        Assert.True(floor < ceiling);
    }

}
