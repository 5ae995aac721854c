using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>A checked scene file: building it only makes objects and sets fields.</summary>
internal sealed class SceneFileBlueprint(string name, IReadOnlyList<ObjectSpec> roots) : SceneBlueprint
{
    public override string Name => name;

    protected internal override IReadOnlyList<GameObject> Build(Core.GameRuntime runtime)
    {
        var scope = BuildScope.ForScene();
        foreach (var entry in roots) scope.AddRoot(HierarchyBuilder.Build(runtime, entry, scope));
        scope.ApplyFields();
        return scope.Roots;
    }
}
