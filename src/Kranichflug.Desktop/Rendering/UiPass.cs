/*
 * Walks the sorted canvases node by node and draws images itself, leaving labels to TextPainter
 * and partial radial fills to RadialFill. One SpriteBatch stays open throughout and is ended and
 * begun again only where the clip changes or a radial fill has to draw between sprites. The clip
 * field describes the open batch, so it must be set before Begin reads it. Node rectangles have y
 * up and are flipped to SpriteBatch's y down just before drawing.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kranichflug.Desktop.Rendering;

/// <summary>
/// Draws the active canvases over the world, lowest sorting order first, each in hierarchy order,
/// and the focus ring over everything. Graphics under a mask are drawn in a batch of their own,
/// cut to the mask by the scissor rectangle.
/// </summary>
internal sealed class UiPass
{
    private readonly TextureCache textures;
    private readonly TextPainter text;
    private readonly RadialFill radial;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiNode> nodes = new();
    private static readonly Color RingColor = new(255, 210, 63);
    private static readonly Color RingEdge = new(30, 42, 68);
    private static readonly RasterizerState Scissored = new() { CullMode = CullMode.None, ScissorTestEnable = true };
    /// <summary>
    /// Clip of the batch now open; null means uncut.
    /// </summary>
    private ScreenRect? clip;

    public UiPass(TextureCache textures, TextPainter text, RadialFill radial)
    {
        this.textures = textures;
        this.text = text;
        this.radial = radial;
    }

    public void Draw(GameRuntime runtime, SpriteBatch batch)
    {
        Canvas.CollectSorted(runtime, canvases);
        if (canvases.Count == 0) return;
        clip = null;
        Begin(batch);
        for (int c = 0; c < canvases.Count; c++)
        {
            UiTree.Collect(canvases[c], nodes);
            for (int i = 0; i < nodes.Count; i++)
            {
                var node = nodes[i];
                // Neighbouring nodes with the same clip share a batch; each change costs an End
                // and a Begin.
                if (node.Clip != clip) ClipTo(batch, node.Clip);
                if (node.Graphic is Image image) DrawImage(runtime, batch, image, node.Rect);
                else if (node.Graphic is Text label) text.Draw(batch, label, node.Rect, node.Unit, runtime.Screen.Height);
            }
        }
        // The ring lies outside its target's rectangle, so a mask left over from the last node
        // could cut it off.
        if (clip != null) ClipTo(batch, null);
        if (runtime.Ui.Focus.Current is { } focus) DrawRing(batch, focus, runtime.Screen.Height);
        batch.End();
        // The lists are reused each frame; emptying them keeps them from holding on to removed
        // objects.
        nodes.Clear();
        canvases.Clear();
    }

    /// <summary>A bright band with a dark edge on both sides, readable on light and dark buttons alike.</summary>
    private void DrawRing(SpriteBatch batch, FocusTarget focus, int screenHeight)
    {
        // At unit 1 the gap is 3, the band 4 and the edge 1.5 pixels. The dark frame covers 8.5 to
        // 1.5 pixels outside the target, then the bright one covers 7 to 3, leaving 1.5 dark on
        // either side.
        float unit = Math.Max(1f, focus.Unit.X);
        float band = MathF.Max(2f, 4f * unit), edge = MathF.Max(1f, 1.5f * unit), gap = 3f * unit;
        var r = focus.Rect;
        Frame(batch, r.X - gap - band - edge, r.Y - gap - band - edge, r.Width + 2 * (gap + band + edge), r.Height + 2 * (gap + band + edge), band + 2 * edge, RingEdge, screenHeight);
        Frame(batch, r.X - gap - band, r.Y - gap - band, r.Width + 2 * (gap + band), r.Height + 2 * (gap + band), band, RingColor, screenHeight);
    }

    /// <summary>The outline of a rectangle (screen pixels, y up) drawn as four bars.</summary>
    private void Frame(SpriteBatch batch, float x, float y, float width, float height, float thickness, Color color, int screenHeight)
    {
        float top = screenHeight - (y + height);
        Bar(batch, x, top, width, thickness, color);
        Bar(batch, x, top + height - thickness, width, thickness, color);
        // The side bars stop short of the top and bottom bars, so corners are not painted twice.
        Bar(batch, x, top + thickness, thickness, height - 2 * thickness, color);
        Bar(batch, x + width - thickness, top + thickness, thickness, height - 2 * thickness, color);
    }

    /// <summary>
    /// The texture is a single pixel, so the scale is directly the bar's size in pixels.
    /// </summary>
    private void Bar(SpriteBatch batch, float x, float y, float width, float height, Color color) =>
        batch.Draw(textures.White, new Vector2(x, y), null, color, 0f, Vector2.Zero, new Vector2(width, height), SpriteEffects.None, 0f);

    /// <summary>
    /// Expects an open batch and leaves one open on every path, since the caller goes on drawing
    /// into it.
    /// </summary>
    private void DrawImage(GameRuntime runtime, SpriteBatch batch, Image image, in ScreenRect layoutRect)
    {
        var tint = image.Color;
        // Only an enabled button changes the colour, and its tint can also make the image fully
        // transparent.
        if (image.GameObject.GetComponent<Button>() is { Enabled: true } button) tint = ScreenSpace.Multiply(tint, button.CurrentTint);
        if (tint.A == 0) return;
        var rect = image.Fit(layoutRect);
        if (rect.Width <= 0f || rect.Height <= 0f) return;
        var texture = image.Sprite != null ? textures.Get(image.Sprite, runtime.Log) : textures.White;
        var color = ScreenSpace.Premultiplied(tint);
        float amount = image.FillMethod == FillMethod.None ? 1f : image.FillAmount;
        if (amount <= 0f) return;
        int screenHeight = runtime.Screen.Height;
        if (image.FillMethod == FillMethod.Radial360 && amount < 1f)
        {
            // Ending the batch flushes the sprites queued so far, so the radial fill lands above
            // them and below what follows. A full radial fill skips this and is drawn as a plain
            // rectangle.
            batch.End();
            radial.Draw(texture, rect, amount, color, runtime.Screen.Width, screenHeight);
            Begin(batch);
            return;
        }
        // Horizontal fills keep the left part, vertical ones the bottom part, of both rectangle and texture.
        bool horizontal = image.FillMethod == FillMethod.Horizontal;
        bool vertical = image.FillMethod == FillMethod.Vertical;
        // A horizontal fill of 0.25 on a 200 pixel wide rectangle with a 64 pixel texture draws 16
        // source pixels over 50, the same 3.125 scale as the full image, so the picture is cut and
        // not squeezed. At least one source pixel is kept, which also keeps the divisions below
        // from dividing by zero.
        float w = rect.Width * (horizontal ? amount : 1f), h = rect.Height * (vertical ? amount : 1f);
        int sourceW = Math.Max(1, (int)MathF.Round(texture.Width * (horizontal ? amount : 1f)));
        int sourceH = Math.Max(1, (int)MathF.Round(texture.Height * (vertical ? amount : 1f)));
        var source = new Rectangle(0, texture.Height - sourceH, sourceW, sourceH);
        // Uses the filled height h, so a vertical fill stays on the rectangle's lower edge and
        // grows upward.
        var topLeft = new Vector2(rect.X, screenHeight - (rect.Y + h));
        batch.Draw(texture, topLeft, source, color, 0f, Vector2.Zero, new Vector2(w / sourceW, h / sourceH), SpriteEffects.None, 0f);
    }

    /// <summary>Ends the batch of the old clip and begins one cut to <paramref name="to"/> (screen pixels, y up).</summary>
    private void ClipTo(SpriteBatch batch, ScreenRect? to)
    {
        // A deferred batch draws only at End, so it must end before the scissor rectangle changes,
        // or the old sprites would be cut to the new clip.
        batch.End();
        clip = to;
        if (to is { } r)
        {
            var device = batch.GraphicsDevice;
            var screen = device.Viewport.Bounds;
            // Rounded outward so partly covered pixels stay visible: 10.4 to 20.2 becomes 10 to
            // 21. The upper edge, Top, becomes the smaller y after the flip.
            int x0 = (int)MathF.Floor(r.X), x1 = (int)MathF.Ceiling(r.Right);
            int y0 = (int)MathF.Floor(screen.Height - r.Top), y1 = (int)MathF.Ceiling(screen.Height - r.Y);
            device.ScissorRectangle = Rectangle.Intersect(new Rectangle(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0)), screen);
        }
        Begin(batch);
    }

    /// <summary>
    /// Deferred sorting keeps the order of the calls, which is the hierarchy order. A null
    /// rasterizer state selects SpriteBatch's default, which has no scissor test.
    /// </summary>
    private void Begin(SpriteBatch batch) =>
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp, null, clip == null ? null : Scissored);
}
