/*
 * Builds an object tree depth first from an ObjectSpec, creating components but only queuing their
 * fields in the scope. The caller must run ApplyFields once the whole tree exists and its root is
 * added, as FileTemplate.BuildTree does.
 */
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.SceneFiles;

/// <summary>Makes the objects of a checked <see cref="ObjectSpec"/>; nothing is looked up by name here.</summary>
internal static class HierarchyBuilder
{
    public static GameObject Build(Core.GameRuntime runtime, ObjectSpec entry, BuildScope scope)
    {
        // A template instance arrives with its own fields already applied through a separate
        // scope, so values deferred below override them.
        var go = entry.Template != null ? entry.Template.BuildTree(runtime) : new GameObject(runtime, entry.Name!);
        if (entry.Name != null) go.Name = entry.Name;
        if (entry.Tag != null) go.Tag = entry.Tag;
        if (entry.Layer is { } layer) go.Layer = layer;
        if (entry.Active is { } active) go.SetActive(active);
        if (entry.Position is { } position) go.Transform.LocalPosition = position;
        if (entry.Rotation is { } rotation) go.Transform.LocalRotation = rotation;
        if (entry.Scale is { } scale) go.Transform.LocalScale = scale;
        foreach (var componentSpec in entry.Components)
        {
            // Without a template there is no lookup, so two entries of one class give two
            // components.
            var component = entry.Template != null ? FindExact(go, componentSpec.Type) : null;
            component ??= go.AddComponent((Component)Activator.CreateInstance(componentSpec.Type, nonPublic: true)!);
            scope.Defer(component, componentSpec, go);
        }
        // File order matters, since BuildScope.Find walks by child index; the pose set above stays
        // local to the parent.
        foreach (var child in entry.Children)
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
