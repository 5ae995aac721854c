using Kranichflug.Platform.Audio;
using Kranichflug.Platform.Diagnostics;
using Kranichflug.Platform.Input;
using Kranichflug.Platform.Physics;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.Storage;
using Kranichflug.Platform.Timing;

namespace Kranichflug.Platform.Core;

/// <summary>
/// One running game: owns every piece of engine state, so a test can start a fresh game in the
/// same process with nothing left over. <see cref="RunFrame"/> runs the frame order of the behaviours.
/// </summary>
public sealed class GameRuntime : IDisposable
{
    public const int MaxPhysicsStepsPerFrame = 8;
    private double physicsOwed;
    private readonly DataFolderLock? dataFolderLock;

    public GameRuntime(RuntimeOptions options, ISceneSource? scenes = null)
    {
        Options = options;
        // Taken first: a second instance must be refused before it touches anything in the folder.
        dataFolderLock = options.DataFolder == null ? null : DataFolderLock.Acquire(options.DataFolder);
        Log = new Log
        {
            EchoToStandardError = options.EchoLogToStandardError,
            TerminalLevel = options.VerboseLog ? LogLevel.Debug : LogLevel.Warning,
        };
        if (options.LogFile != null) Log.OpenFile(options.LogFile);
        Clock = new GameClock();
        Random = new GameRandom(options.Seed);
        Screen = new ScreenInfo();
        Screen.Resize(options.ScreenWidth, options.ScreenHeight);
        Input = new InputState();
        Settings = new SettingsStore();
        if (options.DataFolder != null) SettingsFile.Attach(Settings, options.DataFolder, Log);
        Lifecycle = new BehaviourLifecycle(Log);
        Objects = new SceneObjects(this);
        Sequences = new SequenceRunner(this);
        DelayedCalls = new DelayedCalls(this);
        Physics = new PhysicsWorld(this);
        Audio = new AudioSystem(this);
        Input.Bindings.LoadFrom(Settings, Log);
        Display = new DisplayChoices(Settings, Log);
        Scenes = new SceneManager(this, scenes ?? new CodeSceneSource());
        // Before the new scene's first frame, so nothing it plays is decoded in play.
        Scenes.SceneChanged += _ => Audio.PrepareLoadedClips();
        Services = new Services.PlatformServices(this);
        Assets = new Assets.AssetLibrary(options.AssetFolder);
        Graphics = new Rendering.GraphicsRegistry(options.Seed);
        Ui = new UI.UiInput(this);
        Strings = new Strings.StringTable(options.AssetFolder, Settings, ReportError);
    }

    public RuntimeOptions Options { get; }
    public Log Log { get; }
    public GameClock Clock { get; }
    public GameRandom Random { get; }
    public ScreenInfo Screen { get; }
    public InputState Input { get; }
    public SettingsStore Settings { get; }
    public BehaviourLifecycle Lifecycle { get; }
    public SceneObjects Objects { get; }
    public SequenceRunner Sequences { get; }
    public DelayedCalls DelayedCalls { get; }
    public PhysicsWorld Physics { get; }
    public AudioSystem Audio { get; }
    public SceneManager Scenes { get; }
    public Services.PlatformServices Services { get; }
    public Assets.AssetLibrary Assets { get; }
    public Rendering.GraphicsRegistry Graphics { get; }
    public UI.UiInput Ui { get; }
    public Strings.StringTable Strings { get; }
    public DisplayChoices Display { get; }

    /// <summary>The host draws here, between the late frame steps and the end-of-frame waits.</summary>
    public Action? Draw { get; set; }

    public bool QuitRequested { get; private set; }
    public int ErrorCount => Lifecycle.UnhandledErrors + reportedErrors;
    private int reportedErrors;

    /// <summary>Runs one frame of the given real length.</summary>
    public void RunFrame(float realFrameTime)
    {
        RunFrameUntilDraw(realFrameTime);
        Draw?.Invoke();
        FinishFrame();
    }

    /// <summary>
    /// The frame up to the point where it is drawn. A window that catches up with several frames
    /// draws only the one it shows, between this and <see cref="FinishFrame"/>.
    /// </summary>
    public void RunFrameUntilDraw(float realFrameTime)
    {
        Clock.BeginFrame(realFrameTime);
        Input.Sample(Clock.FrameCount);
        Ui.Process();
        Audio.Advance(Clock.RealFrameTime);
        Lifecycle.RunFirstFrameSteps();
        RunPhysicsSteps();
        Services.DeliverCompletions();
        Lifecycle.RunFrameSteps();
        Sequences.Resume(Sequence.ResumePoint.Frame);
        DelayedCalls.RunDue();
        Lifecycle.RunLateFrameSteps();
    }

    /// <summary>The rest of the frame after drawing: end-of-frame waits, removals, a scene change, the settings.</summary>
    public void FinishFrame()
    {
        Sequences.Resume(Sequence.ResumePoint.EndOfFrame);
        Objects.RunDueRemovals();
        Objects.Pools.TopUp();
        Lifecycle.Compact();
        Scenes.RunRequestedChange();
        Settings.Save();
    }

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit() => QuitRequested = true;

    /// <summary>Application quit: tells the behaviours, then writes the settings store.</summary>
    public void Shutdown()
    {
        Lifecycle.RunApplicationQuit();
        Settings.Save();
    }

    /// <summary>An error outside a behaviour step (a scene that failed to load, a failed sequence).</summary>
    public void ReportError(string text)
    {
        reportedErrors++;
        Log.Error(text);
    }

    private void RunPhysicsSteps()
    {
        if (Clock.TimeScale <= 0f) return;
        physicsOwed += Clock.ScaledFrameTime;
        float step = Clock.PhysicsStepLength;
        int steps = 0;
        while (physicsOwed + 1e-7 >= step && steps < MaxPhysicsStepsPerFrame)
        {
            physicsOwed -= step;
            steps++;
            Clock.InPhysicsStep = true;
            try
            {
                Lifecycle.RunPhysicsSteps();
                Physics.Step(step);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
            Clock.PhysicsTime += step;
        }
        // Past the cap the game slows down instead of spiralling.
        if (steps == MaxPhysicsStepsPerFrame && physicsOwed > step) physicsOwed = 0;
    }

    public void Dispose()
    {
        // Statics of the game may still point at this game's objects; removed, they test as gone.
        Objects.DestroyAll();
        // What this game wrote reaches the disk before it lets go of the folder.
        DiskFlusher.Shared.WaitForPending();
        Log.Dispose();
        dataFolderLock?.Dispose();
    }
}
