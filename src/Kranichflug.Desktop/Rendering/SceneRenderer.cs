using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

namespace Kranichflug.Desktop.Rendering;

/// <summary>
/// Draws one frame of a running game: the main camera's background, the world sprites and
/// particles through that camera, then the canvases. Textures and fonts are loaded once; a steady
/// frame allocates nothing. A scene is prepared when it loads: the textures of every sprite read so
/// far and the glyphs of its labels, so its first frames load nothing.
/// </summary>
internal sealed class SceneRenderer : IDisposable
{
    private static readonly Color NoCameraColor = Color.Black;
    private static readonly Color BandColor = new(12, 16, 28);
    private readonly GraphicsDevice device;
    private readonly SpriteBatch batch;
    private readonly TextureCache textures;
    private readonly FontLibrary fonts;
    private readonly TextPainter text;
    private readonly RadialFill radial;
    private readonly WorldPass world;
    private readonly UiPass ui;
    private readonly TextPreparation labels;
    private readonly List<Platform.Assets.Sprite> sprites = new();
    private int seenSceneLoads = -1;

    public SceneRenderer(GraphicsDevice device, GameRuntime runtime, TextureDecoder decoder)
    {
        string assetFolder = runtime.Options.AssetFolder;
        this.device = device;
        batch = new SpriteBatch(device);
        textures = new TextureCache(device, decoder);
        fonts = new FontLibrary(assetFolder);
        text = new TextPainter(fonts);
        labels = new TextPreparation(fonts);
        Uploads = new TextureUploads(textures, decoder, runtime, labels, batch);
        radial = new RadialFill(device);
        world = new WorldPass(textures);
        ui = new UiPass(textures, text, radial);
    }

    /// <summary>Spreads a background-read scene's texture uploads and glyphs over the frames of its loading screen.</summary>
    public IScenePreparer Uploads { get; }

    /// <summary>Loads what the running scene can draw: called at start and after each scene change, before its first frame.</summary>
    public void Prepare(GameRuntime runtime)
    {
        sprites.Clear();
        runtime.Assets.CollectLoaded(sprites);
        textures.Decode(sprites);
        foreach (var sprite in sprites) textures.Get(sprite, runtime.Log);
        labels.Prepare(runtime, batch);
    }

    /// <summary>
    /// Draws the scene once into a picture nobody sees: the first draw costs a software renderer
    /// a frame's worth of setting up, which the first shown frame then does not pay. Only while no
    /// frame waits to be shown, since the window's own picture is cleared when drawing returns to it.
    /// </summary>
    public void DrawOffScreen(GameRuntime runtime)
    {
        var shown = device.PresentationParameters;
        using var target = new RenderTarget2D(device, shown.BackBufferWidth, shown.BackBufferHeight);
        device.SetRenderTarget(target);
        Draw(runtime);
        device.SetRenderTarget(null);
    }

    public void Draw(GameRuntime runtime)
    {
        if (runtime.Scenes.LoadCount != seenSceneLoads)
        {
            seenSceneLoads = runtime.Scenes.LoadCount;
            text.Forget();
        }
        var camera = runtime.Graphics.MainCamera;
        // Everything is drawn inside the game's area, whose corner is the game's origin; the bands
        // beside it are drawn last, over whatever reached past the area's edge.
        var whole = new Viewport(0, 0, device.PresentationParameters.BackBufferWidth, device.PresentationParameters.BackBufferHeight);
        var area = GameArea.Of(whole.Width, whole.Height);
        device.Viewport = whole;
        device.Clear(camera?.BackgroundColor ?? NoCameraColor);
        device.Viewport = new Viewport(area);
        if (camera != null) world.Draw(runtime, camera, batch);
        ui.Draw(runtime, batch);
        device.Viewport = whole;
        if (area.Width != whole.Width || area.Height != whole.Height) DrawBands(area, whole);
    }

    private void DrawBands(Rectangle area, Viewport whole)
    {
        batch.Begin();
        var white = textures.White;
        batch.Draw(white, new Rectangle(0, 0, whole.Width, area.Y), BandColor);
        batch.Draw(white, new Rectangle(0, area.Bottom, whole.Width, whole.Height - area.Bottom), BandColor);
        batch.Draw(white, new Rectangle(0, 0, area.X, whole.Height), BandColor);
        batch.Draw(white, new Rectangle(area.Right, 0, whole.Width - area.Right, whole.Height), BandColor);
        batch.End();
    }

    public void Dispose()
    {
        radial.Dispose();
        fonts.Dispose();
        textures.Dispose();
        batch.Dispose();
    }
}
