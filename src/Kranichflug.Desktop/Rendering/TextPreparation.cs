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
    // Labels rasterised a share per tick behind the loading screen.
    private readonly List<LabelReach> pending = new();
    private int nextPending;
    private string? glyphsLanguage;
    private string glyphs = "";

    public void Prepare(GameRuntime runtime, SpriteBatch batch)
    {
        labels.Clear();
        scene.Collect(runtime, labels);
        Warm(runtime, batch);
    }

    /// <summary>Builds, detached, templates read so far and not yet looked at, for about <paramref name="budget"/>; true once none is left.</summary>
    public bool BuildTemplates(GameRuntime runtime, TimeSpan budget) => scene.BuildTemplates(runtime, budget);

    /// <summary>
    /// Starts on the labels of the templates read so far, while the next scene still waits behind
    /// the loading screen: the tick that makes it live then finds them rasterised.
    /// </summary>
    public void BeginTemplates(GameRuntime runtime)
    {
        pending.Clear();
        scene.CollectTemplates(runtime, pending);
        nextPending = 0;
    }

    /// <summary>
    /// Starts on the labels of a scene built but not yet live, as they will be drawn once it is:
    /// the tick that makes it live then finds them all rasterised.
    /// </summary>
    public void BeginBuilt(GameRuntime runtime, IReadOnlyList<GameObject> roots)
    {
        pending.Clear();
        scene.CollectBuilt(runtime, roots, pending);
        nextPending = 0;
    }

    public bool PendingDone => nextPending >= pending.Count;

    /// <summary>Rasterises the next labels begun for about <paramref name="budget"/>; the first always goes.</summary>
    public void WarmPending(GameRuntime runtime, SpriteBatch batch, TimeSpan budget)
    {
        string characters = GlyphsOf(runtime);
        long started = Stopwatch.GetTimestamp();
        batch.Begin();
        for (int first = nextPending; nextPending < pending.Count; nextPending++)
        {
            if (nextPending > first && Stopwatch.GetElapsedTime(started) >= budget) break;
            Warm(batch, pending[nextPending], characters);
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
