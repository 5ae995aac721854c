using FontStashSharp;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Graphics;

// The floor the game's start is measured against: a DesktopGL window that loads one TrueType
// font, draws one string in its first frame and exits.
using var game = new MinimalWindow(args.Length > 0 ? args[0] : "assets/fonts/DejaVuSans.ttf");
game.Run();

internal sealed class MinimalWindow : Game
{
    private readonly string fontFile;
    private SpriteBatch? batch;
    private FontSystem? fonts;

    public MinimalWindow(string fontFile)
    {
        this.fontFile = fontFile;
        _ = new GraphicsDeviceManager(this) { PreferredBackBufferWidth = 1280, PreferredBackBufferHeight = 720 };
    }

    protected override void LoadContent()
    {
        batch = new SpriteBatch(GraphicsDevice);
        fonts = new FontSystem();
        fonts.AddFont(File.ReadAllBytes(fontFile));
    }

    protected override void Draw(GameTime gameTime)
    {
        GraphicsDevice.Clear(Color.CornflowerBlue);
        batch!.Begin();
        batch.DrawString(fonts!.GetFont(32), "Kranichflug", new Vector2(40, 40), Color.White);
        batch.End();
        base.Draw(gameTime);
        Exit();
    }

    protected override void UnloadContent()
    {
        fonts?.Dispose();
        batch?.Dispose();
    }
}
