using System.Diagnostics;
using System.Text;
using Kranichflug.Platform.Core;
using Kranichflug.Platform.Scenes;
using Kranichflug.Platform.UI;
using Microsoft.Xna.Framework.Graphics;

namespace Kranichflug.Desktop.Rendering;

/// <summary>
/// Rasterises, while a scene loads, the glyphs of every label it can show: on its canvases, shown
/// or not, and in the templates it can instantiate, at every size their animations reach, with
/// every character of the language's texts. Play then adds no glyph to an atlas, which would stall
/// a software renderer for many milliseconds while a frame draws with that atlas.
/// </summary>
internal sealed class TextPreparation(FontLibrary fonts)
{
    private readonly SceneLabels scene = new();
    private readonly List<LabelReach> labels = new();
    private readonly List<LabelReach> built = new();
    private int nextBuilt;
    private string? glyphsLanguage;
    private string glyphs = "";

    public void Prepare(GameRuntime runtime, SpriteBatch batch)
    {
        labels.Clear();
        scene.Collect(runtime, labels);
        Warm(runtime, batch);
    }

    /// <summary>
    /// Prepares the labels of the templates read so far, while the next scene still waits behind
    /// the loading screen: the tick that makes it live then has only its canvases' labels left,
    /// mostly at sizes already rasterised.
    /// </summary>
    public void PrepareTemplates(GameRuntime runtime, SpriteBatch batch)
    {
        labels.Clear();
        scene.CollectTemplates(runtime, labels);
        Warm(runtime, batch);
    }

    /// <summary>
    /// Starts on the labels of a scene built but not yet live, as they will be drawn once it is:
    /// the tick that makes it live then finds them all rasterised.
    /// </summary>
    public void BeginBuilt(GameRuntime runtime, IReadOnlyList<GameObject> roots)
    {
        built.Clear();
        scene.CollectBuilt(runtime, roots, built);
        nextBuilt = 0;
    }

    public bool BuiltDone => nextBuilt >= built.Count;

    /// <summary>Rasterises the next labels of the built scene for about <paramref name="budget"/>; the first always goes.</summary>
    public void WarmBuilt(GameRuntime runtime, SpriteBatch batch, TimeSpan budget)
    {
        string characters = GlyphsOf(runtime);
        long started = Stopwatch.GetTimestamp();
        batch.Begin();
        for (int first = nextBuilt; nextBuilt < built.Count; nextBuilt++)
        {
            if (nextBuilt > first && Stopwatch.GetElapsedTime(started) >= budget) break;
            Warm(batch, built[nextBuilt], characters);
        }
        batch.End();
    }

    private void Warm(GameRuntime runtime, SpriteBatch batch)
    {
        string characters = GlyphsOf(runtime);
        batch.Begin();
        foreach (var label in labels) Warm(batch, label, characters);
        batch.End();
    }

    private void Warm(SpriteBatch batch, LabelReach label, string characters) =>
        fonts.Prewarm(batch, label.MinPixels, label.MaxPixels, label.Label.Bold, label.Label.Content, characters);

    /// <summary>Every character the texts of the chosen language (and the default one, which fills its gaps) hold.</summary>
    private string GlyphsOf(GameRuntime runtime)
    {
        string language = runtime.Strings.Language;
        if (language == glyphsLanguage) return glyphs;
        var seen = new HashSet<char>();
        var text = new StringBuilder();
        foreach (var name in new[] { language, Platform.Strings.StringTable.DefaultLanguage })
            foreach (var value in runtime.Strings.Of(name).Texts.Values)
                foreach (char c in value)
                    if (!char.IsControl(c) && seen.Add(c)) text.Append(c);
        glyphsLanguage = language;
        glyphs = text.ToString();
        return glyphs;
    }
}
