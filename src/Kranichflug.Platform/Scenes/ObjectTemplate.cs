namespace Kranichflug.Platform.Scenes;

/// <summary>A stored blueprint of a scene object (with children and components) that can be instantiated.</summary>
public abstract class ObjectTemplate
{
    public abstract string Name { get; }

    /// <summary>Builds a new, not yet live hierarchy; the engine places it and brings it live.</summary>
    protected internal abstract GameObject Build(Core.GameRuntime runtime);
}

/// <summary>A template written in code, for tests and generated content.</summary>
public sealed class CodeTemplate(string name, Func<Core.GameRuntime, GameObject> build) : ObjectTemplate
{
    public override string Name => name;
    protected internal override GameObject Build(Core.GameRuntime runtime) => build(runtime);
}
