/*
 * Queues the world's sprites and then its particles into a single SpriteBatch run, working in
 * screen pixels. Draw refreshes the shared draw order, opens the batch, passes what can be seen to
 * DrawSprite and DrawParticles, and closes the batch. Both helpers only add to the open batch, so
 * they must run between Begin and End. Positions go through the camera first and then through
 * ScreenSpace.ToBatch, which needs the screen's height.
 */
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Rendering;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kranichflug.Desktop.Rendering;

/// <summary>
/// Draws the world through the main camera: sprites by sorting order, then far to near, then in
/// creation order; then the particles. Each thing is scaled by the camera's pixels per unit at its
/// depth, so nearer layers look bigger and scroll faster.
/// </summary>
internal sealed class WorldPass
{
    private readonly TextureCache textures;
    private readonly DrawOrder order = new();

    public WorldPass(TextureCache textures) => this.textures = textures;

    public void Draw(GameRuntime runtime, Camera camera, SpriteBatch batch)
    {
        order.Refresh(runtime.Graphics);
        float eyeZ = camera.Transform.Position.Z;
        // Deferred keeps the order of the Draw calls, so the loops below decide what covers what:
        // particles land over every sprite. AlphaBlend expects premultiplied colours, hence
        // ScreenSpace.Premultiplied in both helpers.
        batch.Begin(SpriteSortMode.Deferred, BlendState.AlphaBlend, SamplerState.LinearClamp);
        // A sprite must lie strictly beyond the eye: with the eye at z -10, one at -10 is skipped
        // and one at -9 is drawn.
        for (int i = 0; i < order.Count; i++)
            if (order.DepthAt(i) > eyeZ && order[i].IsVisible) DrawSprite(runtime, camera, batch, order[i]);
        var systems = runtime.Graphics.ParticleSystems;
        for (int i = 0; i < systems.Count; i++)
            if (systems[i].ParticleCount > 0 && systems[i].GameObject.ActiveInHierarchy) DrawParticles(runtime, camera, batch, systems[i]);
        batch.End();
    }

    private void DrawSprite(GameRuntime runtime, Camera camera, SpriteBatch batch, SpriteRenderer s)
    {
        var sprite = s.Sprite!;
        var texture = textures.Get(sprite, runtime.Log);
        var transform = s.Transform;
        Vector3 position = transform.Position;
        Vector3 lossy = transform.LossyScale;
        float pixelsPerUnit = camera.PixelsPerUnitAt(position.Z);
        // The texture may be a stand-in of another size: scale from the sprite's own pixel size.
        float toTextureX = sprite.PixelWidth / (float)texture.Width, toTextureY = sprite.PixelHeight / (float)texture.Height;
        // A 200 pixel sprite at 100 pixels per unit, scaled 1.5 under a camera giving 50, gets 1.5
        // * 50 / 100 = 0.75 and covers 150 pixels. With a 100 pixel texture the factor doubles to
        // 1.5, still 150. Signs are dropped here and return as flips.
        var scale = new Vector2(
            Math.Abs(lossy.X) * pixelsPerUnit / sprite.PixelsPerUnit * toTextureX,
            Math.Abs(lossy.Y) * pixelsPerUnit / sprite.PixelsPerUnit * toTextureY);
        var effects = SpriteEffects.None;
        // A negative scale mirrors too, so together with FlipX the two cancel out.
        if (s.FlipX ^ lossy.X < 0f) effects |= SpriteEffects.FlipHorizontally;
        if (s.FlipY ^ lossy.Y < 0f) effects |= SpriteEffects.FlipVertically;
        // The pivot counts from the bottom, texture rows from the top: pivot 0.25 on a height of
        // 64 gives 48.
        var origin = new Vector2(sprite.Pivot.X * texture.Width, (1f - sprite.Pivot.Y) * texture.Height);
        // SpriteBatch mirrors the image but not the origin; unless mirrored as well, an off-centre
        // pivot would shift the sprite.
        if ((effects & SpriteEffects.FlipHorizontally) != 0) origin.X = texture.Width - origin.X;
        if ((effects & SpriteEffects.FlipVertically) != 0) origin.Y = texture.Height - origin.Y;
        float rotation = -MathHelper.ToRadians(transform.Rotation);
        var color = ScreenSpace.Premultiplied(s.Color);
        int height = runtime.Screen.Height;
        // Stays signed, unlike the scale, so a mirrored object lays its tiles out the other way.
        float tileWidth = sprite.Size.X * lossy.X;
        Vector2 right = transform.Right;
        for (int tile = 0; tile < s.TileX; tile++)
        {
            Vector2 offset = right * (s.TileOffset(tile) * tileWidth);
            var screen = camera.WorldToScreen(new Vector3(position.X + offset.X, position.Y + offset.Y, position.Z));
            // Skips just this tile; later ones may still reach the screen.
            if (IsOffScreen(screen, scale, texture, runtime.Screen)) continue;
            batch.Draw(texture, ScreenSpace.ToBatch(screen, height), null, color, rotation, origin, scale, effects, 0f);
        }
    }

    private void DrawParticles(GameRuntime runtime, Camera camera, SpriteBatch batch, ParticleSystem system)
    {
        var texture = system.Sprite != null ? textures.Get(system.Sprite, runtime.Log) : textures.Disc;
        var origin = new Vector2(texture.Width * 0.5f, texture.Height * 0.5f);
        int height = runtime.Screen.Height;
        var particles = system.Particles;
        for (int i = 0; i < particles.Length; i++)
        {
            ref readonly var p = ref particles[i];
            float pixels = system.SizeOf(p) * camera.PixelsPerUnitAt(p.Position.Z);
            if (pixels <= 0f) continue;
            var screen = camera.WorldToScreen(p.Position);
            // Each axis is divided by its own texture size, so a particle always fills a square:
            // 16 pixels from a 64 by 32 texture gives 0.25 and 0.5.
            var scale = new Vector2(pixels / texture.Width, pixels / texture.Height);
            batch.Draw(texture, ScreenSpace.ToBatch(screen, height), null, ScreenSpace.Premultiplied(system.ColorOf(p)), 0f, origin, scale, SpriteEffects.None, 0f);
        }
    }

    /// <summary>A generous test: the sprite's longest half-diagonal around its anchor lies wholly outside the screen.</summary>
    private static bool IsOffScreen(Vector2 screen, Vector2 scale, Texture2D texture, ScreenInfo info)
    {
        // Width plus height is never less than the diagonal, so the reach holds at any rotation;
        // 100 by 50 pixels give 225.
        float reach = (texture.Width * scale.X + texture.Height * scale.Y) * 1.5f;
        return screen.X + reach < 0f || screen.X - reach > info.Width || screen.Y + reach < 0f || screen.Y - reach > info.Height;
    }
}
