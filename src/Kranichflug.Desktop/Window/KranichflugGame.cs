using Kranichflug.Desktop.CommandLine;
using Kranichflug.Desktop.Hosting;
using Kranichflug.Desktop.Input;
using Kranichflug.Desktop.Rendering;
using Kranichflug.Desktop.Sdl;
using Kranichflug.Platform.Core;
using Microsoft.Xna.Framework;
using Microsoft.Xna.Framework.Input;

namespace Kranichflug.Desktop.Window;

/// <summary>
/// The game's window: a fixed number of updates per second, one game frame per update. A frame
/// stops where it is drawn and is finished when the window draws it, or undrawn when the window
/// catches up with another update first, so only frames that are shown are rendered. The display
/// follows the player's choices (full screen, vsync, pause while unfocused). The run ends when the game quits, the frame
/// limit is reached, or the window is closed; with a screenshot file, the last frame is saved first.
/// </summary>
internal sealed class KranichflugGame : Game
{
    public const string Title = "Kranichflug";

    private readonly GraphicsDeviceManager graphics;
    private readonly string? screenshotFile;
    private readonly TextureDecoder decoder;
    // Made once: a method handed over as an Action each frame would make a new delegate each time.
    private readonly Action drawFrame;
    private FrameDriver? driver;
    private GameLoad? load;
    private DisplayFollower? display;
    private SceneRenderer? renderer;
    private DeviceInput? devices;
    private int frameRate;
    private bool ended;
    // A run of a set length or a script plays through like a headless one: several such windows on
    // one display take the focus from each other, and a held run would never reach its end.
    private readonly bool holdsWhenUnfocused;

    /// <summary>Opens the window, not yet shown; the game it plays comes with <see cref="Attach"/>.</summary>
    public KranichflugGame(HostOptions options, TextureDecoder decoder)
    {
        this.decoder = decoder;
        drawFrame = DrawFrame;
        screenshotFile = options.ScreenshotFile;
        holdsWhenUnfocused = options.Frames == null && options.InputFile == null;
        graphics = new GraphicsDeviceManager(this)
        {
            PreferredBackBufferWidth = options.ScreenWidth,
            PreferredBackBufferHeight = options.ScreenHeight,
            SynchronizeWithVerticalRetrace = true,
            HardwareModeSwitch = false,
        };
        IsFixedTimeStep = true;
        IsMouseVisible = true;
    }

    /// <summary>The game to play, before <see cref="Game.Run()"/>: its start scene is built once the graphics device exists.</summary>
    public void Attach(FrameDriver driver, GameLoad load)
    {
        this.driver = driver;
        this.load = load;
        display = new DisplayFollower(graphics, driver.Runtime);
        display.ApplyAtStart();
        FollowTargetFrameRate();
    }

    /// <summary>True once the window and the graphics device exist.</summary>
    public bool Opened { get; private set; }

    /// <summary>Why the game could not start, once the window has closed again; null when it started.</summary>
    public HostStartException? StartFailure { get; private set; }

    private FrameDriver Driver => driver ?? throw new InvalidOperationException("The window has no game attached.");
    private GameRuntime Runtime => Driver.Runtime;

    protected override void Initialize()
    {
        if (SdlVideo.FellBackToInvisibleWindow(out string? videoDriver))
            throw new InvalidOperationException($"no display answered; SDL fell back to its \"{videoDriver}\" video driver");
        Window.Title = Title;
        Window.AllowUserResizing = true;
        base.Initialize();
        Opened = true;
    }

    protected override void LoadContent()
    {
        // What needs no scene comes first, in case its reading is not done yet.
        renderer = new SceneRenderer(GraphicsDevice, Runtime, decoder);
        try
        {
            load!.Build();
        }
        catch (HostStartException e)
        {
            // Thrown out of the window's loop, the teardown can hang inside the GL driver
            // (XCloseDisplay waits for a renderer thread); the window closes the usual way instead.
            StartFailure = e;
            ended = true;
            Exit();
            return;
        }
        renderer.Prepare(Runtime);
        renderer.DrawOffScreen(Runtime);
        Runtime.Scenes.SceneChanged += PrepareScene;
        Runtime.Scenes.Preparer = renderer.Uploads;
        // A script given on the command line replaces the devices.
        if (Runtime.Input.Source == null) Runtime.Input.Source = devices = new DeviceInput(Window, Runtime.Log);
        FollowWindowSize();
    }

    protected override void Update(GameTime gameTime)
    {
        if (ended || Driver.OpenFrameIsLast) return;
        if (display!.Follow(IsActive || !holdsWhenUnfocused))
        {
            SuppressDraw();
            return;
        }
        FollowWindowSize();
        FollowTargetFrameRate();
        // On the fixed step every frame is exactly one target frame long, as in a headless run, so a
        // scripted input plays back the same flight in the window.
        float frameSeconds = IsFixedTimeStep ? 1f / Runtime.Clock.TargetFrameRate : (float)gameTime.ElapsedGameTime.TotalSeconds;
        if (!Driver.FinishFrame())
        {
            EndAndExit();
            return;
        }
        // A scripted run keeps its frames while a scene is prepared: the loading screen stays shown
        // as it was until the scene goes live, and the game sees no frame in between.
        if (Runtime.Scenes.HoldsFrames)
        {
            Driver.ContinueHeldLoad();
            SuppressDraw();
            return;
        }
        Driver.BeginFrame(frameSeconds);
    }

    protected override void Draw(GameTime gameTime)
    {
        if (ended) return;
        Driver.DrawFrame(drawFrame);
        if (!Driver.FinishFrame()) EndAndExit();
    }

    private void EndAndExit()
    {
        End();
        Exit();
    }

    protected override void OnExiting(object sender, ExitingEventArgs args)
    {
        // Closing the window ends the run like the last frame does.
        End();
        base.OnExiting(sender, args);
    }

    private void End()
    {
        if (ended) return;
        ended = true;
        if (screenshotFile != null && renderer != null) SaveScreenshot(screenshotFile);
    }

    private void SaveScreenshot(string path)
    {
        try
        {
            Screenshot.Save(GraphicsDevice, path, drawFrame);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Runtime.ReportError($"The screenshot \"{path}\" could not be saved: {e.Message}");
        }
    }

    private void DrawFrame() => renderer!.Draw(Runtime);

    private void PrepareScene(string scene) => renderer?.Prepare(Runtime);

    /// <summary>The game's screen is the part of the window it draws in (<see cref="GameArea"/>).</summary>
    private void FollowWindowSize()
    {
        var area = GameArea.Of(Window.ClientBounds.Width, Window.ClientBounds.Height);
        if (area.Width != Runtime.Screen.Width || area.Height != Runtime.Screen.Height)
            Runtime.Screen.Resize(area.Width, area.Height);
    }

    /// <summary>The game may change its frame rate while it runs.</summary>
    private void FollowTargetFrameRate()
    {
        int wanted = Math.Clamp(Runtime.Clock.TargetFrameRate, 1, 1000);
        if (wanted == frameRate) return;
        frameRate = wanted;
        TargetElapsedTime = TimeSpan.FromTicks(TimeSpan.TicksPerSecond / wanted);
    }

    protected override void UnloadContent()
    {
        Runtime.Scenes.SceneChanged -= PrepareScene;
        Runtime.Scenes.Preparer = null;
        devices?.Dispose();
        renderer?.Dispose();
        base.UnloadContent();
    }
}
