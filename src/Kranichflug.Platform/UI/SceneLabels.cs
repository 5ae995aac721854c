using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;

namespace Kranichflug.Platform.UI;

/// <summary>
/// Every label the running scene can show, with the sizes it can take: on its canvases, shown or
/// not, and in every template read so far, which the scene may instantiate later in play.
/// </summary>
public sealed class SceneLabels
{
    private readonly List<ObjectTemplate> templates = new();
    // A template's labels are found once per canvas scale: building it is the costly part. The scale
    // can change between the frames behind a loading screen (the old scene's canvases) and the new
    // scene's first frame, for a level canvas scales by height where a menu scales to fit.
    private readonly Dictionary<ObjectTemplate, (float Scale, LabelReach[] Labels)> templateLabels = new();

    public void Collect(GameRuntime runtime, List<LabelReach> into)
    {
        var canvases = runtime.Graphics.Canvases;
        for (int c = 0; c < canvases.Count; c++) LabelReaches.OfCanvas(canvases[c], into);
        CollectTemplates(runtime, into);
    }

    /// <summary>
    /// The labels of every template read so far, alone: known while a scene is still being read,
    /// before it is built, so their glyphs can be prepared ahead of the change.
    /// </summary>
    public void CollectTemplates(GameRuntime runtime, List<LabelReach> into)
    {
        templates.Clear();
        runtime.Scenes.Source.CollectReadTemplates(templates);
        float scale = ParentScale(runtime);
        foreach (var template in templates)
        {
            if (!templateLabels.TryGetValue(template, out var found) || found.Scale != scale)
            {
                var labels = new List<LabelReach>();
                LabelReaches.OfTemplate(runtime, template, scale, labels);
                templateLabels[template] = found = (scale, labels.ToArray());
            }
            into.AddRange(found.Labels);
        }
    }

    /// <summary>The scale a template's labels are drawn at under a canvas: the largest of the running canvases, else the screen's.</summary>
    private static float ParentScale(GameRuntime runtime)
    {
        var canvases = runtime.Graphics.Canvases;
        float scale = 0f;
        for (int c = 0; c < canvases.Count; c++) scale = MathF.Max(scale, canvases[c].Scale);
        return scale != 0f ? scale : MathF.Min(runtime.Screen.Width / Canvas.DefaultReferenceResolution.X, runtime.Screen.Height / Canvas.DefaultReferenceResolution.Y);
    }
}
