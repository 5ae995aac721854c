using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// The objects one file is building. Fields are set only once every object exists, so a
/// reference may point at an object written further down the file.
/// </summary>
internal sealed class BuildScope
{
    private readonly List<GameObject> roots = new();
    private readonly bool isTemplate;
    private readonly List<(Component Target, ComponentSpec Spec, GameObject Owner)> pending = new();

    private BuildScope(bool isTemplate) => this.isTemplate = isTemplate;

    public static BuildScope ForScene() => new(false);

    /// <summary>A template has one root, which its paths start below; add it once built.</summary>
    public static BuildScope ForTemplate() => new(true);

    public IReadOnlyList<GameObject> Roots => roots;

    public void AddRoot(GameObject root) => roots.Add(root);

    public void Defer(Component target, ComponentSpec entry, GameObject owner) => pending.Add((target, entry, owner));

    public void ApplyFields()
    {
        foreach (var (target, entry, owner) in pending)
            foreach (var field in entry.Fields) field.Apply(target, this, owner);
        pending.Clear();
    }

    public GameObject Find(ObjectAddress address, GameObject self)
    {
        if (address.IsSelf) return self;
        var steps = address.Steps;
        int first = isTemplate ? 0 : 1;
        var at = roots[isTemplate ? 0 : steps[0]].Transform;
        for (int i = first; i < steps.Length; i++) at = at.Children[steps[i]];
        return at.GameObject;
    }
}
