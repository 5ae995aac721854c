/*
 * Turns the text of an object reference into the object's spec and its address, a list of child
 * indexes counted down from the top level. Find walks a path one level at a time; a lone name that
 * the top level does not settle goes on to a search of the whole tree. Failure is a null result
 * with the reason in error and a default address.
 */
namespace Kranichflug.Platform.SceneFiles;

/// <summary>
/// Finds objects of one file by path ("A/B/C") or by a name that only one object has. A scene's
/// paths start at its roots; a template's paths start below its root.
/// </summary>
internal sealed class SpecTree
{
    private readonly List<ObjectSpec> top;
    private readonly ObjectSpec? templateRoot;

    private SpecTree(List<ObjectSpec> top, ObjectSpec? templateRoot)
    {
        this.top = top;
        this.templateRoot = templateRoot;
    }

    public static SpecTree ForScene(IEnumerable<ObjectSpec> roots) => new(roots.ToList(), null);

    /// <summary>
    /// The root is kept beside its children so that its bare name can still be found, though no
    /// path step leads to it.
    /// </summary>
    public static SpecTree ForTemplate(ObjectSpec root) => new(root.EffectiveChildren(), root);

    public ObjectSpec? Find(string path, out ObjectAddress address, out string error)
    {
        address = default;
        var segments = path.Split('/');
        var steps = new int[segments.Length];
        var level = top;
        ObjectSpec? found = null;
        error = "";
        for (int s = 0; s < segments.Length; s++)
        {
            int index = IndexOfOnly(level, segments[s], out int matches);
            if (matches != 1)
            {
                // A lone name matched once at the top wins here, even if deeper objects share it.
                // Otherwise the whole tree is searched, where duplicates at the top are counted
                // again and stay ambiguous.
                if (segments.Length == 1) return FindByUniqueName(path, out address, out error);
                error = matches == 0 ? $"unknown object \"{path}\"" : $"object path \"{path}\" is ambiguous: {matches} objects are named \"{segments[s]}\" there";
                return null;
            }
            // For "A/B", with A third at the top and B first below it, the steps become 2, 0.
            steps[s] = index;
            found = level[index];
            level = found.EffectiveChildren();
        }
        address = new ObjectAddress(false, steps);
        return found;
    }

    private ObjectSpec? FindByUniqueName(string name, out ObjectAddress address, out string error)
    {
        var hits = new List<(ObjectSpec Spec, int[] Steps)>();
        // The root has no index in any level, so its address is an empty step list.
        if (templateRoot != null && templateRoot.EffectiveName == name) hits.Add((templateRoot, Array.Empty<int>()));
        Collect(top, name, new List<int>(), hits);
        address = default;
        error = hits.Count == 0 ? $"unknown object \"{name}\"" : $"object name \"{name}\" is ambiguous: {hits.Count} objects have it; write a path";
        if (hits.Count != 1) return null;
        address = new ObjectAddress(false, hits[0].Steps);
        return hits[0].Spec;
    }

    private static void Collect(List<ObjectSpec> level, string name, List<int> path, List<(ObjectSpec, int[])> hits)
    {
        for (int i = 0; i < level.Count; i++)
        {
            path.Add(i);
            // Copied because the walk goes on changing the one shared path list.
            if (level[i].EffectiveName == name) hits.Add((level[i], path.ToArray()));
            Collect(level[i].EffectiveChildren(), name, path, hits);
            path.RemoveAt(path.Count - 1);
        }
    }

    private static int IndexOfOnly(List<ObjectSpec> level, string name, out int matches)
    {
        int index = -1;
        matches = 0;
        for (int i = 0; i < level.Count; i++)
        {
            if (level[i].EffectiveName != name) continue;
            // Keeps the first match while counting them all; the index stays -1 when nothing
            // matches.
            if (matches++ == 0) index = i;
        }
        return index;
    }
}
