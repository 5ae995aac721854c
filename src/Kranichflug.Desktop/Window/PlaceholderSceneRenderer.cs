/*
 * Walks the object trees under the scene roots and the persistent roots and stamps a fixed-size
 * square for each object it reaches. Draw clears the screen and opens the batch, DrawTree recurses
 * parent before child, and closing the batch submits the squares. Depth, rotation and scale play
 * no part in the picture.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kranichflug.Desktop.Window;

/// <summary>
/// Draws the sky and a square at each active object, the world's origin at the screen's centre;
/// stands in for the scene renderer until sprites are drawn.
/// </summary>
internal sealed class PlaceholderSceneRenderer : IDisposable
{
    public const float PixelsPerUnit = 40f;
    public const int MarkerSize = 12;
    public static readonly Color Sky = new(120, 170, 220);
    public static readonly Color Marker = new(250, 250, 240);

    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly Texture2D pixel;

    public PlaceholderSceneRenderer(GraphicsDevice device, string assetFolder)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        pixel = new Texture2D(device, 1, 1);
        // White leaves the tint unchanged, so the stretched pixel shows exactly the Marker colour.
        pixel.SetData([Color.White]);
    }

    public void Draw(GameRuntime runtime)
    {
        device.Clear(Sky);
        var viewport = device.Viewport;
        batch.Begin();
        var roots = runtime.Objects.SceneRoots;
        for (int i = 0; i < roots.Count; i++) DrawTree(roots[i], viewport);
        var survivors = runtime.Objects.PersistentRoots;
        for (int i = 0; i < survivors.Count; i++) DrawTree(survivors[i], viewport);
        batch.End();
    }

    private void DrawTree(GameObject go, Viewport viewport)
    {
        // Returning here drops the whole subtree, so children of an inactive parent stay hidden
        // though only ActiveSelf is tested.
        if (!go.ActiveSelf || go.IsDestroyed) return;
        var position = go.Transform.Position;
        // Half the marker is taken off to centre it: x 2 in an 800 wide viewport gives 400 + 80 -
        // 6 = 474. Below, y is subtracted because screen rows grow downward.
        int x = (int)(viewport.Width / 2f + position.X * PixelsPerUnit) - MarkerSize / 2;
        int y = (int)(viewport.Height / 2f - position.Y * PixelsPerUnit) - MarkerSize / 2;
        batch.Draw(pixel, new Rectangle(x, y, MarkerSize, MarkerSize), Marker);
        var children = go.Transform.Children;
        for (int i = 0; i < children.Count; i++) DrawTree(children[i].GameObject, viewport);
    }

    public void Dispose()
    {
        pixel.Dispose();
        batch.Dispose();
    }
}
