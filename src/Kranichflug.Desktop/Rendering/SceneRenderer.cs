using Kranichflug.Platform.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kranichflug.Desktop.Rendering;

/// <summary>
/// Draws one frame of a running game: the main camera's background, the world sprites and
/// particles through that camera, then the canvases. Textures and fonts are loaded once; a steady
/// frame allocates nothing.
/// </summary>
public sealed class SceneRenderer : IDisposable
{
    private static readonly Color NoCameraColor = Color.Black;
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly TextPainter text;
    private readonly RadialFill radial;
    private readonly WorldPass world;
    private readonly UiPass ui;
    private int seenSceneLoads = -1;

    public SceneRenderer(GraphicsDevice device, string assetFolder)
    {
        this.device = device;
        batch = new SpriteBatch(device);
        textures = new TextureCache(device);
        fonts = new FontLibrary(assetFolder);
        text = new TextPainter(fonts);
        radial = new RadialFill(device);
        world = new WorldPass(textures);
        ui = new UiPass(textures, text, radial);
        fonts.Prewarm(batch);
    }

    public void Draw(GameRuntime runtime)
    {
        if (runtime.Scenes.LoadCount != seenSceneLoads)
        {
            seenSceneLoads = runtime.Scenes.LoadCount;
            text.Forget();
        }
        var camera = runtime.Graphics.MainCamera;
        device.Clear(camera?.BackgroundColor ?? NoCameraColor);
        if (camera != null) world.Draw(runtime, camera, batch);
        ui.Draw(runtime, batch);
    }

    public void Dispose()
    {
        radial.Dispose();
        fonts.Dispose();
        textures.Dispose();
        batch.Dispose();
    }
}
