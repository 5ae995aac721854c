/*
 * Checks the perspective camera's conversion between world and screen positions, and how the
 * runtime picks its main camera. MakeCamera sets the screen size and places a camera with a 60
 * degree field of view; in the projection tests it stands 10 units in front of depth zero. Screen
 * positions are pixels counted from the bottom left.
 */
using Kranichflug.Platform.Rendering;
using Kranichflug.Tests.Engine;
using Microsoft.Xna.Framework;

namespace Kranichflug.Tests.Rendering;

public class CameraTests
{
    private static Camera MakeCamera(TestGame game, int width, int height, Vector3 eye, string name = "Main Camera")
    {
        game.Runtime.Screen.Resize(width, height);
        var go = game.Runtime.Objects.Create(name);
        go.Transform.Position = eye;
        return (Camera)go.AddComponent(new Camera { FieldOfView = 60f });
    }

    /// <summary>
    /// A pixel matches a different world point at each depth, so the way back needs the same z. The
    /// first point lies straight ahead of the eye, and the portrait case also uses a plane 15 units
    /// away.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 0f)]
    [InlineData(800, 600, 0f)]
    [InlineData(1080, 1920, 5f)]
    public void ScreenToWorldUndoesWorldToScreen(int width, int height, float z)
    {
        using var game = new TestGame();
        var camera = MakeCamera(game, width, height, new Vector3(3f, -2f, -10f));
        foreach (var world in new[] { new Vector3(3f, -2f, z), new Vector3(7.5f, 1.25f, z), new Vector3(-4f, -6f, z) })
        {
            var screen = camera.WorldToScreen(world);
            var back = camera.ScreenToWorld(screen, z);
            Assert.Equal(world.X, back.X, 3);
            Assert.Equal(world.Y, back.Y, 3);
        }
    }

    [Theory]
    [InlineData(1280, 720)]
    [InlineData(800, 600)]
    public void TheVisibleEdgesAtDepthZeroMeetTheScreenEdges(int width, int height)
    {
        using var game = new TestGame();
        var camera = MakeCamera(game, width, height, new Vector3(0f, 0f, -10f));
        // Half of the 60 degrees is PI / 6, so at distance 10 the visible half height is 10 *
        // tan(30°), about 5.77 units. At 1280 by 720 the half width is about 10.26.
        float halfHeight = 10f * MathF.Tan(MathF.PI / 6f);
        Assert.Equal(halfHeight, camera.VisibleHalfHeight, 4);
        Assert.Equal(halfHeight * width / height, camera.VisibleHalfWidth, 4);

        var topRight = camera.WorldToScreen(new Vector3(camera.VisibleHalfWidth, camera.VisibleHalfHeight, 0f));
        Assert.Equal(width, topRight.X, 2);
        Assert.Equal(height, topRight.Y, 2);
        var bottomLeft = camera.ScreenToWorld(Vector2.Zero);
        Assert.Equal(-camera.VisibleHalfWidth, bottomLeft.X, 3);
        Assert.Equal(-camera.VisibleHalfHeight, bottomLeft.Y, 3);
    }

    [Fact]
    public void FartherPlanesShowSmallerAndTheCentreStaysPut()
    {
        using var game = new TestGame();
        var camera = MakeCamera(game, 1280, 720, new Vector3(1f, 1f, -10f));
        // Depth 0 is 10 units from the eye and depth 10 is 20, so twice the distance gives half
        // the pixels per unit.
        Assert.Equal(camera.PixelsPerUnitAt(0f) / 2f, camera.PixelsPerUnitAt(10f), 3);
        Assert.Equal(new Vector2(640f, 360f), camera.WorldToScreen(new Vector3(1f, 1f, 30f)));
    }

    /// <summary>
    /// Depths are chosen against the name: the camera with the default name "Main Camera" has the
    /// highest depth, 10, and still wins while it is active.
    /// </summary>
    [Fact]
    public void TheMainCameraIsTheOneNamedSoElseTheLowestDepthActiveOne()
    {
        using var game = new TestGame();
        var deep = MakeCamera(game, 1280, 720, Vector3.Zero, "Far");
        deep.Depth = 5f;
        var low = MakeCamera(game, 1280, 720, Vector3.Zero, "Near");
        low.Depth = -1f;
        Assert.Same(low, game.Runtime.Graphics.MainCamera);

        var named = MakeCamera(game, 1280, 720, Vector3.Zero);
        named.Depth = 10f;
        Assert.Same(named, game.Runtime.Graphics.MainCamera);

        named.GameObject.SetActive(false);
        Assert.Same(low, game.Runtime.Graphics.MainCamera);
        // No frame runs between the calls, so the choice has to follow deactivation and
        // destruction at once.
        game.Runtime.Objects.Destroy(low.GameObject);
        Assert.Same(deep, game.Runtime.Graphics.MainCamera);
    }
}
