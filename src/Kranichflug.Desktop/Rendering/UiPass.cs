using Kranichflug.Platform.Core;
using Kranichflug.Platform.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kranichflug.Desktop.Rendering;

/// <summary>Draws the active canvases over the world, lowest sorting order first, each in hierarchy order.</summary>
internal sealed class UiPass
{
    private readonly TextureCache textures;
    private readonly TextPainter text;
    private readonly RadialFill radial;
    private readonly List<Canvas> canvases = new();
    private readonly List<UiNode> nodes = new();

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
        Begin(batch);
        for (int c = 0; c < canvases.Count; c++)
        {
            UiTree.Collect(canvases[c], nodes);
            for (int i = 0; i < nodes.Count; i++)
            {
                var node = nodes[i];
                if (node.Graphic is Image image) DrawImage(runtime, batch, image, node.Rect);
                else if (node.Graphic is Text label) text.Draw(batch, label, node.Rect, node.Unit, runtime.Screen.Height);
            }
        }
        batch.End();
        nodes.Clear();
        canvases.Clear();
    }

    private void DrawImage(GameRuntime runtime, SpriteBatch batch, Image image, in ScreenRect layoutRect)
    {
        var tint = image.Color;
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
            batch.End();
            radial.Draw(texture, rect, amount, color, runtime.Screen.Width, screenHeight);
            Begin(batch);
            return;
        }
        // Horizontal fills keep the left part, vertical ones the bottom part, of both rectangle and texture.
        bool horizontal = image.FillMethod == FillMethod.Horizontal;
        bool vertical = image.FillMethod == FillMethod.Vertical;
        float w = rect.Width * (horizontal ? amount : 1f), h = rect.Height * (vertical ? amount : 1f);
        int sourceW = Math.Max(1, (int)MathF.Round(texture.Width * (horizontal ? amount : 1f)));
        int sourceH = Math.Max(1, (int)MathF.Round(texture.Height * (vertical ? amount : 1f)));
        var source = new Rectangle(0, texture.Height - sourceH, sourceW, sourceH);
        var topLeft = new Vector2(rect.X, screenHeight - (rect.Y + h));
        batch.Draw(texture, topLeft, source, color, 0f, Vector2.Zero, new Vector2(w / sourceW, h / sourceH), SpriteEffects.None, 0f);
    }

    private static void Begin(SpriteBatch batch) =>
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
}
