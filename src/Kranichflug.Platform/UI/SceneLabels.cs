using System.Diagnostics;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.UI;

/// <summary>
/// Every label a scene can show, with the sizes it can take: on its canvases, shown or not, and in
/// every template read so far, which the scene may instantiate later in play.
/// </summary>
public sealed class SceneLabels
{
    private readonly List<ObjectTemplate> templates = new();
    private readonly List<Canvas> builtCanvases = new();
    // A template is built once, detached: building is the costly part. Its labels are walked again
    // at every collection, since the scale they are drawn at can change between the frames behind a
    // loading screen (the old scene's canvases) and the new scene's (a level canvas scales by height
    // where a menu scales to fit), and with the window's size.
    private readonly Dictionary<ObjectTemplate, GameObject?> templateRoots = new();

    /// <summary>The labels of the running scene.</summary>
    public void Collect(GameRuntime runtime, List<LabelReach> into)
    {
        var canvases = runtime.Graphics.Canvases;
        for (int c = 0; c < canvases.Count; c++) LabelReaches.OfCanvas(canvases[c], into);
        CollectTemplates(runtime, into);
    }

    /// <summary>
    /// The labels a scene built but not yet live will show: on its canvases and those that survive
    /// the change, and in the templates under them, so their glyphs can be prepared before the
    /// change as they will be drawn after it.
    /// </summary>
    public void CollectBuilt(GameRuntime runtime, IReadOnlyList<GameObject> roots, List<LabelReach> into)
    {
        builtCanvases.Clear();
        AddCanvases(roots);
        AddCanvases(runtime.Objects.PersistentRoots);
        for (int c = 0; c < builtCanvases.Count; c++) LabelReaches.OfCanvas(builtCanvases[c], into);
        CollectTemplates(runtime, ParentScale(runtime, builtCanvases), into);
    }

    private void AddCanvases(IReadOnlyList<GameObject> roots)
    {
        for (int r = 0; r < roots.Count; r++) roots[r].CollectInChildren(builtCanvases, includeInactive: true);
    }

    /// <summary>
    /// The labels of every template read so far, alone: known while a scene is still being read,
    /// before it is built, so their glyphs can be prepared ahead of the change.
    /// </summary>
    public void CollectTemplates(GameRuntime runtime, List<LabelReach> into) =>
        CollectTemplates(runtime, ParentScale(runtime, runtime.Graphics.Canvases), into);

    /// <summary>
    /// Builds the templates read so far that were not yet built, one after another for about
    /// <paramref name="budget"/> (the first always goes); true once every one is.
    /// </summary>
    public bool BuildTemplates(GameRuntime runtime, TimeSpan budget)
    {
        long started = Stopwatch.GetTimestamp();
        bool builtOne = false;
        foreach (var template in ReadTemplates(runtime))
        {
            if (templateRoots.ContainsKey(template)) continue;
            if (builtOne && Stopwatch.GetElapsedTime(started) >= budget) return false;
            templateRoots[template] = template.TryBuildDetached(runtime);
            builtOne = true;
        }
        return true;
    }

    private void CollectTemplates(GameRuntime runtime, float scale, List<LabelReach> into)
    {
        foreach (var template in ReadTemplates(runtime))
        {
            if (!templateRoots.TryGetValue(template, out var root)) templateRoots[template] = root = template.TryBuildDetached(runtime);
            if (root != null) LabelReaches.OfTemplate(root, scale, into);
        }
    }

    private List<ObjectTemplate> ReadTemplates(GameRuntime runtime)
    {
        templates.Clear();
        runtime.Scenes.Source.CollectReadTemplates(templates);
        return templates;
    }

    /// <summary>The scale a template's labels are drawn at under a canvas: the largest of the scene's canvases, else the screen's.</summary>
    private static float ParentScale(GameRuntime runtime, IReadOnlyList<Canvas> canvases)
    {
        float scale = 0f;
        for (int c = 0; c < canvases.Count; c++) scale = MathF.Max(scale, canvases[c].Scale);
        return scale != 0f ? scale : MathF.Min(runtime.Screen.Width / Canvas.DefaultReferenceResolution.X, runtime.Screen.Height / Canvas.DefaultReferenceResolution.Y);
    }
}
