using Kranichflug.Desktop.CommandLine;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Desktop.Hosting;

/// <summary>
/// The game of one run as it is made: the runtime, then the start scene read from its file, and
/// last the scene built on the main thread. A window run makes the first two on a thread of their
/// own while the window opens, which is what a player waits for at start; a headless run makes
/// them in turn. Disposing it waits for that thread and closes whatever was made.
/// </summary>
internal sealed class GameLoad : IDisposable
{
    private readonly HostOptions options;
    private readonly Func<GameRuntime, ISceneSource> scenes;
    private readonly Action<GameRuntime>? whenRead;
    private readonly TaskCompletionSource<GameRuntime> created = new(TaskCreationOptions.RunContinuationsAsynchronously);
    private readonly TaskCompletionSource<SceneBlueprint> read = new(TaskCreationOptions.RunContinuationsAsynchronously);

    private GameLoad(HostOptions options, Func<GameRuntime, ISceneSource> scenes, Action<GameRuntime>? whenRead)
    {
        this.options = options;
        this.scenes = scenes;
        this.whenRead = whenRead;
    }

    /// <summary>Makes the runtime and reads the start scene on this thread.</summary>
    public static GameLoad Now(HostOptions options, Func<GameRuntime, ISceneSource> scenes)
    {
        var load = new GameLoad(options, scenes, null);
        load.Read();
        return load;
    }

    /// <summary>
    /// Makes the runtime and reads the start scene on a thread of its own; <paramref name="whenRead"/>
    /// runs there after the reading (to start on what the scene needs).
    /// </summary>
    public static GameLoad InBackground(HostOptions options, Func<GameRuntime, ISceneSource> scenes, Action<GameRuntime> whenRead)
    {
        var load = new GameLoad(options, scenes, whenRead);
        // Not a pool thread: the caller blocks on it, and a busy pool would be slow to lend one.
        new Thread(load.Read) { IsBackground = true, Name = "Game load" }.Start();
        return load;
    }

    /// <summary>The runtime, waiting for it if need be. Throws <see cref="HostStartException"/> when it could not be made.</summary>
    public GameRuntime Runtime => created.Task.GetAwaiter().GetResult();

    /// <summary>Builds the start scene on this thread, after its reading; a window's audio device opens first, while the reading may still run.</summary>
    public void Build()
    {
        var runtime = Runtime;
        GameBootstrap.OpenAudio(runtime);
        GameBootstrap.Build(runtime, read.Task.GetAwaiter().GetResult());
    }

    /// <summary>Releases the audio device on this thread, before the window that holds it closes.</summary>
    public void CloseAudio()
    {
        if (created.Task.IsCompletedSuccessfully) GameBootstrap.CloseAudio(created.Task.Result);
    }

    private void Read()
    {
        GameRuntime runtime;
        try
        {
            runtime = GameBootstrap.CreateRuntime(options);
        }
        catch (Exception e)
        {
            created.SetException(e);
            read.SetException(e);
            return;
        }
        created.SetResult(runtime);
        try
        {
            var scene = GameBootstrap.ReadStartScene(runtime, scenes, options.Scene);
            whenRead?.Invoke(runtime);
            read.SetResult(scene);
        }
        catch (Exception e)
        {
            read.SetException(e);
        }
    }

    public void Dispose()
    {
        // The reading may still run when the window failed; the runtime is closed after it.
        ((IAsyncResult)read.Task).AsyncWaitHandle.WaitOne();
        if (created.Task.IsCompletedSuccessfully) GameBootstrap.Close(created.Task.Result);
    }
}
