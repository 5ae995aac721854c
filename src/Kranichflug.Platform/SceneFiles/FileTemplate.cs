using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>An object template read from templates/&lt;Name&gt;.yaml; each build makes a fresh hierarchy.</summary>
internal sealed class FileTemplate(string name, LoadErrors errors) : ObjectTemplate
{
    public override string Name => name;
    public LoadErrors Errors { get; } = errors;

    /// <summary>The template's object; null while the file is being read or when it could not be read.</summary>
    public ObjectSpec? Root { get; private set; }
    public bool IsReading { get; private set; } = true;

    public void FinishReading(ObjectSpec? root)
    {
        Root = Errors.Any ? null : root;
        IsReading = false;
    }

    protected internal override GameObject Build(Core.GameRuntime runtime)
    {
        if (Root == null) throw new SceneLoadException(Errors.Any ? Errors.ToString() : $"template \"{name}\" is not read yet");
        return BuildTree(runtime);
    }

    /// <summary>Builds the hierarchy and sets the fields, whose references stay inside the template.</summary>
    public GameObject BuildTree(Core.GameRuntime runtime)
    {
        var scope = BuildScope.ForTemplate();
        var root = HierarchyBuilder.Build(runtime, Root!, scope);
        scope.AddRoot(root);
        scope.ApplyFields();
        return root;
    }
}
