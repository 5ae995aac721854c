namespace Kranichflug.Platform.Scenes;

/// <summary>
/// An asynchronous scene load: the file is read and checked on a worker thread (progress up to
/// 0.9 as the reading goes), then what it draws is prepared and the objects are made on the main
/// thread (1 once the scene is live).
/// </summary>
public sealed class SceneLoadOperation
{
    public const float ReadShare = 0.9f;

    private volatile float progress;

    internal SceneLoadOperation(string sceneName) => SceneName = sceneName;

    public string SceneName { get; }

    public float Progress
    {
        get => progress;
        internal set => progress = value;
    }
    public bool IsDone { get; internal set; }
    public string? Error { get; internal set; }

    /// <summary>While false, the load stops at 0.9 and the old scene stays.</summary>
    public bool AllowSceneActivation { get; set; } = true;

    internal Task<SceneBlueprint>? Reading;

    /// <summary>The scene's objects, built ahead of the change while a host prepares it.</summary>
    internal IReadOnlyList<GameObject>? Built;

    /// <summary>A change asked for at the end of a frame: no frame may run before it, whoever plays.</summary>
    internal bool HoldsFrames;
}

/// <summary>
/// Loads scenes by name. A requested change happens at the end of the frame: the old scene's
/// objects go (survivors stay), the new scene is built, and all its creation steps run at once.
/// </summary>
public sealed class SceneManager
{
    private readonly Core.GameRuntime runtime;
    private string? requested;
    private readonly List<SceneLoadOperation> asyncLoads = new();

    internal SceneManager(Core.GameRuntime runtime, ISceneSource source)
    {
        this.runtime = runtime;
        Source = source;
    }

    public ISceneSource Source { get; set; }

    /// <summary>The host's preparation of a background-read scene before it goes live; none headless.</summary>
    public IScenePreparer? Preparer { get; set; }

    /// <summary>
    /// A scene waits for its reading and preparation while the change must come at the end of the
    /// frame that asked for it (<see cref="Load"/>, or any load of a run that keeps its frame
    /// counts): the host runs no frame meanwhile, only <see cref="ContinueHeldLoad"/>, so the game
    /// sees the change at the end of the same frame as without a preparer.
    /// </summary>
    public bool HoldsFrames { get; private set; }

    /// <summary>Goes on with the held load: prepares some more, and makes the scene live once ready.</summary>
    public void ContinueHeldLoad() => PollAsyncLoads();
    public string ActiveSceneName { get; private set; } = "";
    public int LoadCount { get; private set; }

    /// <summary>Raised after a scene change, with the new scene's name.</summary>
    public event Action<string>? SceneChanged;

    public bool Exists(string name) => Source.HasScene(name);

    /// <summary>
    /// Loads the scene at the end of this frame. A host that prepares scenes reads it in the
    /// background and runs no frame until it is live, so the game still sees the change there.
    /// </summary>
    public void Load(string name) => requested = name;

    public SceneLoadOperation LoadAsync(string name) => StartReading(name, holdsFrames: false);

    private SceneLoadOperation StartReading(string name, bool holdsFrames)
    {
        var op = new SceneLoadOperation(name) { HoldsFrames = holdsFrames };
        var source = Source;
        op.Reading = Task.Run(() => source.ReadScene(name, read => op.Progress = read * SceneLoadOperation.ReadShare));
        asyncLoads.Add(op);
        return op;
    }

    /// <summary>Loads a scene at once; used at start-up and by tests.</summary>
    public void LoadNow(string name) => Activate(Source.ReadScene(name));

    /// <summary>Builds a scene read beforehand, perhaps on another thread, as <see cref="LoadNow(string)"/> would.</summary>
    public void LoadNow(SceneBlueprint scene) => Activate(scene);

    public ObjectTemplate? FindTemplate(string name) => Source.FindTemplate(name);

    internal void RunRequestedChange()
    {
        PollAsyncLoads();
        if (requested == null) return;
        string name = requested;
        requested = null;
        if (Preparer != null)
        {
            StartReading(name, holdsFrames: true);
            PollAsyncLoads();
            return;
        }
        try
        {
            Activate(Source.ReadScene(name));
        }
        catch (SceneLoadException e)
        {
            runtime.ReportError($"Scene \"{name}\" could not be loaded: {e.Message}");
        }
    }

    private void PollAsyncLoads()
    {
        // Set again below by the load that still holds them; a failed one holds nothing.
        HoldsFrames = false;
        for (int i = 0; i < asyncLoads.Count; i++)
        {
            var op = asyncLoads[i];
            var reading = op.Reading!;
            bool holds = op.HoldsFrames || runtime.Options.DeterministicSceneLoads;
            if (!reading.IsCompleted)
            {
                if (!holds) continue;
                // A host that prepares scenes waits between frames rather than inside one.
                if (Preparer != null)
                {
                    HoldsFrames = true;
                    return;
                }
                ((IAsyncResult)reading).AsyncWaitHandle.WaitOne();
            }
            if (reading.IsFaulted)
            {
                op.Error = reading.Exception!.GetBaseException().Message;
                op.IsDone = true;
                asyncLoads.RemoveAt(i--);
                runtime.ReportError($"Scene \"{op.SceneName}\" could not be loaded: {op.Error}");
                continue;
            }
            // Never back: the preparation has moved it on from the reading's share.
            op.Progress = MathF.Max(op.Progress, SceneLoadOperation.ReadShare);
            if (!op.AllowSceneActivation) continue;
            if (Preparer != null && !IsPrepared(op, reading.Result, Preparer))
            {
                HoldsFrames = holds;
                return;
            }
            asyncLoads.RemoveAt(i--);
            requested = null;
            Activate(reading.Result, op.Built);
            op.Progress = 1f;
            op.IsDone = true;
            return;
        }
    }

    /// <summary>
    /// One step of the host's preparation per call: what the read scene draws, then building its
    /// objects, not yet live, in a frame of their own, then what those draw. The change itself then
    /// only brings them live, in the order it would have built them.
    /// </summary>
    private bool IsPrepared(SceneLoadOperation op, SceneBlueprint blueprint, IScenePreparer preparer)
    {
        if (op.Built != null) return preparer.PrepareBuilt(blueprint, op.Built);
        if (preparer.Prepare(blueprint)) op.Built = blueprint.Build(runtime);
        else op.Progress = SceneLoadOperation.ReadShare + (1f - SceneLoadOperation.ReadShare) * preparer.Progress;
        return false;
    }

    private void Activate(SceneBlueprint blueprint, IReadOnlyList<GameObject>? built = null)
    {
        // The step lists drop the old scene's behaviours at the end of the frame: a load from inside a step must not shift them under the running loop.
        runtime.Objects.UnloadScene();
        runtime.Settings.Save();
        ActiveSceneName = blueprint.Name;
        LoadCount++;
        var roots = built ?? blueprint.Build(runtime);
        runtime.Objects.AddSceneRoots(roots);
        SceneChanged?.Invoke(blueprint.Name);
    }
}
