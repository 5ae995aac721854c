using Kranichflug.Platform.UI;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kranichflug.Desktop.Rendering;

/// <summary>
/// Draws the part of an image swept clockwise from twelve o'clock, as a triangle fan from its centre
/// through the rectangle's edge. SpriteBatch only draws rectangles, so the batch is paused for it.
/// </summary>
internal sealed class RadialFill : IDisposable
{
    private readonly GraphicsDevice device;
    private readonly BasicEffect effect;
    private readonly VertexPositionColorTexture[] vertices = new VertexPositionColorTexture[3 * 5];
    private readonly float[] edgeAngles = new float[6];

    public RadialFill(GraphicsDevice device)
    {
        this.device = device;
        effect = new BasicEffect(device) { TextureEnabled = true, VertexColorEnabled = true };
    }

    /// <summary>Between a batch's End and the next Begin.</summary>
    public void Draw(Texture2D texture, in ScreenRect rect, float amount, Color color, int screenWidth, int screenHeight)
    {
        if (amount <= 0f || rect.Width <= 0f || rect.Height <= 0f) return;
        float sweep = Math.Min(amount, 1f) * 360f;
        float corner = MathHelper.ToDegrees(MathF.Atan2(rect.Width, rect.Height));
        // Corners are where the edge turns; the fan must pass through each one it sweeps over.
        edgeAngles[0] = 0f; edgeAngles[1] = corner; edgeAngles[2] = 180f - corner; edgeAngles[3] = 180f + corner;
        edgeAngles[4] = 360f - corner; edgeAngles[5] = 360f;
        int count = 0;
        Vector2 centre = rect.Center;
        Vector2 previous = EdgePoint(rect, 0f);
        for (int i = 1; i < 6; i++)
        {
            float angle = Math.Min(edgeAngles[i], sweep);
            Vector2 next = EdgePoint(rect, angle);
            AddTriangle(ref count, rect, centre, previous, next, color, screenHeight);
            previous = next;
            if (edgeAngles[i] >= sweep) break;
        }
        effect.Texture = texture;
        effect.Projection = Matrix.CreateOrthographicOffCenter(0, screenWidth, screenHeight, 0, 0, 1);
        device.BlendState = BlendState.AlphaBlend;
        device.SamplerStates[0] = SamplerState.LinearClamp;
        device.RasterizerState = RasterizerState.CullNone;
        device.DepthStencilState = DepthStencilState.None;
        var passes = effect.CurrentTechnique.Passes;
        for (int i = 0; i < passes.Count; i++)
        {
            passes[i].Apply();
            device.DrawUserPrimitives(PrimitiveType.TriangleList, vertices, 0, count / 3);
        }
    }

    /// <summary>Where the ray from the centre at a clockwise angle from straight up leaves the rectangle.</summary>
    private static Vector2 EdgePoint(in ScreenRect rect, float degrees)
    {
        float radians = MathHelper.ToRadians(degrees);
        float dx = MathF.Sin(radians), dy = MathF.Cos(radians);
        float hw = rect.Width * 0.5f, hh = rect.Height * 0.5f;
        float t = Math.Min(Math.Abs(dx) > 1e-6f ? hw / Math.Abs(dx) : float.MaxValue, Math.Abs(dy) > 1e-6f ? hh / Math.Abs(dy) : float.MaxValue);
        return rect.Center + new Vector2(dx * t, dy * t);
    }

    private void AddTriangle(ref int count, in ScreenRect rect, Vector2 a, Vector2 b, Vector2 c, Color color, int screenHeight)
    {
        vertices[count++] = Vertex(rect, a, color, screenHeight);
        vertices[count++] = Vertex(rect, b, color, screenHeight);
        vertices[count++] = Vertex(rect, c, color, screenHeight);
    }

    private static VertexPositionColorTexture Vertex(in ScreenRect rect, Vector2 p, Color color, int screenHeight) =>
        new(new Vector3(p.X, screenHeight - p.Y, 0f), color, new Vector2((p.X - rect.X) / rect.Width, 1f - (p.Y - rect.Y) / rect.Height));

    public void Dispose() => effect.Dispose();
}
