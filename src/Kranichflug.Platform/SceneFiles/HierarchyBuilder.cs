using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>Makes the objects of a checked <see cref="ObjectSpec"/>; nothing is looked up by name here.</summary>
internal static class HierarchyBuilder
{
    public static GameObject Build(Core.GameRuntime runtime, ObjectSpec spec, BuildScope scope)
    {
        var go = spec.Template != null ? spec.Template.BuildTree(runtime) : new GameObject(runtime, spec.Name!);
        if (spec.Name != null) go.Name = spec.Name;
        if (spec.Tag != null) go.Tag = spec.Tag;
        if (spec.Layer is { } layer) go.Layer = layer;
        if (spec.Active is { } active) go.SetActive(active);
        if (spec.Position is { } position) go.Transform.LocalPosition = position;
        if (spec.Rotation is { } rotation) go.Transform.LocalRotation = rotation;
        if (spec.Scale is { } scale) go.Transform.LocalScale = scale;
        foreach (var componentSpec in spec.Components)
        {
            var component = spec.Template != null ? FindExact(go, componentSpec.Type) : null;
            component ??= go.AddComponent((Component)Activator.CreateInstance(componentSpec.Type, nonPublic: true)!);
            scope.Defer(component, componentSpec, go);
        }
        foreach (var child in spec.Children)
            Build(runtime, child, scope).Transform.SetParent(go.Transform, keepWorldPose: false);
        return go;
    }

    /// <summary>An instance's entry of a class its template already has overrides that component.</summary>
    private static Component? FindExact(GameObject go, Type type)
    {
        foreach (var c in go.Components)
            if (c.GetType() == type) return c;
        return null;
    }
}
