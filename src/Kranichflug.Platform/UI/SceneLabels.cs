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
    // A template's labels are found once: building it is the costly part.
    private readonly Dictionary<ObjectTemplate, LabelReach[]> templateLabels = new();

    public void Collect(GameRuntime runtime, List<LabelReach> into)
    {
        var canvases = runtime.Graphics.Canvases;
        float parentScale = 0f;
        for (int c = 0; c < canvases.Count; c++)
        {
            LabelReaches.OfCanvas(canvases[c], into);
            parentScale = MathF.Max(parentScale, canvases[c].Scale);
        }
        if (parentScale == 0f)
            parentScale = MathF.Min(runtime.Screen.Width / Canvas.DefaultReferenceResolution.X, runtime.Screen.Height / Canvas.DefaultReferenceResolution.Y);
        templates.Clear();
        runtime.Scenes.Source.CollectReadTemplates(templates);
        foreach (var template in templates)
        {
            if (!templateLabels.TryGetValue(template, out var found))
            {
                var labels = new List<LabelReach>();
                LabelReaches.OfTemplate(runtime, template, parentScale, labels);
                templateLabels[template] = found = labels.ToArray();
            }
            into.AddRange(found);
        }
    }
}
