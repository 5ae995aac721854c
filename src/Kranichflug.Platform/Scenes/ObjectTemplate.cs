namespace Kranichflug.Platform.Scenes;

/// <summary>A stored blueprint of a scene object (with children and components) that can be instantiated.</summary>
public abstract class ObjectTemplate
{
    public abstract string Name { get; }

    /// <summary>Builds a new, not yet live hierarchy; the engine places it and brings it live.</summary>
    protected internal abstract GameObject Build(Core.GameRuntime runtime);

    /// <summary>
    /// A hierarchy that never goes live, for looking at what the template holds; null when the
    /// template cannot be built. Built twice the first time it is asked for a template: the
    /// runtime compiles a setter's fast path at its second use, so that work is done here, while
    /// a scene loads, and not when play first instantiates the template twice.
    /// </summary>
    public GameObject? TryBuildDetached(Core.GameRuntime runtime)
    {
        try
        {
            if (!builtDetached)
            {
                builtDetached = true;
                Build(runtime);
            }
            return Build(runtime);
        }
        catch (SceneLoadException)
        {
            return null;
        }
    }

    private bool builtDetached;
}

/// <summary>A template written in code, for tests and generated content.</summary>
public sealed class CodeTemplate(string name, Func<Core.GameRuntime, GameObject> build) : ObjectTemplate
{
    public override string Name => name;
    protected internal override GameObject Build(Core.GameRuntime runtime) => build(runtime);
}
