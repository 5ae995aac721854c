namespace Kranichflug.Platform.Scenes;

/// <summary>A parsed scene, ready to be built into live objects on the main thread.</summary>
public abstract class SceneBlueprint
{
    public abstract string Name { get; }

    /// <summary>Builds the scene's root objects, not yet live.</summary>
    protected internal abstract IReadOnlyList<GameObject> Build(Core.GameRuntime runtime);
}

/// <summary>A scene written in code, for tests and benchmarks.</summary>
public sealed class CodeScene(string name, Action<Core.GameRuntime, List<GameObject>> build) : SceneBlueprint
{
    public override string Name => name;

    protected internal override IReadOnlyList<GameObject> Build(Core.GameRuntime runtime)
    {
        var roots = new List<GameObject>();
        build(runtime, roots);
        return roots;
    }
}

/// <summary>Where scenes and object templates come from (scene files, or code in tests).</summary>
public interface ISceneSource
{
    bool HasScene(string name);

    /// <summary>Reads and checks a scene; may run on a worker thread. Throws <see cref="SceneLoadException"/> on bad input.</summary>
    SceneBlueprint ReadScene(string name);

    /// <summary>Like <see cref="ReadScene(string)"/>, telling how far the reading has come (0 to 1) as it goes, from the reading thread.</summary>
    SceneBlueprint ReadScene(string name, Action<float> progress)
    {
        var blueprint = ReadScene(name);
        progress(1f);
        return blueprint;
    }

    ObjectTemplate? FindTemplate(string name);

    /// <summary>Every good template read so far: what the scenes read up to now can instantiate.</summary>
    void CollectReadTemplates(List<ObjectTemplate> into) { }
}

/// <summary>A scene or template that cannot be loaded: names the file, the line and what was wrong.</summary>
public sealed class SceneLoadException(string message) : Exception(message);

/// <summary>Scenes registered in code, looked up before the fallback source.</summary>
public sealed class CodeSceneSource(ISceneSource? fallback = null) : ISceneSource
{
    private readonly Dictionary<string, SceneBlueprint> scenes = new();
    private readonly Dictionary<string, ObjectTemplate> templates = new();

    public CodeSceneSource Add(SceneBlueprint scene)
    {
        scenes[scene.Name] = scene;
        return this;
    }

    public CodeSceneSource Add(string name, Action<Core.GameRuntime, List<GameObject>> build) => Add(new CodeScene(name, build));

    public CodeSceneSource Add(ObjectTemplate template)
    {
        templates[template.Name] = template;
        return this;
    }

    public bool HasScene(string name) => scenes.ContainsKey(name) || (fallback?.HasScene(name) ?? false);

    public SceneBlueprint ReadScene(string name) =>
        scenes.TryGetValue(name, out var scene) ? scene
        : fallback != null ? fallback.ReadScene(name)
        : throw new SceneLoadException($"Scene \"{name}\" does not exist.");

    public ObjectTemplate? FindTemplate(string name) =>
        templates.TryGetValue(name, out var t) ? t : fallback?.FindTemplate(name);

    public void CollectReadTemplates(List<ObjectTemplate> into)
    {
        into.AddRange(templates.Values);
        fallback?.CollectReadTemplates(into);
    }
}
